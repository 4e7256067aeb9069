using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

/// <summary>How long flights last and at what distances bodies are viewed; the camera's services are switched per case.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class FlightPlannerTests : IDisposable
{
    const double KM_PER_AU = 1.495978707e8;

    static Planet Body(Names name) => new(PlanetFactory.saPlanetInstanceData.Concat(PlanetFactory.saMoonsInstanceData).Single(r => r.eName == name));

    public void Dispose() => CameraServices.Reset();

    [Theory]
    [InlineData(false, 0.05, 5.0)]
    [InlineData(false, 0.2, 5.0)]
    [InlineData(false, 10.1, 10.0)]
    [InlineData(false, 20.0, 15.0)]
    [InlineData(false, 35.0, 15.0)]
    [InlineData(true, 0.1, 15.0)]
    [InlineData(true, 10.1, 22.5)]
    [InlineData(true, 40.0, 30.0)]
    public void AFlightLastsFromFiveToFifteenSecondsByDistanceAndTwiceAsLongInAHeadset(bool headset, double au, double seconds)
    {
        CameraServices.isVR = () => headset;
        Assert.Equal(seconds, FlyToController.FlightTimeForDistance(au), 4);
    }

    [Fact]
    public void BodiesAreViewedFromTheirSystemDistanceOrFromOneAndAHalfToTwoRadii()
    {
        CameraServices.isMobileNonVR = () => true;
        CameraServices.isVR = () => false;
        Assert.Equal(32000.0, FlyToPositionEvaluator.GetCameraDistanceForSystem(Body(Names.Earth)) * KM_PER_AU, 1.0);
        Assert.Equal(630000.0, FlyToPositionEvaluator.GetCameraDistanceOffset(Body(Names.Jupiter), StateManager.AppState.ExploringSystem) * KM_PER_AU, 1.0);
        Assert.Equal(10.0, FlyToPositionEvaluator.GetCameraDistanceForSystem(Body(Names.Sun)), 9);

        // A moon's system: eight of its radii.
        Planet io = Body(Names.Io);
        Assert.Equal((int)(io.radiusKM.X * 8f), FlyToPositionEvaluator.systemDistanceKM(io));

        // Orbiting one body: Jupiter (71,492 km) from 1.5 radii, Phobos (about 13 km) from 2.
        Planet jupiter = Body(Names.Jupiter);
        Assert.Equal(1.5 * jupiter.radiusKM.X, FlyToPositionEvaluator.GetCameraDistanceOffset(jupiter, StateManager.AppState.ExploringPlanet) * KM_PER_AU, 1.0);
        Planet phobos = Body(Names.Phobos);
        Assert.Equal(2.0 * phobos.radiusKM.X, FlyToPositionEvaluator.GetCameraDistanceForPlanet(phobos) * KM_PER_AU, 0.01);

        // The zoom floor: half a radius orbiting one body, the system distance (4 AU at the Sun) otherwise.
        Assert.Equal(0.5 * jupiter.radiusKM.X, FlyToPositionEvaluator.GetMinZoomCameraDistance(jupiter, StateManager.AppState.ExploringPlanet) * KM_PER_AU, 1.0);
        Assert.Equal(4.0, FlyToPositionEvaluator.GetMinZoomCameraDistance(Body(Names.Sun), StateManager.AppState.ExploringSystem), 9);

        // With a headset everything is seen from twice as far, the Earth from four times.
        CameraServices.isMobileNonVR = () => false;
        CameraServices.isVR = () => true;
        Assert.Equal(4 * 20300.0, FlyToPositionEvaluator.GetCameraDistanceForSystem(Body(Names.Earth)) * KM_PER_AU, 1.0);
        Assert.Equal(20.0, FlyToPositionEvaluator.GetCameraDistanceForSystem(Body(Names.Sun)), 9);
    }

    [Fact]
    public void TheMiddleOfAFlightLiesAtTheGoldenSectionPushedTowardsTheSideOfTheArrival()
    {
        // Flying 10 AU along +z to arrive 1 AU to the +x side of the destination.
        var d = new Vector3Double(0, 0, 10);
        var o = new Vector3Double(1, 0, 0);
        Vector3Double middle = FlyToPositionEvaluator.MiddleOffset(d, o, toPlanet: false);

        // Relative to the camera's start (the arrival point lies at d): 6.18 AU along the line, 3.82 AU sideways plus the offset.
        Vector3Double fromStart = d + middle - o;
        Assert.Equal(10.0 * 0.6180339887498949, fromStart.z, 9);
        Assert.Equal(10.0 * 0.3819660112501052, fromStart.x, 9);
        Assert.Equal(0.0, fromStart.y, 9);

        // Ending in orbit of one body there is no bulge, and an arrival straight along the line has no side.
        Vector3Double straight = FlyToPositionEvaluator.MiddleOffset(d, o, toPlanet: true);
        Assert.Equal(0.0, (d + straight - o).x, 9);
        Vector3Double along = FlyToPositionEvaluator.MiddleOffset(d, new Vector3Double(0, 0, 1), toPlanet: false);
        Assert.True(double.IsFinite(along.x) && double.IsFinite(along.z));
    }
    static Dictionary<Names, SolarSystemObject> SolarSystemAt(double jd)
    {
        var bodies = new Dictionary<Names, SolarSystemObject>();
        PlanetFactory.BuildMajorBodies(bodies);
        OriginalOrbitalElementsData.AssignOrbitalElementsToPlanets(bodies);
        bodies[Names.Earth].CalculatePositionHeliocentricAtTime(jd);
        bodies[Names.Jupiter].CalculatePositionHeliocentricAtTime(jd);

        return bodies;
    }

    [Fact]
    public void AFlightLeavesAndReachesTheSystemOfTheBodyThatCirclesTheSun()
    {
        Dictionary<Names, SolarSystemObject> bodies = SolarSystemAt(2461771.5);
        (Names body, Names system)[] cases = [(Names.Moon, Names.Earth), (Names.Jupiter, Names.Jupiter), (Names.Sun, Names.Sun)];
        foreach ((Names body, Names system) in cases)
        {
            Assert.Same(bodies[system], FlyToController.getPlanetSystemParent((Planet)bodies[body]));
        }
    }

    [Theory]
    [InlineData(true, 2)]   // from beside Earth both the leaving and the arriving key frame fit
    [InlineData(false, 1)]  // from beyond Jupiter the camera is no nearer the departure: only the arrival
    public void TheInterplanetaryProfileAddsSmoothedKeyFramesWhereThePathHasRoomForThem(bool nearDeparture, int added)
    {
        Dictionary<Names, SolarSystemObject> bodies = SolarSystemAt(2461771.5);
        var earth = (Planet)bodies[Names.Earth];
        var jupiter = (Planet)bodies[Names.Jupiter];
        Vector3Double camera = nearDeparture
            ? earth.positionHeliocentric + new Vector3Double(0.001, 0, 0)
            : jupiter.positionHeliocentric * 3.0;

        var kfs = new NTKeyFrameSystem.KeyFrameSystem();
        kfs.PrepareForManualSetup();
        Vector3Double[] points = [camera, (camera + jupiter.positionHeliocentric) * 0.5, jupiter.positionHeliocentric + new Vector3Double(0.003, 0, 0)];
        for (int i = 0; i < points.Length; i++)
        {
            kfs.AddKeyFrame(new NTKeyFrameSystem.KFPosition(NTKeyFrameSystem.KeyFrame.InterpolationStyle.Catmull, NTKeyFrameSystem.KeyFrame.PointType.Middle, i * 5.0, points[i]));
        }

        FlyToController.setFlightTime(earth, jupiter);
        float t = FlyToController.flightTime;
        kfs.AddKeyFrame(new NTKeyFrameSystem.KFVelocity(NTKeyFrameSystem.KeyFrame.InterpolationStyle.Quintic, NTKeyFrameSystem.KeyFrame.PointType.Middle, 0, 0));
        kfs.AddKeyFrame(new NTKeyFrameSystem.KFVelocity(NTKeyFrameSystem.KeyFrame.InterpolationStyle.Quadratic, NTKeyFrameSystem.KeyFrame.PointType.Middle, t, 2));
        kfs.FinaliseManualSetup();

        FlyToController.createInterplanetaryVelocities(kfs, earth, jupiter, camera);

        NTKeyFrameSystem.VelocityManager velocities = kfs.velocityManager;
        Assert.Equal(2 + added, velocities.GetKeyFrameCount());
        var middle = Enumerable.Range(1, added).Select(i => (NTKeyFrameSystem.KFVelocity)velocities.GetKeyFrameAtIndex(i)!).ToList();
        double[] times = nearDeparture ? [t * 0.25, t * 0.65] : [t * 0.65];
        Vector3[] parameters = nearDeparture ? [new(20f, 0.05f, 0.55f), new(45f, 0.4f, 0.1f)] : [new(45f, 0.4f, 0.1f)];
        float previous = 0f;
        for (int i = 0; i < added; i++)
        {
            Assert.Equal(NTKeyFrameSystem.KeyFrame.InterpolationStyle.Bezier, middle[i].interpolationStyle);
            Assert.Equal(times[i], middle[i].time, 5);
            Assert.Equal(parameters[i].Y, middle[i].velocityParameters.Y);
            Assert.Equal(parameters[i].Z, middle[i].velocityParameters.Z);
            Assert.InRange(middle[i].positionIndex, previous, 2f);
            previous = middle[i].positionIndex;

            // The smoothing writes the slope angle into the key frame's tension; 0 only at either end of the list.
            Assert.Equal(velocities.smoothingAngleAtIndex(i + 1), middle[i].splineTensionValues.X, 3);
            Assert.NotEqual(0f, middle[i].splineTensionValues.X);
        }
    }
}
