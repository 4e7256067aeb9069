namespace Nocterra.NocterraInput;

/// <summary>What kind of device gave input.</summary>
public enum DeviceClass
{
    Keyboard = 0,
    Mouse = 1,
    TouchScreen = 2,
    MicroController = 3,
    GamePad = 4,
    GamePadExtended = 5,
    TrackedController = 6,
}
