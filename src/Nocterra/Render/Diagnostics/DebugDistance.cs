using System.Globalization;

namespace Nocterra;

/// <summary>
/// A ruler: a red debug line from this object to a target object or a fixed point, with the distance on a screen label
/// over its middle.
/// </summary>
public sealed class DebugDistance : Component
{
    public enum TargetMode
    {
        Transform = 0,
        Position = 1,
    }

    public TargetMode targetMode;
    public Transform? distanceTarget;
    public Vector3 worldPosition;

    bool mbCanDraw;
    Vector3 mvPos1;
    Vector3 mvPos2;

    public bool canDraw => mbCanDraw;

    public float distance => (mvPos1 - mvPos2).Magnitude;

    protected override void OnUpdate()
    {
        mbCanDraw = distanceTarget is not null || targetMode == TargetMode.Position;
        if (!mbCanDraw)
        {
            return;
        }

        mvPos1 = Transform.Position;
        mvPos2 = targetMode == TargetMode.Position ? worldPosition : distanceTarget!.Position;
        DebugDraw.Line(mvPos1, mvPos2, new Color(1f, 0f, 0f, 1f));

        // A label of 100 × 32 pixels standing on the midpoint's screen point.
        if ((Engine.Camera.Current ?? Engine.Camera.Main) is { } camera)
        {
            Vector3 s = camera.WorldToScreenPoint((mvPos1 + mvPos2) * 0.5f);
            DebugDraw.Label(new Rect(s.X - 50f, s.Y, 100f, 32f), distance.ToString(CultureInfo.CurrentCulture));
        }
    }
}
