namespace Nocterra;

/// <summary>A double-precision rectangle; (x, y) is the corner with the smallest coordinates.</summary>
public class RectDouble
{
    public double x;
    public double y;
    public double width;
    public double height;

    public RectDouble(double x, double y, double width, double height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>True inside or on any of the four edges.</summary>
    public bool ContainsPoint(double px, double py) => x <= px && px <= x + width && y <= py && py <= y + height;
}
