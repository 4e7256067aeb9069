namespace Nocterra.Tests.App;

/// <summary>The ambience's fade curve and its table's check of a loop segment against its clip.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class AudioAmbienceTests
{
    [Theory]
    // Silent at the start, full at the end; at half time the curve has covered seven eighths of its 80 dB.
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -10f)]
    [InlineData(1f, 0f)]
    public void TheFadeRisesAlongACubeInDecibels(float progress, float decibels) =>
        Assert.Equal(decibels, AudioAmbience.DecibelsAt(progress), 1e-4f);

    [Fact]
    public void ALoopSegmentEndingAfterItsClipIsReportedAndKept()
    {
        Log.Clear();
        var clip = AudioClip.FromSamples("one second", new float[48000], 1, 48000);
        AudioAmbience.Properties row = AudioAmbience.Properties.Looping("short", clip, 0f, 3f, 1f);
        Assert.True(Log.Contains("Loop end finishes after the length of the audio clip", LogLevel.Error));
        Assert.Equal(3f, row.loopSegment.end);
        Assert.True(row.loop);

        Log.Clear();
        AudioAmbience.Properties whole = AudioAmbience.Properties.Whole("whole", clip, false);
        Assert.Equal(1f, whole.loopSegment.end, 1e-6f);
        Assert.Equal(0f, whole.fadeDuration);
        Assert.Equal(0, Log.ErrorCount);
    }
}
