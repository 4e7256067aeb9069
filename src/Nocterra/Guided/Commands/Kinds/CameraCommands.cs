namespace Nocterra.Commands;

/// <summary>Sets the anchored orbit's angles about its body and its distance; nothing while another controller is active.</summary>
public sealed class SetCameraOrbit(Vector2 orbit, double distance) : Command
{
    readonly Vector2 mvOrbit = orbit;
    readonly double mdDistance = distance;

    public override void Execute()
    {
        CameraWrapper.GetInstance()?.SetOrbit(mvOrbit, mdDistance);
        mbIsFinished = true;
    }
}

/// <summary>Sets the camera's rotation, or the anchored orbit's angles from it.</summary>
public sealed class SetCameraRotation : Command
{
    readonly Quaternion mqRotation;

    /// <summary>The rotation of Euler angles (x, y, 0) in degrees.</summary>
    public SetCameraRotation(Vector2 rotation) => mqRotation = Quaternion.Euler(rotation.X, rotation.Y, 0f);

    public SetCameraRotation(Quaternion rotation) => mqRotation = rotation;

    public override void Execute()
    {
        CameraWrapper.GetInstance()?.SetRotation(mqRotation);
        mbIsFinished = true;
    }
}

/// <summary>Switches the interface language; the next command starts in the same step.</summary>
public sealed class SetLanguage(SystemLanguage language) : Command
{
    readonly SystemLanguage meSystemLanguage = language;

    public override bool fetchNextCommand => true;

    public override void Execute()
    {
        LocalisationManager.SetLanguage(meSystemLanguage);
        mbIsFinished = true;
    }
}
