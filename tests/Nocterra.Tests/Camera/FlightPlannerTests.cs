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
}
