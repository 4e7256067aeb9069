using Nocterra.SolarSystem;
using Nocterra.Stars;
using Nocterra.UserInterface;
using T = Nocterra.UserInterface.InformationElement.Types;

namespace Nocterra.Tests.Labels;

[Collection(Stars.StarFilesCollection.NAME)]
public sealed class StarInformationTests : IDisposable
{
    public StarInformationTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        LocalisationManager.Initialise(SystemLanguage.English);
        StateManager.ResetState();
        StateManager.SetSkyViewState(Names.Earth);
        // The sky of J2000, the catalogue's own: another test may have left it turned to its date, where the
        // catalogue's pole stands minutes of arc off the pole of the date.
        SkyFrame.SetDate(0.0);
    }

    public void Dispose()
    {
        StateManager.ResetState();
        EngineLoop.ResetEngineState();
    }

    static void Read<TStar>(Action<BinaryWriter> write, Range magnitudes, out TStar star)
        where TStar : Star, new()
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            Star.SetMagnitudeRangeForLoading(magnitudes);
            write(writer);
        }

        stream.Position = 0;
        star = new TStar();
        star.Initialise(new BinaryReader(stream));
    }

    [Fact]
    public void A_Hipparcos_star_shows_the_designations_it_is_not_named_by_and_its_distance()
    {
        // Betelgeuse's numbers, 152.7 pc away; without the name tables it is named by its HIP number.
        Read(w => HipparcosStar.Write(w, new Vector3(0f, 19.7f, 151.4f), 2061, 0.45f, 0.9f, 27989, 39801, 27919, "M1-2Ia-Iab"), new Range(-1.45f, 6.5f), out HipparcosStar hip);
        var star = new SelectableStar(hip);
        star.UpdateInformation();
        IReadOnlyList<T> kinds = star.InformationDisplayable()!;

        Assert.Equal([T.BodyType, T.HD, T.HR, T.DistanceFromCurrentPlanet, T.AbsoluteMagnitude, T.ApparentMagnitude, T.RA, T.DEC, T.Azimuth, T.Altitude], kinds);
        var lines = kinds.ToDictionary(k => k, k => new InformationElement(star, k));
        Assert.Equal(("Henry Draper Designation", "39801"), (lines[T.HD].heading, lines[T.HD].data));
        Assert.Equal("2061", lines[T.HR].data);
        // 152.676 pc is 497.96 light years (3.26156 ly a parsec), the unit shown unless parsecs are chosen.
        Assert.Equal("497.96 ly", lines[T.DistanceFromCurrentPlanet].data);
    }

    [Fact]
    public void A_Tycho_2_star_shows_its_magnitude_and_place_only()
    {
        Read(w => Tycho2Star.Write(w, new Vector3(0f, 1f, 0f), 7f, 128, 1234, 567, 1), new Range(6.5f, 8.5f), out Tycho2Star tycho);
        var star = new SelectableStar(tycho);
        star.UpdateInformation();
        IReadOnlyList<T> kinds = star.InformationDisplayable()!;

        Assert.Equal([T.BodyType, T.ApparentMagnitude, T.RA, T.DEC, T.Azimuth, T.Altitude], kinds);
        // Magnitude 7 as stored in a byte over the band's 6.5 to 8.5.
        Assert.Contains(new InformationElement(star, T.ApparentMagnitude).data, new[] { "7", "6.99", "7.01" });

        // At the celestial pole.
        Assert.StartsWith("90°", new InformationElement(star, T.DEC).data, StringComparison.Ordinal);
    }
}
