/*
 * Tests orbit lines from their number of control points to their fading in and out. Two tests call
 * OrbitLine's static functions directly; the others put a clock and an OrbitLineManager into the
 * scene and then ask the manager for lines by body. The clock is set to a fixed instant, so the
 * bodies stand in the same places on each run. Building and fading take place as frames pass, so
 * the frame counts between the calls are part of what is tested.
 */
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class OrbitLineTests : AppTest
{
    /// <summary>
    /// The count climbs in steps of 7 and not smoothly: 0 and 0.2 share 14, and 0.8 and 0.97 share
    /// 28.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 14)]
    [InlineData(0.2f, 14)]
    [InlineData(0.5f, 21)]
    [InlineData(0.8f, 28)]
    [InlineData(0.97f, 28)]
    public void MoreEccentricOrbitsTakeMoreControlPoints(float e, int expected) => Assert.Equal(expected, OrbitLine.ControlPointCount(e));

    [Fact]
    public void TheTailFadesFromTheBodyToNothingAtItsFarEnd()
    {
        const int n = 70;
        // The values fit ((n − 2 − i) / n)³: (68/70)³ at point 0, zero at point 68, and below zero
        // at point 69, since a cube keeps its sign.
        Assert.Equal(MathF.Pow(68f / 70f, 3f), OrbitLine.Tail(0, n, 1f).R, 5);
        Assert.Equal(0f, OrbitLine.Tail(n - 2, n, 1f).R, 5);
        Assert.True(OrbitLine.Tail(n - 1, n, 1f).R < 0f);
        // Red at full strength, halved, is compared with green at strength 0.5, which checks at
        // once that the last argument scales the colour and that the two channels agree.
        Assert.Equal(OrbitLine.Tail(10, n, 1f).R * 0.5f, OrbitLine.Tail(10, n, 0.5f).G, 5);
    }

    static Dictionary<Names, SolarSystemObject> Bodies()
    {
        var bodies = new Dictionary<Names, SolarSystemObject>();
        // The factory fills the dictionary first, because the elements are then assigned to the
        // bodies already in it.
        PlanetFactory.BuildMajorBodies(bodies);
        OriginalOrbitalElementsData.AssignOrbitalElementsToPlanets(bodies);
        return bodies;
    }

    [Fact]
    public void MarssTrailIsAWholeRevolutionBetweenItsPerihelionAndAphelion()
    {
        new Node("Clock").AddComponent<TimeManager>();
        TimeManager.TimeShiftTo(new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc));
        SolarSystemObject mars = Bodies()[Names.Mars];
        new Node("Orbit Lines").AddComponent<OrbitLineManager>().orbitLineMaterial = new Material(Shader.Find("OrbitLine"));
        // The manager is reached through static calls, so it is given a frame in the scene before
        // the first of them.
        Frames(1);
        OrbitLineManager.EnableOrbitLine(mars, true, true);
        OrbitLine line = OrbitLineManager.GetOrbitLine(mars)!;
        Frames(2);

        Assert.True(line.isBuilt && line.isSelected);
        // Perihelion and aphelion give Mars an eccentricity of about 0.09, which takes the lowest
        // count. At five curve points for each control point the line has 70 points.
        Assert.Equal(14, line.controlPointCount);
        // 69 segments of four corners each.
        Assert.Equal(4 * (14 * 5 - 1), line.lineMesh!.mesh.VertexCount);

        // Perihelion 1.381 AU, aphelion 1.666 AU (JPL's Mars fact sheet); the trail starts at Mars.
        ReadOnlySpan<Vector3> corners = line.lineMesh.mesh.Positions;
        for (int i = 0; i < corners.Length; i++)
        {
            Assert.InRange(corners[i].Magnitude, 1.37f, 1.68f);
        }

        var at = (Vector3)mars.GetPositionHeliocentricAtTime(TimeManager.julianDate.mdJD);
        Assert.True(Vector3.Distance(at, corners[0]) < 1e-3f, $"the trail starts at {corners[0]}, Mars is at {at}");

        // The line knows Mars's globe, whose disc its end runs behind: there, equatorial radius 3396.2 km (JPL's fact sheet).
        Vector4 globe = line.Node.GetComponent<MeshRenderer>()!.SharedMaterial!.GetVector("bodyHeliocentric");
        Assert.True(Vector3.Distance(at, new Vector3(globe.X, globe.Y, globe.Z)) < 1e-3f, $"the globe is given at {globe}, Mars is at {at}");
        // The fourth component is the radius in astronomical units, about 0.0000227, hence the
        // very small tolerance.
        Assert.Equal(3396.2 / 149597870.7, globe.W, 1e-9);
    }

    [Fact]
    public void ALineFadesInAndOutAndRemovedBeforeItIsBuiltGoesAtOnce()
    {
        new Node("Clock").AddComponent<TimeManager>();
        TimeManager.TimeShiftTo(new DateTime(2027, 1, 15, 21, 0, 0, DateTimeKind.Utc));
        Dictionary<Names, SolarSystemObject> bodies = Bodies();
        new Node("Orbit Lines").AddComponent<OrbitLineManager>().orbitLineMaterial = new Material(Shader.Find("OrbitLine"));
        Frames(1);

        OrbitLineManager.EnableOrbitLine(bodies[Names.Venus], true, false);
        OrbitLine venus = OrbitLineManager.GetOrbitLine(bodies[Names.Venus])!;
        // Thirty frames bring the fade to about half, so a whole one takes about sixty. Fading out
        // from half needs about thirty, which the forty frames below cover.
        Frames(30);
        float halfway = venus.fade;
        Assert.InRange(halfway, 0.4f, 0.6f);

        // Removed while it fades in: it fades out from where it was, and is gone a little after.
        OrbitLineManager.RemoveOrbitLine(bodies[Names.Venus]);
        Frames(1);
        Assert.InRange(venus.fade, halfway - 0.05f, halfway);
        Frames(40);
        Assert.False(OrbitLineManager.HasOrbitLine(bodies[Names.Venus]));

        // One line is computed a frame: a line removed before its first turn goes at the manager's next step, unfaded.
        Names[] outer = [Names.Jupiter, Names.Saturn, Names.Uranus, Names.Neptune];
        foreach (Names name in outer)
        {
            OrbitLineManager.EnableOrbitLine(bodies[name], true, false);
        }

        Frames(1);
        // Four lines were enabled and one frame has passed, so some are still waiting. The search
        // does not rely on which one had the first turn.
        Names waiting = outer.First(name => !OrbitLineManager.GetOrbitLine(bodies[name])!.isBuilt);
        OrbitLineManager.RemoveOrbitLine(bodies[waiting]);
        Frames(1);
        Assert.False(OrbitLineManager.HasOrbitLine(bodies[waiting]));
        Assert.Equal(3, OrbitLineManager.count);
    }
}
