/*
 * Checks what a selectable star derives from a catalogue star: its wording, its look, its distance
 * and its absolute magnitude. The spectrum tests call static methods with text alone. The others
 * write a star record to memory, read it back through the star class's own reader and wrap the
 * result, so they depend on the binary layout too. The system language, the engine state and the
 * loading magnitude range are shared statics, so the language and engine are set before each test
 * and put back after it.
 */
using Nocterra.ExtensionMethods;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>A star as an object of the sky: its description, its look when visited, and what it knows of itself.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class SelectableStarTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so this holds the language from
    /// before English is forced.
    /// </summary>
    private readonly SystemLanguage meSavedLanguage = LocalisationManager.systemLanguage;

    public SelectableStarTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        LocalisationManager.systemLanguage = SystemLanguage.English;
        LocalisationManager.Initialise(SystemLanguage.English);
    }

    /// <summary>
    /// xUnit builds a new instance for each case and disposes it even when an assertion fails, so a
    /// test may change the language freely.
    /// </summary>
    public void Dispose()
    {
        LocalisationManager.systemLanguage = meSavedLanguage;
        EngineLoop.ResetEngineState();
    }

    /// <summary>
    /// The expected texts show the rules. A subclass below 5 reads as hot and from 5 up as cool,
    /// except that G2V and DA2 get no such word. The spectrum follows in brackets only when a
    /// luminosity class was recognised, and F5IV-V takes the first of its two. A letter without a
    /// subclass gives plain "Star", while "pec" comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("G2V", "Yellow main sequence star\n(G2V)")]
    [InlineData("B8Ia", "Cool blue/white super giant star\n(B8Ia)")]
    [InlineData("M1.5III", "Hot red giant star\n(M1.5III)")]
    [InlineData("F5IV-V", "Cool yellow/white sub-giant star\n(F5IV-V)")]
    [InlineData("K0III", "Hot orange giant star\n(K0III)")]
    [InlineData("A0", "Hot white star")]
    [InlineData("K5", "Cool orange star")]
    [InlineData("DA2", "White star")]
    [InlineData("K", "Star")]
    [InlineData("C", "Star")]
    [InlineData("sdB", "Star")]
    [InlineData("", "Star")]
    [InlineData("pec", "pec")]
    public void ASpectralClassReadsAsWords(string spectrum, string description) =>
        Assert.Equal(description, SelectableStar.spectralClassDescription(spectrum));

    [Fact]
    public void OutsideAnEnglishSystemTheSpectrumStandsAsItIs()
    {
        // The language is read at the call, so setting it here is enough without initialising the
        // localisation again.
        LocalisationManager.systemLanguage = SystemLanguage.German;
        Assert.Equal("G2V", SelectableStar.spectralClassDescription("G2V"));

        // A C locale names no language, and the program speaks English to it.
        LocalisationManager.systemLanguage = SystemLanguages.FromCulture(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal("Yellow main sequence star\n(G2V)", SelectableStar.spectralClassDescription("G2V"));
    }

    /// <summary>
    /// Colour is the letter's place in OBAFGKM over 7, so G gives 4/7 and O gives 0. Size grows
    /// with luminosity class: V 3/8, III 5/8, Iab 7/8. An empty spectrum and an unreadable one have
    /// different fallback colours, 0.9 and 1.
    /// </summary>
    [Theory]
    [InlineData("G2V", 4f / 7f, 1f / 3f, 0.375f)]
    [InlineData("M1.5III", 6f / 7f, 0.25f, 0.625f)]
    [InlineData("O9.5Iab", 0f, 5.5f / 6f, 0.875f)]
    [InlineData("", 0.9f, 1f, 0f)]
    [InlineData("pec", 1f, 1f, 0f)]
    public void AVisitedStarLooksAsItsSpectrumSays(string spectrum, float color, float temperature, float size)
    {
        SelectableStar.GetVisualProperties(spectrum, out var c, out var t, out var s);
        Assert.Equal(color, c, 1e-5f);
        Assert.Equal(temperature, t, 1e-5f);
        Assert.Equal(size, s, 1e-5f);
    }

    [Fact]
    public void AStarOfUnknownDistanceHasNeitherDistanceNorAbsoluteMagnitude()
    {
        // A position whose length is DISTANCE_ERR marks the distance as unknown; the direction
        // still counts as a place in the sky.
        var unknown = Read(new Vector3(SelectableStar.DISTANCE_ERR, 0f, 0f), 4.5f, "K0III");
        var known = Read(new Vector3(0f, 0f, 10f), 4.5f, "K0III");

        var far = new SelectableStar(unknown);
        var near = new SelectableStar(known);

        Assert.False(far.hasDistance);
        Assert.Null(far.GetDistanceFromCurrentPlanet());
        Assert.Null(far.GetAbsoluteMagnitude());
        Assert.Equal(0.01f, far.dimensions.dimensions.X, 1e-6f);
        Assert.True(near.hasDistance);
        Assert.Equal(10.0, near.GetDistanceFromCurrentPlanet()!.Value.GetMagnitude(Distance.Units.Parsecs), 1e-4);
        // At 10 pc the absolute magnitude is the apparent one.
        Assert.Equal(4.5f, near.GetAbsoluteMagnitude()!.Value, 0.01f);
        Assert.Equal("Hot orange giant star\n(K0III)", near.GetBodyTypeString());
    }

    [Fact]
    public void AStreamedStarHasNoDistanceAndIsAPlainStar()
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            Star.SetMagnitudeRangeForLoading(new Range(6.5f, 8.5f));
            // The last three arguments return as the parts of the name, TYC2-1234-567-1. Magnitude
            // 7 lies inside the range set just before.
            Tycho2Star.Write(writer, new Vector3(0f, 1f, 0f), 7f, 128, 1234, 567, 1);
        }
        stream.Position = 0;
        var tycho = new Tycho2Star();
        tycho.Initialise(new BinaryReader(stream));

        var star = new SelectableStar(tycho);

        Assert.Equal("TYC2-1234-567-1", star.name);
        Assert.False(star.hasDistance);
        Assert.Null(star.GetAbsoluteMagnitude());
        Assert.Equal("Star", star.GetBodyTypeString());
    }

    /// <summary>
    /// Builds a Hipparcos star by a round trip through its binary record; the position's length is
    /// the distance in parsecs.
    /// </summary>
    private static HipparcosStar Read(Vector3 position, float magnitude, string spectrum)
    {
        var stream = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the reading
        // that follows.
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The range is held by Star and not passed to Write or Initialise, so it must be set
            // before either runs, and must contain the magnitude being written.
            Star.SetMagnitudeRangeForLoading(new Range(-1.45f, 6.5f));
            HipparcosStar.Write(writer, position, 0, magnitude, 0.5f, 0, 0, 0xFFFFF0, spectrum);
        }
        stream.Position = 0;
        var star = new HipparcosStar();
        star.Initialise(new BinaryReader(stream));
        return star;
    }
}
