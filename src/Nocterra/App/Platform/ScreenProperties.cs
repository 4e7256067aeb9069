namespace Nocterra.Common.Devices;

/// <summary>A reference screen: density in pixels per inch, size in pixels, and the factor its picture is scaled down by.</summary>
public readonly record struct ScreenProperties(int ppi, int pixelWidth, int pixelHeight, float downSampling)
{
    /// <summary>The diagonal in inches after down-sampling, to one decimal.</summary>
    public float diagonalInches
    {
        get
        {
            double w = (double)pixelWidth / ppi;
            double h = (double)pixelHeight / ppi;
            return (float)Math.Round(Math.Sqrt(w * w + h * h) / downSampling, 1, MidpointRounding.AwayFromZero);
        }
    }

    public float aspect => (float)pixelWidth / pixelHeight;
}
