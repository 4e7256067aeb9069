namespace Nocterra.Common.UI;

/// <summary>
/// Shows, in its image, the blurred scene behind the rectangle it covers, so that a translucent panel above it reads
/// over a soft sky. The main camera makes the blurred copy only while some backdrop is shown.
/// </summary>
public sealed class BlurBackdrop : Component
{
    static int siShown;

    static readonly Vector3[] svCorners = new Vector3[4];

    Image? mImage;
    bool mbCounted;

    protected override void OnEnable()
    {
        mImage ??= Node.GetComponent<Image>();
        if (!mbCounted)
        {
            mbCounted = true;
            siShown++;
        }
    }

    protected override void OnDisable()
    {
        if (mbCounted)
        {
            mbCounted = false;
            siShown--;
        }

        if (siShown <= 0 && Engine.Camera.Main is { } camera)
        {
            camera.ProducesBlur = false;
        }
    }

    protected override void OnLateUpdate()
    {
        // The backdrop camera renders just the part under an overlay when the overlay has switched it on.
        Engine.Camera? backdrop = Nocterra.Camera.BlurController.activeCamera;
        Engine.Camera? camera = backdrop ?? Engine.Camera.Main;
        if (mImage is null || camera is null || Transform is not RectTransform rect)
        {
            return;
        }

        camera.ProducesBlur = true;
        RenderTexture? blurred = camera.BlurredView;
        mImage.Enabled = blurred is not null;
        mImage.Texture = blurred;
        Rect view = camera.PixelRect;
        if (view.Width <= 0 || view.Height <= 0)
        {
            return;
        }

        // The copy covers the camera's view: the rectangle's screen corners as fractions of it.
        rect.GetWorldCorners(svCorners);
        float x0 = (svCorners[0].X - view.X) / view.Width;
        float y0 = (svCorners[0].Y - view.Y) / view.Height;
        float x1 = (svCorners[2].X - view.X) / view.Width;
        float y1 = (svCorners[2].Y - view.Y) / view.Height;
        mImage.UvRect = new Rect(x0, y0, x1 - x0, y1 - y0);

        // Only the part under the rectangle need be blurred for it.
        camera.RequestBlur(new Rect(svCorners[0].X, svCorners[0].Y, svCorners[2].X - svCorners[0].X, svCorners[2].Y - svCorners[0].Y));
    }
}
