namespace Nocterra.Templates;

/// <summary>
/// The scene the program starts in: the name, a turning spinner, the progress bar of the content install and the
/// caption shown while archives are extracted.
/// </summary>
public static class LoadingScene
{
    public const string NAME = "Loading";

    public static void Register() => Scenes.Register(NAME, _ => Build());

    static void Build()
    {
        var cameraNode = new Node("Camera") { Tag = "MainCamera" };
        var camera = cameraNode.AddComponent<Nocterra.Engine.Camera>();
        camera.BackgroundColor = UIStyle.Night;

        Canvas canvas = UIStyle.ScreenCanvas("LoadingCanvas", 0);
        Transform root = canvas.Transform;

        var title = UIStyle.Centred("Title", root, 0f, 56f, 480f, 40f).Node.AddComponent<Text>();
        title.Value = "Nocterra";
        title.FontSize = 28f;
        title.Weight = FontWeight.SemiBold;
        title.Color = UIStyle.Text;
        title.Alignment = TextAnchor.MiddleCenter;

        var icon = UIStyle.Centred("LoadingIcon", root, 0f, 0f, 40f, 40f);
        var spinner = icon.Node.AddComponent<Image>();
        spinner.Texture = Spinner(128);
        spinner.Color = UIStyle.Accent;

        var track = UIStyle.Centred("ProgressTrack", root, 0f, -48f, 360f, 6f);
        var trackImage = track.Node.AddComponent<Image>();
        trackImage.Color = UIStyle.SecondaryText.WithAlpha(0.25f);
        trackImage.CornerRadius = 3f;
        var fill = RectTransform.Create("ProgressBar", track);
        fill.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        fill.Pivot = Vector2.Zero;
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.Node.AddComponent<Image>();
        fillImage.Color = UIStyle.Accent;
        fillImage.CornerRadius = 3f;

        var caption = UIStyle.Centred("LoadingText", root, 0f, -80f, 480f, 24f).Node.AddComponent<Text>();
        caption.Value = LoadingScreenManager.INSTALLING_KEY;
        caption.FontSize = UIStyle.BODY_SIZE;
        caption.Color = UIStyle.SecondaryText;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.Node.SetActive(false);

        // The headset detection keeps its node across loads, so it has one of its own.
        new Node("VRManager").AddComponent<VRManager>();
        var manager = new Node("LoadingScreenManager");
        manager.AddComponent<LocalisationManager>();
        manager.AddComponent<AssetBundleManager>();
        var loading = manager.AddComponent<LoadingScreenManager>();
        loading.loadingIcon = icon;
        loading.loadingText = caption;
        loading.progressBar = fill;
    }

    /// <summary>A white ring with a quarter left open, its coverage in alpha; tinted by the image.</summary>
    static Texture2D Spinner(int size)
    {
        var texture = new Texture2D(size, size);
        float centre = (size - 1) * 0.5f;
        float outer = size * 0.5f - 1f;
        float inner = outer * 0.78f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - centre;
                float dy = y - centre;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                float ring = Maths.Clamp01(outer - r + 0.5f) * Maths.Clamp01(r - inner + 0.5f);

                // The arc fades in over three quarters of a turn, so that turning reads as motion.
                float turn = (MathF.Atan2(dy, dx) / (2f * MathF.PI)) + 0.5f;
                float alpha = ring * Maths.Clamp01((turn - 0.25f) / 0.75f);
                texture.SetPixel(x, y, 255, 255, 255, (byte)(alpha * 255f));
            }
        }

        texture.Apply();
        return texture;
    }
}
