namespace Nocterra;

/// <summary>The UV corners of the cells of a texture atlas, numbered row by row from the top left.</summary>
public class TextureSheet
{
    readonly int miXCells;
    readonly int miYCells;
    readonly int miTotalCells;

    /// <param name="dimensionsX">The sheet's width in pixels; the corners depend on the cell counts only.</param>
    public TextureSheet(int xCells, int yCells, int dimensionsX, int dimensionsY)
    {
        _ = dimensionsX;
        _ = dimensionsY;
        miXCells = xCells;
        miYCells = yCells;
        miTotalCells = xCells * yCells;
    }

    public int totalCells => miTotalCells;

    /// <summary>Writes top-left, bottom-left, top-right and bottom-right of cell <paramref name="index"/>.</summary>
    public void SetQuadUVs(int index, Vector2[] uvBuffer, int startIndex)
    {
        (Vector2 c0, Vector2 dx, Vector2 dy) = Corner(index);
        uvBuffer[startIndex] = c0;
        uvBuffer[startIndex + 1] = c0 + dy;
        uvBuffer[startIndex + 2] = c0 + dx;
        uvBuffer[startIndex + 3] = c0 + dx + dy;
    }

    /// <summary>As the 2-float form, with z written 0 (a user may keep a value there).</summary>
    public void SetQuadUVs(int index, Vector3[] uvBuffer, int startIndex)
    {
        (Vector2 c0, Vector2 dx, Vector2 dy) = Corner(index);
        uvBuffer[startIndex] = new Vector3(c0.X, c0.Y, 0f);
        uvBuffer[startIndex + 1] = new Vector3(c0.X, c0.Y + dy.Y, 0f);
        uvBuffer[startIndex + 2] = new Vector3(c0.X + dx.X, c0.Y, 0f);
        uvBuffer[startIndex + 3] = new Vector3(c0.X + dx.X, c0.Y + dy.Y, 0f);
    }

    (Vector2 c0, Vector2 dx, Vector2 dy) Corner(int index)
    {
        int column = index % miXCells;
        int row = index / miXCells;
        var c0 = new Vector2((float)column / miXCells, 1f - (float)row / miYCells);
        return (c0, new Vector2(1f / miXCells, 0f), new Vector2(0f, -1f / miYCells));
    }
}
