using Nocterra.Desktop;
using Nocterra.Stars;

namespace Nocterra.Journeys.Sky;

/// <summary>References that a bookmark keeps for sky objects, turned back into the live objects of the real program.</summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class StoredReferenceJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-references-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void EachKindComesBackAsTheSameLiveObjectAndConstellationsAndStrangersAsNone()
    {
        using var run = App.AppRun.Start(data.FullName);
        DeviceClock.StartAt(DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();

        CelestialObject RoundTrip(CelestialObject obj) =>
            CelestialObject.DeSerialize(CelestialObject.Serialize(obj) ?? throw new Xunit.Sdk.XunitException($"{obj.name} stored nothing"))
            ?? throw new Xunit.Sdk.XunitException($"{obj.name} came back as none");

        var m31 = Nocterra.Messiers.Messiers.GetInstance()!.GetMessier(31)!;
        Assert.Equal(31u, CelestialObject.Serialize(m31)!.id);
        Assert.Same(m31, RoundTrip(m31));
        var mars = SolarSystem.Planets.Planets.GetObject(SolarSystem.Names.Mars)!;
        Assert.Same(mars, RoundTrip(mars));
        var comet = SolarSystem.Planets.Planets.GetObject(SolarSystem.Names._81P_Wild_2)!;
        Assert.Equal(CelestialObject.Type.Comet, CelestialObject.Serialize(comet)!.type);
        Assert.Same(comet, RoundTrip(comet));
        var perseids = Nocterra.Meteorites.Meteorites.GetInstance()!.GetMeteoriteFromName(Nocterra.Meteorites.Names.Perseids);
        Assert.Same(perseids, RoundTrip(perseids));

        // A stored satellite is found among the satellites, not the planets.
        var iss = SolarSystem.Satellites.Satellites.GetInstance()!.GetSatelliteFromName(SolarSystem.Names.ISS)!;
        Assert.Same(iss, RoundTrip(iss));

        // Stars come back as a new selectable wrapping the same catalogue star.
        var sirius = new SelectableStar(Stars.Stars.GetStarFromHIPId(32349)!);
        var back = Assert.IsType<SelectableStar>(RoundTrip(sirius));
        Assert.Same(sirius.star, back.star);

        Assert.Null(CelestialObject.DeSerialize(new SerializableCelestialObject(CelestialObject.Type.Constellation, 1u)));
        // A name of another enumeration than the kind expects, or a number past the catalogue, is none.
        Assert.Null(CelestialObject.DeSerialize(new SerializableCelestialObject(CelestialObject.Type.Planet, Nocterra.Meteorites.Names.Perseids)));
        Assert.Null(CelestialObject.DeSerialize(new SerializableCelestialObject(CelestialObject.Type.Messier, 111u)));
        Assert.Null(CelestialObject.DeSerialize(new SerializableCelestialObject(CelestialObject.Type.Star, 0xFFFFFFu)));
        Assert.Equal("[1.5, -2]", new SerializableVector2(1.5f, -2f).ToString());
        App.AppRun.AssertNoErrors();
    }
}
