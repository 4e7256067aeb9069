namespace Nocterra.UI;

/// <summary>
/// The night view's one image: its rectangle, drawn after the whole interface with its own material, which
/// multiplies what lies under it by a colour. Interface images share the canvas's material, so this draws itself.
/// </summary>
public sealed class NightViewImage : Component
{
    static readonly Vector3[] svCorners = new Vector3[4];
    static readonly float[] saPositions = new float[12];
    static readonly int[] saIndices = [0, 1, 2, 0, 2, 3];

    Mesh? mQuad;

    /// <summary>The overlay's material; its float "_ColorFloat" is the strength of the red.</summary>
    public Material? material;

    public RectTransform? rectTransform => Transform as RectTransform;

    protected override void OnCreate() => material ??= new Material(Shader.Find("NightView")) { Name = "night view" };

    protected override void OnLateUpdate()
    {
        if (!Graphics.IsAvailable || material is null || rectTransform is not { } rect)
        {
            return;
        }

        mQuad ??= new Mesh { Name = "night view", IsDynamic = true, CullByBounds = false };
        // The rectangle's corners on the screen canvas are pixels from the bottom left.
        rect.GetWorldCorners(svCorners);
        for (int i = 0; i < 4; i++)
        {
            saPositions[(i * 3) + 0] = svCorners[i].X;
            saPositions[(i * 3) + 1] = svCorners[i].Y;
            saPositions[(i * 3) + 2] = 0f;
        }

        mQuad.Clear();
        mQuad.SetChannel(VertexChannel.Position, saPositions);
        mQuad.SetIndices(saIndices);
        Graphics.DrawMesh(mQuad, Matrix4x4.Identity, material, NightView.SCREEN_LAYER, 0, int.MaxValue);
    }

    protected override void OnDestroy()
    {
        mQuad?.Destroy();
        mQuad = null;
    }
}
