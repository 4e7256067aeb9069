using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

/// <summary>Paths through control points placed in a scene, and an object moved along one.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class FlightPathTests
{
    static Vector3[] Line(int count) => Enumerable.Range(0, count).Select(i => new Vector3(10f * i, 0f, 0f)).ToArray();

    [Fact]
    public void AnOpenPathRunsFromItsSecondPointToItsSecondToLast()
    {
        // Five evenly spaced points in a line: the curve is the straight segment from x = 10 to x = 30.
        var path = new FlightPath(Line(5), false, FlightPath.DEFAULT_WAYPOINT_STEPS);
        Assert.Equal(2, path.waypoints.Count);
        // Each segment's samples stop one step short of its end point: 199/200 of 10 twice.
        Assert.Equal(19.9f, path.length, 0.01f);

        path.GetPositionAndDirectionAtDistance(0f, out Vector3 start, out Vector3 heading);
        Assert.Equal(10f, start.X, 3);
        Assert.True(heading.X > 0f && MathF.Abs(heading.Y) < 1e-4f);
        path.GetPositionAndDirectionAtDistance(15f, out Vector3 mid, out _);
        Assert.Equal(25f, mid.X, 1);

        // At and beyond the end: the last chord point and the end direction.
        path.GetPositionAndDirectionAtDistance(path.length + 5f, out Vector3 end, out Vector3 endHeading);
        Assert.Equal(29.95f, end.X, 0.01f);
        Assert.True(endHeading.X > 0f);
    }

    [Fact]
    public void AClosedPathGoesThroughEveryPointAndBackToTheFirst()
    {
        Vector3[] triangle = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(0f, 0f, 10f)];
        var path = new FlightPath(triangle, true, FlightPath.DEFAULT_WAYPOINT_STEPS);
        Assert.Equal(3, path.waypoints.Count);

        // A loop through three points is longer than the triangle's perimeter, 34.1.
        Assert.InRange(path.length, 34.1f, 45f);
        for (int i = 0; i < 3; i++)
        {
            path.GetPositionAndDirectionAtDistance(path.waypoints[i].lengthRangeAccumulated.start, out Vector3 p, out _);
            Assert.True((p - triangle[i]).Magnitude < 0.05f, "segment " + i + " starts at " + p);
        }

        path.GetPositionAndDirectionAtDistance(path.length, out Vector3 back, out _);
        Assert.True((back - triangle[0]).Magnitude < 0.5f, "the loop ends at " + back);
    }

    [Fact]
    public void APlanWithADurationTravelsAtTheLengthOverItAndStopsAtTheEnd()
    {
        EngineLoop.ResetEngineState();
        using var host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(0.1) });

        // Points 0, 0, 50, 100 along x: the path runs from 0 to 50, its length 50.
        var pathNode = new Node("Path");
        var tween = pathNode.AddComponent<TweenPath>();
        tween.nodes = [new(0f, 0f, 0f), new(0f, 0f, 0f), new(50f, 0f, 0f), new(100f, 0f, 0f)];
        var traveller = new Node("Traveller");
        var plan = traveller.AddComponent<FlightPlan>();
        plan.DefaultFlightPlan = pathNode;
        plan.UseSpeed = false;
        plan.Duration = 10f;

        host.Step();
        Assert.InRange(tween.length, 49.5f, 50.01f);
        Assert.Equal(tween.length / 10f, plan.speed, 3);
        for (int i = 0; i < 120; i++)
        {
            host.Step();
        }

        Assert.Equal(tween.length, traveller.Transform.Position.X, 2);
        Assert.Equal(0f, plan.speed);
        EngineLoop.ResetEngineState();
    }
}
