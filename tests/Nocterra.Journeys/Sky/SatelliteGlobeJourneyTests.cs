using Nocterra.Desktop;
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Journeys.Sky;

/// <summary>
/// Out at the Earth's globe the satellites circle it at their heights: the ISS a few hundred kilometres above the
/// surface. One on the far side is neither labelled nor selectable; one in front is both.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class SatelliteGlobeJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-globe-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void Exploring_the_Earth_the_satellites_circle_the_globe_and_those_behind_it_are_not_offered()
    {
        using var run = App.AppRun.Start(data.FullName, drawn: true);
        // Within an hour of the packaged ISS set's epoch, 30 May 2026 12:25 UT.
        DeviceClock.StartAt(new DateTimeOffset(2026, 5, 30, 13, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        ((DesktopLinks)Devices.Device.links).Deliver("nocterra://exploreplanet/earth");
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading
            && Commands.CommandManager.GetInstance() is { isBusy: false }, 60 * 30, "exploring the Earth");
        run.Step(30);

        Satellites satellites = Satellites.GetInstance()!;
        Assert.True(satellites.isShown);
        Node globe = SolarSystem.Planets.Planets.earth!.sceneObject!;
        float radius = globe.Transform.LocalScale.X * 0.5f;
        Satellite iss = satellites.GetSatelliteFromName(SolarSystem.Names.ISS)!;
        Assert.True(iss.hasPosition);
        // Its height above the surface, from its own place, agrees with where it is drawn round the globe.
        float height = (iss.selectablePosition - globe.Transform.Position).Magnitude / radius - 1f;
        Assert.InRange(height * 6371f, 380f, 460f);

        // The surface's labels leave no room for the satellites'; without them, the satellites are offered.
        Assert.True(UserInterface.SurfaceLabelManager.isEnabled);
        Assert.Empty(satellites.selectionCandidates);
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, false);
        PreferencesManager.Implement();
        run.Step(5);
        Assert.False(UserInterface.SurfaceLabelManager.isEnabled);

        Vector3 eye = CameraWrapper.GetInstance()!.position;
        Vector3 centre = globe.Transform.Position;
        int behind = 0, before = 0;
        foreach (Satellite satellite in satellites.satellites.OfType<Satellite>().Where(s => s.hasPosition))
        {
            Vector3 p = satellite.selectablePosition;
            // Hidden when the line to the eye passes through the globe on its way.
            Vector3 toEye = (eye - p).Normalized;
            float along = Vector3.Dot(centre - p, toEye);
            bool hidden = along > 0f && (centre - (p + toEye * along)).Magnitude < radius * 0.98f;
            bool offered = satellites.selectionCandidates.Contains(satellite);
            if (hidden)
            {
                behind++;
                Assert.False(offered, satellite.name + " is behind the globe yet offered");
            }
            else if (CameraWrapper.GetPointInFrustum(p) && (centre - (p + toEye * along)).Magnitude > radius * 1.02f)
            {
                before++;
                Assert.True(offered, satellite.name + " is in sight yet not offered " + UserInterface.SurfaceLabelManager.isEnabled + " " + PreferencesManager.GetBool(PreferenceNames.ExploreMode_SatelliteLabelsEnabled) + " " + satellites.selectionCandidates.Count + " hit " + SolarSystem.Planets.Planets.earth!.RayHit(new Ray(p, eye - p)) + " " + CameraWrapper.GetPointInFrustum(p));
            }
        }

        Assert.True(behind + before > 0);

        // In the browse tree they hang under the Earth, nearer than the Moon; the brightest first by brightness.
        SolarSystem.Planets.Planet earth = SolarSystem.Planets.Planets.earth!;
        IReadOnlyList<IFindableObject> children = earth.findableChildren!;
        Assert.Contains(children, c => c.headingText == "Moon");
        Assert.Equal(satellites.satellites.Count, children.OfType<Satellite>().Count());
        Assert.All(children.OfType<Satellite>(), c => Assert.Same(earth, c.findableParent));
        IFindableObject moon = children.First(c => c.headingText == "Moon");
        Assert.True(SolarSystem.SolarSystemObject.CompareDistance(iss, moon) < 0);
        Satellite hubble = satellites.GetSatelliteFromName(SolarSystem.Names.Hubble)!;
        Assert.True(((IFindableObject)iss).CompareBrightness(hubble) < 0);
        Assert.Equal(0, ((IFindableObject)iss).CompareBrightness(moon));
        Assert.Equal("Satellite", ((IFindableObject)iss).subHeadingText);
        Assert.Equal(BrowsableContainer.BrowseIconSize.Medium, ((IFindableObject)iss).iconSize);
        App.AppRun.AssertNoErrors();
    }
}
