namespace Nocterra.Common;

/// <summary>Target platforms as a bit set, for components that apply on some of them only.</summary>
[Flags]
public enum Platforms
{
    None = 0,
    DesktopMac = 1,
    DesktopPC = 2,
    VR_GearVR = 4,
    VR_OculusRift = 8,
    VR_ViveVR = 16,
    VR_Daydream = 32,
    Mobile_iphone = 64,
    Mobile_ipad = 128,
    MobileAndroidPhone = 256,
    MobileAndroidTablet = 512,
}
