namespace Nocterra.Desktop;

/// <summary>The kind of device the desktop program stands in for: a tablet, a phone, a desktop, or a simulated headset.</summary>
internal enum DeviceProfile
{
    Tablet,
    Phone,
    Desktop,
    OculusRift,
    HtcVive,
    OculusGearVR,
    Cardboard,
    Daydream,
    Psvr,
}
