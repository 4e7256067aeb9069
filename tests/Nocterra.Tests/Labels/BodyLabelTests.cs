/*
 * Checks in a whole sky view, at a fixed place and time, that a planet in view gets a name label
 * while its preference is on and loses it when the preference goes off. The test finds the highest
 * of three planets, turns the camera to it, runs frames, and asks LabelManager which bodies are
 * labelled. Preferences live in a temporary folder made for each test and deleted afterwards.
 * OtherName keeps requesting a label of its own, which the second half of the test needs.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Templates;
using Nocterra.Tests.Render;
using Nocterra.UserInterface;

namespace Nocterra.Tests.Labels;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

/// <summary>The bodies of the sky view ask for their names, as their kind's label switch allows.</summary>
[Collection(Sky.COLLECTION)]
public sealed class BodyLabelTests : IDisposable
{
    readonly string msFolder = Directory.CreateTempSubdirectory("nocterra-body-labels-").FullName;

    public BodyLabelTests()
    {
        DataFolder.Path = msFolder;
        // The reload follows the change of folder, so the settings come from the new empty one and
        // not from an earlier test.
        Engine.Preferences.Reload();
        LocalisationManager.Initialise(SystemLanguage.English);
        Platform.Configure(PlatformFacts.Tablet);
        LabelManager.ResetState();
    }

    public void Dispose()
    {
        LabelManager.ResetState();
        StateManager.ResetState();
        Directory.Delete(msFolder, recursive: true);
    }

    [Fact]
    public void APlanetInViewIsNamedWhileThePlanetLabelSwitchIsOnAndTheEarthsOwnSurfaceIsNot()
    {
        using var sky = new SkyViewScene(new GeoCoords(51.5074f, -0.1278f), new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc));
        LabelTemplates.CreateManager();
        StateManager.isInteractive = true;
        PreferencesManager.SetBool(PreferenceNames.SkyView_PlanetLabelsEnabled, true);
        Planets planets = Planets.GetInstance()!;
        SolarSystemObject earth = planets.solarSystemBodiesDictionary[Names.Earth];

        // Turn the view onto the highest of the outer planets tonight, wherever it stands.
        Vector3 camera = sky.camera.Transform.Position;
        // Undoing the root node's rotation turns world directions into the horizon's frame, where
        // Y points up.
        Quaternion toHorizon = Quaternion.Inverse(sky.wrapper.cameraRootNode!.Rotation);
        SolarSystemObject planet = planets.solarSystemBodiesDictionary[Names.Jupiter];
        // Lower than any real height, so the first planet in the loop always replaces the starting
        // choice, even when it is below the horizon.
        float best = float.MinValue;
        foreach (Names name in new[] { Names.Mars, Names.Jupiter, Names.Saturn })
        {
            SolarSystemObject body = planets.solarSystemBodiesDictionary[name];
            // The Y of a unit vector is the sine of the altitude: 0 on the horizon, 1 at the
            // zenith. Comparing it ranks the planets without working out angles.
            float height = (toHorizon * (body.selectablePosition - camera).Normalized).Y;
            if (height > best)
            {
                (best, planet) = (height, body);
            }
        }

        Vector3 towards = toHorizon * (planet.selectablePosition - camera).Normalized;
        (float azimuth, float altitude) = sky.Facing();
        // X comes first, so the azimuth runs from +Z towards +X: a direction along +X gives 90°.
        float targetAzimuth = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
        // Rounding can push Y slightly past 1, where the arc sine would be NaN; the clamp prevents
        // that.
        float targetAltitude = MathF.Asin(Math.Clamp(towards.Y, -1f, 1f)) * 180f / MathF.PI;
        // Azimuth wraps round a full circle and needs DeltaAngle, while altitude does not wrap and
        // can simply be subtracted.
        sky.Turn(Maths.DeltaAngle(azimuth, targetAzimuth), targetAltitude - altitude);
        sky.Frames(30);
        // Confirms the premise first, so a missing label below cannot be blamed on a planet out of
        // view.
        Assert.True(planet.isInFrustum, $"{planet.ename} at altitude {targetAltitude:F1} is not in view (facing {sky.Facing()})");
        Assert.True(LabelManager.HasLabel(planet), $"{planet.ename} in view has no name");
        Assert.False(LabelManager.HasLabel(earth), "the Earth underfoot was named");

        // The stars' names go on asking while the planets' switch is off (a frame without a single request keeps the
        // last labels); the stand-in stands at the zenith, for the ground hides what lies below the horizon.
        new Node("Other names").AddComponent<OtherName>().position = camera + sky.wrapper.cameraRootNode!.Up * 100f;
        PreferencesManager.SetBool(PreferenceNames.SkyView_PlanetLabelsEnabled, false);
        sky.Frames(5);
        Assert.False(LabelManager.HasLabel(planet), $"{planet.ename} kept its name with the planet labels off");
    }

    sealed class OtherName : Component
    {
        readonly Thing mThing = new();

        public Vector3 position
        {
            set => mThing.selectablePosition = value;
        }

        /// <summary>
        /// Asks again in each frame, since a single request would not keep the later frames
        /// supplied.
        /// </summary>
        protected override void OnUpdate() => LabelManager.AddLabel(mThing, 1f, true, false);

        sealed class Thing : CelestialObject
        {
            public Thing()
                : base(Type.Messier, "Something else", 0.01f, Distance.Units.KM) =>
                mBounds = new Bounds(new Vector3(0f, 0f, 100f), new Vector3(0.01f, 0.01f, 0.01f));
        }
    }
}
