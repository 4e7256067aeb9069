/*
 * Checks that an information point attached to the Moon takes its position and collider size from
 * the Moon's globe, and that it stops following while the globe is shrunk. One sky view is stepped
 * before and after the globe is altered by hand.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.Render;

namespace Nocterra.Tests.Labels;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

/// <summary>An information point set on a body rides on the body's globe, and waits while the globe is shrunk away.</summary>
[Collection(Sky.COLLECTION)]
public sealed class InfoPointBodyTests
{
    [Fact]
    public void AHotspotOnTheMoonFollowsItsGlobeAndStaysPutWhileTheGlobeIsShrunkAway()
    {
        using var sky = new SkyViewScene(new GeoCoords(51.5074f, -0.1278f), new DateTime(2027, 1, 15, 20, 34, 0, DateTimeKind.Utc));
        var moon = (Planet)Planets.GetObject(Names.Moon)!;
        Node globe = moon.sceneObject ?? throw new InvalidOperationException("the Moon has no globe in this view");
        var hotspot = new Node("Hotspot");
        SphereCollider sphere = hotspot.AddComponent<SphereCollider>();
        hotspot.AddComponent<InfoPoint>().parentBody = Names.Moon;
        sky.Frames(3);

        // The tolerance grows with distance, as float precision falls: at 500 units out, 0.5 is
        // allowed.
        Assert.True((hotspot.Transform.Position - globe.Transform.Position).Magnitude < 1e-3f * Math.Max(1f, globe.Transform.Position.Magnitude));
        // The globe's scale is its diameter, so half of it is the radius.
        Assert.Equal(globe.Transform.LocalScale.X * 0.5f, sphere.Radius, 4);

        Vector3 held = hotspot.Transform.Position;
        float radius = sphere.Radius;
        globe.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.05f);
        globe.Transform.Position = globe.Transform.Position + new Vector3(10f, 0f, 0f);
        // Written after the globe moves, so the hotspot starts the frame from a known place.
        // Following would shift it by 10 units and cut the radius to 0.025.
        hotspot.Transform.Position = held;
        sky.Frames(1);
        Assert.Equal(held, hotspot.Transform.Position);
        Assert.Equal(radius, sphere.Radius);
    }
}
