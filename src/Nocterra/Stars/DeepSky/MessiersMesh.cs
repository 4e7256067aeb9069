namespace Nocterra.Messiers;

/// <summary>
/// Quads of Messier objects. The normal channel carries (u, v, brightness) per vertex: the quads have no texture
/// coordinates of their own, and the sheet and close-up shaders read both from the normals.
/// </summary>
public sealed class MessiersMesh
{
    public const int SHEET_COLUMNS = 11;
    public const int SHEET_ROWS = 10;
    public const int SHEET_SIZE = 2048;

    readonly Mesh mMesh = new() { Name = "Messiers" };
    readonly Vector3[] maTexCoordsAndBrightness;
    readonly Vector3[] maPositions;
    readonly int[] maIndices;

    /// <summary>The image sheet: one quad per object at its distance in light years, cut from cell number − 1.</summary>
    public MessiersMesh(IReadOnlyList<Messier> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var sheet = new TextureSheet(SHEET_COLUMNS, SHEET_ROWS, SHEET_SIZE, SHEET_SIZE);
        maTexCoordsAndBrightness = new Vector3[objects.Count * 4];
        maPositions = new Vector3[objects.Count * 4];
        maIndices = new int[objects.Count * 6];
        for (var k = 0; k < objects.Count; k++)
        {
            var messier = objects[k];
            sheet.SetQuadUVs(messier.data.number - 1, maTexCoordsAndBrightness, 4 * k);
            var half = messier.data.diameterLY * messier.data.scaleAdjusted;
            buildQuad(k, messier.rotation, messier.data.distanceLY, half, half);
        }
        Build();
    }

    /// <summary>A close-up quad: the object's rotation (rolled by <paramref name="rotationAdjustment"/> degrees) at the end of the distant band.</summary>
    /// <param name="textureWidth">Width of the close-up texture in pixels; the quad takes its aspect.</param>
    /// <param name="textureHeight">Height of the close-up texture in pixels.</param>
    /// <param name="scale">Factors on the half-width and half-height.</param>
    /// <param name="rotationAdjustment">Extra roll in degrees.</param>
    /// <param name="distantBandEnd">End of the distant band's render range.</param>
    public MessiersMesh(Messier messier, int textureWidth, int textureHeight, Vector2 scale, float rotationAdjustment, float distantBandEnd)
    {
        ArgumentNullException.ThrowIfNull(messier);
        maTexCoordsAndBrightness = [new(0f, 1f, 0f), new(0f, 0f, 0f), new(1f, 1f, 0f), new(1f, 0f, 0f)];
        maPositions = new Vector3[4];
        maIndices = new int[6];
        float x = messier.data.diameterLY * messier.data.scaleAdjusted, y = x;
        if (textureWidth > textureHeight)
        {
            y *= (float)textureHeight / textureWidth;
        }
        else if (textureWidth < textureHeight)
        {
            x *= (float)textureWidth / textureHeight;
        }
        if (distantBandEnd < messier.data.distanceLY)
        {
            // Drawn at the end of the band, shrunk to keep its angular size.
            x *= distantBandEnd / messier.data.distanceLY;
            y *= distantBandEnd / messier.data.distanceLY;
        }
        var rotation = messier.rotation;
        if (rotationAdjustment != 0f)
        {
            rotation *= Quaternion.AngleAxis(rotationAdjustment, Vector3.Forward);
        }
        buildQuad(0, rotation, distantBandEnd, x * scale.X, y * scale.Y);
        Build();
    }

    public Mesh mesh => mMesh;

    public IReadOnlyList<Vector3> positions => maPositions;

    public IReadOnlyList<Vector3> texCoordsAndBrightness => maTexCoordsAndBrightness;

    /// <summary>Sets the brightness of the four vertices of each quad and uploads the normals.</summary>
    public void Update(ReadOnlySpan<float> brightnesses)
    {
        for (var i = 0; i < brightnesses.Length && 4 * i < maTexCoordsAndBrightness.Length; i++)
        {
            for (var v = 4 * i; v < 4 * i + 4; v++)
            {
                maTexCoordsAndBrightness[v].Z = brightnesses[i];
            }
        }
        mMesh.SetNormals(maTexCoordsAndBrightness);
    }

    /// <summary>Top left, bottom left, top right, bottom right; triangles (TL, BR, BL) and (TL, TR, BR).</summary>
    void buildQuad(int k, Quaternion rotation, float z, float sx, float sy)
    {
        var v = 4 * k;
        maPositions[v] = rotation * new Vector3(-sx, sy, z);
        maPositions[v + 1] = rotation * new Vector3(-sx, -sy, z);
        maPositions[v + 2] = rotation * new Vector3(sx, sy, z);
        maPositions[v + 3] = rotation * new Vector3(sx, -sy, z);
        var i = 6 * k;
        maIndices[i] = v;
        maIndices[i + 1] = v + 3;
        maIndices[i + 2] = v + 1;
        maIndices[i + 3] = v;
        maIndices[i + 4] = v + 2;
        maIndices[i + 5] = v + 3;
    }

    void Build()
    {
        mMesh.SetPositions(maPositions);
        mMesh.SetNormals(maTexCoordsAndBrightness);
        mMesh.SetIndices(maIndices);
        mMesh.RecalculateBounds();
        // The shader moves the light-year positions onto the render scale's distant band.
        mMesh.CullByBounds = false;
    }
}
