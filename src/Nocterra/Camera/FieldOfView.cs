namespace Nocterra;

/// <summary>
/// The camera's angle of view: vertical, horizontal and a combined measure, with the screen orientation they were
/// made for. The defining angle is the one across the screen's short side, so a turn of the device keeps what is seen
/// across it.
/// </summary>
public struct FieldOfView
{
    const float DEG_TO_RAD = 0.017453292f;
    const float RAD_TO_DEG = 57.29578f;

    float mfVertical;
    float mfHorizontal;
    float mfDiagonal;
    int meScreenOrientation;

    /// <summary>The camera's own (vertical) angle.</summary>
    public FieldOfView(Nocterra.Engine.Camera camera)
        : this(camera.FieldOfView)
    {
    }

    /// <summary>
    /// On a phone or tablet in portrait the value is the horizontal angle, otherwise the vertical one; either way it
    /// is the angle across the short side, which <see cref="definingFOV"/> gives back.
    /// </summary>
    public FieldOfView(float value)
    {
        if (CameraServices.isMobile())
        {
            meScreenOrientation = CameraServices.screenOrientation();
            if (isPortrait(meScreenOrientation))
            {
                mfHorizontal = value;
                mfVertical = getVerticalFOV(value);
                mfDiagonal = getDiagonalFieldOfView(mfHorizontal, mfVertical);
                return;
            }
        }
        else
        {
            meScreenOrientation = 0;
        }

        mfVertical = value;
        mfHorizontal = getHorizontalFOV(value);
        mfDiagonal = getDiagonalFieldOfView(mfHorizontal, mfVertical);
    }

    public static implicit operator FieldOfView(float value) => new(value);

    public static implicit operator float(FieldOfView fieldOfView) => fieldOfView.mfVertical;

    public readonly float vertical => mfVertical;

    public readonly float horizontal => mfHorizontal;

    /// <summary>√(horizontal² + vertical²): a combined measure of both angles, not the angle across the diagonal.</summary>
    public readonly float diagonal => mfDiagonal;

    /// <summary>The orientation code the angles were made for (0 unknown).</summary>
    public readonly int screenOrientation => meScreenOrientation;

    /// <summary>
    /// The angle across the short side: vertical in landscape, horizontal in portrait. With the orientation unknown
    /// (off phones and tablets) it is the vertical angle, the one the float constructor takes, so that a value built
    /// from it is the same value.
    /// </summary>
    public readonly float definingFOV => isPortrait(meScreenOrientation) ? mfHorizontal : mfVertical;

    /// <summary>The smaller of the horizontal and vertical angle.</summary>
    public readonly float shortest => MathF.Min(mfHorizontal, mfVertical);

    public static bool isLandscape(int orientation) => orientation is 3 or 4;

    static bool isPortrait(int orientation) => orientation is 1 or 2;

    /// <summary>Width over height of the main camera now; the window's when there is no main camera.</summary>
    public static float aspect
    {
        get
        {
            var main = Nocterra.Engine.Camera.Main;
            if (main is not null && main.PixelHeight > 0)
            {
                return main.Aspect;
            }

            return (float)Screen.Width / Screen.Height;
        }
    }

    public static float getVerticalFOV(float horizontalFOV) =>
        2f * MathF.Atan(MathF.Tan(horizontalFOV * DEG_TO_RAD * 0.5f) / aspect) * RAD_TO_DEG;

    public static float getHorizontalFOV(float verticalFOV) =>
        2f * MathF.Atan(MathF.Tan(verticalFOV * DEG_TO_RAD * 0.5f) * aspect) * RAD_TO_DEG;

    public static float getDiagonalFieldOfView(float horizontalFOV, float verticalFOV) =>
        MathF.Sqrt(horizontalFOV * horizontalFOV + verticalFOV * verticalFOV);

    /// <summary>After the screen has turned between portrait and landscape: keeps the angle across the short side.</summary>
    public void ConvertForOrientation(int screenOrientation)
    {
        if (screenOrientation == 0 || meScreenOrientation == 0)
        {
            return;
        }

        if (isLandscape(screenOrientation) == isLandscape(meScreenOrientation))
        {
            return;
        }

        meScreenOrientation = screenOrientation;
        if (!isLandscape(screenOrientation))
        {
            mfHorizontal = mfVertical;
            mfVertical = getVerticalFOV(mfHorizontal);
        }
        else
        {
            mfVertical = mfHorizontal;
            mfHorizontal = getHorizontalFOV(mfVertical);
        }

        mfDiagonal = getDiagonalFieldOfView(mfHorizontal, mfVertical);
    }

    public override readonly string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "[FieldOfView: vertical={0}, horizontal={1}, orientation={2}]",
            mfVertical, mfHorizontal, meScreenOrientation);
}
