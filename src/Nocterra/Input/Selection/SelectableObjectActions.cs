namespace Nocterra;

/// <summary>What a tap on a selected object can do; the objects perform them.</summary>
public enum SelectableObjectActions
{
    None = 0,

    /// <summary>Fly to the object.</summary>
    TravelTo = 1,

    /// <summary>Fly back from the object.</summary>
    TravelBack = 2,

    /// <summary>Turn the camera to the object.</summary>
    LookAt = 3,

    /// <summary>Turn to the object and zoom in.</summary>
    ZoomIn = 4,

    /// <summary>Turn to the object and zoom out.</summary>
    ZoomOut = 5,

    /// <summary>Open the headset's planet menu.</summary>
    VRMenu = 6,
}
