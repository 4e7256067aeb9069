namespace Nocterra;

/// <summary>How the screen is turned; the values are those the screen-orientation tracker and the camera compare.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
