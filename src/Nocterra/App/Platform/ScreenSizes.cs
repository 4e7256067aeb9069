/*
 * Names the rows of DeviceManager's screen table; each value is a row index.
 */
namespace Nocterra.Common.Devices;

public enum ScreenSizes
{
    iPad12_9inch = 0,
    iPad10_5inch = 1,
    iPad9_7inch = 2,
    iPhone5_8inch = 3,
    iPhone5_5inch = 4,
    iPhone4_7inch = 5,
    iPhone4inch = 6,
    iPhone3_5inch = 7,
}
