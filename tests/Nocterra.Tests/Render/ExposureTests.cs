namespace Nocterra.Tests.Render;

public class ExposureTests
{
    [Fact]
    public void IrisFollowsClampedLuminanceAtTwoPerSecond()
    {
        var lens = new Lens();
        Assert.Equal(0f, lens.normalizedIrisOpening);

        // Dark: the iris (1 = closed) opens by 2 × dt of the remaining difference each frame.
        lens.Update(0.1f);
        Assert.Equal(0.2f, lens.normalizedIrisOpening, 5);
        lens.Update(0.1f);
        Assert.Equal(0.36f, lens.normalizedIrisOpening, 5);

        // A luminance sum above 1 acts as 1.
        lens.IncreaseLuminance(2f, 3f);
        lens.Update(0.1f);
        float bright = lens.normalizedIrisOpening;
        var other = new Lens();
        other.Update(0.1f);
        other.Update(0.1f);
        other.IncreaseLuminance(1f, 1f);
        other.Update(0.1f);
        Assert.Equal(other.normalizedIrisOpening, bright, 6);
        // The iris closes by 2 × 0.1 of the 0.36 still open.
        Assert.Equal(0.36f - 0.2f * 0.36f, bright, 5);
    }

    [Fact]
    public void ManualExposureIsImmediateAndSwitchingOffKeepsTheMomentsOpening()
    {
        var lens = new Lens { manualExposureValue = 0.7f, manualExposure = true };
        lens.Update(0.016f);
        Assert.Equal(0.7f, lens.normalizedIrisOpening);
        lens.manualExposure = false;
        Assert.Equal(0.7f, lens.manualExposureValue);
    }
}
