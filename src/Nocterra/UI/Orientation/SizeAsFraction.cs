/*
 * Each frame the node's local scale is worked out afresh from its distance to the main camera, so
 * its apparent size holds as either moves.
 */
namespace Nocterra;

/// <summary>Scales its node to cover a fixed fraction of the main camera's field of view wherever it stands.</summary>
public sealed class SizeAsFraction : Component
{
    const float MINIMUM_SCALE = 1e-7f;

    public float screenSizeFraction = 0.1f;
    public bool applyToX = true;
    public bool applyToY = true;
    public bool applyToZ = true;

    float mfScale = MINIMUM_SCALE;

    /// <summary>The last scale set.</summary>
    public float scale => mfScale;

    public void SetProperties(float lfScreenSizeFraction, bool lbApplyToX, bool lbApplyToY, bool lbApplyToZ)
    {
        screenSizeFraction = lfScreenSizeFraction;
        applyToX = lbApplyToX;
        applyToY = lbApplyToY;
        applyToZ = lbApplyToZ;
    }

    protected override void OnUpdate()
    {
        Engine.Camera? camera = Engine.Camera.Main;
        if (camera is null)
        {
            return;
        }

        float d = Vector3.Distance(camera.Transform.Position, Transform.Position);
        // The fraction is of the angle, not of the screen's height: 60 degrees at 0.1 gives a half
        // angle of 3, and at distance 10 a scale of about 1.05.
        float halfAngle = camera.FieldOfView * screenSizeFraction * 0.5f * (MathF.PI / 180f);
        // At distance zero the product is 0; the floor keeps the scale positive.
        mfScale = MathF.Max(MINIMUM_SCALE, 2f * d * MathF.Tan(halfAngle));
        Vector3 s = Transform.LocalScale;
        // The parent's scale is not divided out, so a scaled parent changes the covered fraction.
        Transform.LocalScale = new Vector3(applyToX ? mfScale : s.X, applyToY ? mfScale : s.Y, applyToZ ? mfScale : s.Z);
    }
}
