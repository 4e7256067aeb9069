namespace Nocterra.Common.Noise;

/// <summary>
/// Advances its noise channels every frame and applies them to its object: to the placement (a channel's value
/// replaces the component it names), or not at all for custom channels, which other components read (the lens
/// flare reads channels 0 and 1).
/// </summary>
public class NoiseController : Component
{
    public enum Component
    {
        Transform = 0,
        Light = 1,
        Custom = 2,
    }

    public Component meComponentToAffect;
    public List<NoiseChannel>? maChannels;

    public List<NoiseChannel>? channels => maChannels;

    public Component component
    {
        get => meComponentToAffect;
        set => meComponentToAffect = value;
    }

    public void AddChannel(NoiseChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        (maChannels ??= []).Add(channel);
    }

    protected override void OnEnable() => Log.Info("NoiseController Enabled");

    protected override void OnUpdate()
    {
        if (maChannels is null)
        {
            return;
        }
        switch (meComponentToAffect)
        {
            case Component.Transform:
                UpdateTransform();
                break;
            case Component.Custom:
                foreach (NoiseChannel channel in maChannels)
                {
                    channel.Update();
                }
                break;
            default:
                // The engine has no light component yet; an object without a light leaves its channels alone.
                break;
        }
    }

    void UpdateTransform()
    {
        Transform transform = Transform;
        foreach (NoiseChannel channel in maChannels!)
        {
            channel.Update();
            float value = channel.value;
            Vector3 position = transform.LocalPosition;
            Vector3 euler = transform.LocalEulerAngles;
            Vector3 scale = transform.LocalScale;
            switch (channel.type)
            {
                case NoiseChannel.Type.Position_X: position.X = value; break;
                case NoiseChannel.Type.Position_Y: position.Y = value; break;
                case NoiseChannel.Type.Position_Z: position.Z = value; break;
                case NoiseChannel.Type.Rotation_Pitch: euler.X = value; break;
                case NoiseChannel.Type.Rotation_Heading: euler.Y = value; break;
                case NoiseChannel.Type.Rotation_Roll: euler.Z = value; break;
                case NoiseChannel.Type.Scale_X: scale.X = value; break;
                case NoiseChannel.Type.Scale_Y: scale.Y = value; break;
                case NoiseChannel.Type.Scale_Z: scale.Z = value; break;
                default: break;
            }
            transform.LocalPosition = position;
            transform.LocalEulerAngles = euler;
            transform.LocalScale = scale;
        }
    }
}
