/*
 * Checks how the globe of a celestial body is built, dressed, placed and hit by rays. A body
 * starts on a provisional globe while a loader component fetches its material. Once frames have
 * passed, UpdateRenderable takes the loaded material over and fits the globe to the given bounds,
 * and ray casts then work against that placement. The later tests cover what planets add: a ring,
 * an atmosphere and cloud opacity by distance. The nested Body class opens the base class's loader
 * and material to the assertions.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class BodyRenderableTests : AppTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the mesh setup has run before any test
    /// constructs a body.
    /// </summary>
    public BodyRenderableTests() => PlanetMesh.Setup();

    [Fact]
    public void ABodyWithoutMaterialIsAGridGlobeAndLoadsNothing()
    {
        var body = new Body("Plain", isIrregular: false, "Materials/Planets/Plain", MaterialProperties.NoMaterial);
        Mesh mesh = body.sceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // The grid globe has 4 × 918 = 3,672 vertices, which tells it apart from the 1,352-vertex
        // globe of a body that has a material to load.
        Assert.Equal(4 * (9 * 36 + 18 * 33), mesh.VertexCount);
        Assert.Null(body.loader);
        Assert.Null(body.sceneObject.GetComponent<MaterialLoader>());
        Assert.Equal(0, body.sceneObject.Transform.ChildCount);
        body.Destroy();
    }

    [Fact]
    public void TheLoadedMaterialReplacesTheProvisionalOneAndTheGlobeTakesItsBounds()
    {
        var map = new Material(Shader.Find("Planet")) { Name = "loaded" };
        // The paths must be registered before the bodies are built, since their loaders look the
        // material up by these names. Both paths lead to the same material, so a shared instance
        // would show below.
        Resources.Register("Materials/Planets/Rounda", map);
        Resources.Register("Materials/Planets/Lumpa", map);
        var round = new Body("Rounda", isIrregular: false, "Materials/Planets/Rounda", MaterialProperties.LightDirection);
        var lumpy = new Body("Lumpa", isIrregular: true, "Materials/Planets/Lumpa", MaterialProperties.LightDirection);
        Assert.NotNull(round.loader);
        Assert.Equal(1352, round.sceneObject.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);

        var bounds = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 1.8f, 2f));
        // The loaders need frames to finish. The update that follows finds the material ready and
        // swaps it in.
        Frames(3);
        round.UpdateRenderable(bounds, 0.01f);
        lumpy.UpdateRenderable(bounds, 0.01f);

        // The field is cleared within the update itself, while the component's removal from the
        // node is checked only after one more frame.
        Assert.Null(round.loader);
        Frames(1);
        Assert.Null(round.sceneObject.GetComponent<MaterialLoader>());
        Assert.Equal("loaded", round.material!.Name);
        // The name matches but the instance differs: the body wears its own copy, so changing one
        // body's material leaves the registered one alone.
        Assert.NotSame(map, round.material);
        Assert.Equal(new Vector3(1f, 2f, 3f), round.sceneObject.Transform.Position);
        // The scale equals the size of the bounds, axis by axis, because the globe mesh has a
        // diameter of one.
        Assert.Equal(new Vector3(2f, 1.8f, 2f), round.sceneObject.Transform.LocalScale);

        // An irregular body without a template of its own is a sphere scaled by its longest axis.
        Assert.Equal(new Vector3(2f, 2f, 2f), lumpy.sceneObject.Transform.LocalScale);
        round.Destroy();
        lumpy.Destroy();
    }

    [Fact]
    public void ARayFindsTheSurfaceOnlyOfItsOwnBody()
    {
        var near = new Body("Near", isIrregular: false, "Materials/Planets/Near", MaterialProperties.LightDirection);
        var far = new Body("Far", isIrregular: false, "Materials/Planets/Far", MaterialProperties.LightDirection);
        // Each globe is two units across, so the near one spans z from −1 to 1 and the far one
        // from 9 to 11, both on the ray's path.
        near.UpdateRenderable(new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f)), 0f);
        far.UpdateRenderable(new Bounds(new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 2f)), 0f);

        var ray = new Ray(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 1f));
        Assert.True(near.RayCastSurface(ray, out Vector3 normal));
        // The hit comes back in the globe's own space, so its length is the mesh radius of 0.5 and
        // not 1. Scaled by 2 it gives the world point at z = −1, which GetSurfaceVectors returns
        // beside a unit normal.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -0.5f), normal) < 1e-4f);
        near.GetSurfaceVectors(normal, out Vector3 world, out Vector3 worldNormal);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), world) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -1f), worldNormal) < 1e-4f);

        // The nearer globe hides the farther one.
        Assert.False(far.RayCastSurface(ray, out Vector3 none));
        // On a miss the out vector is zero, so callers must go by the returned bool.
        Assert.Equal(Vector3.Zero, none);
        near.Destroy();
        far.Destroy();
    }

    [Fact]
    public void SaturnsRingSpansItsRadiiAroundTheGlobeAndEarthWearsItsAir()
    {
        Planet.InstanceData saturn = PlanetFactory.saPlanetInstanceData.First(d => d.eName == Names.Saturn);
        var ringed = new RingedPlanetRenderable(saturn, null, true, "Materials/Planets/Saturn", false);
        Assert.Same(ringed.sceneObject.Transform, ringed.ringSceneObject.Transform.Parent);
        Assert.Equal("Saturn Rings", ringed.ringSceneObject.Name);

        // The D ring's inner edge at 67,268 km and the A ring's outer at 140,268 km, over the equatorial radius of 60,268 km,
        // in units of the unit-diameter globe.
        ReadOnlySpan<Vector3> ring = ringed.ringSceneObject.GetComponent<MeshRenderer>()!.Mesh!.Positions;
        // Each segment owns two vertices, the inner edge first and the outer second, so positions
        // 0 and 1 give the two radii: about 0.5581 and 1.1637.
        Assert.Equal(2 * RingedPlanetRenderable.RING_SEGMENTS, ring.Length);
        Assert.Equal(0.5f * 67268f / 60268f, ring[0].Magnitude, 4);
        Assert.Equal(0.5f * 140268f / 60268f, ring[1].Magnitude, 4);
        ringed.Destroy();

        Planet.InstanceData earth = PlanetFactory.saPlanetInstanceData.First(d => d.eName == Names.Earth);
        var globe = new PlanetRenderable(earth, null, true, "Materials/Planets/Earth", false);
        Transform? air = globe.sceneObject.Transform.Find("EarthAtmosphere");
        Assert.NotNull(air);
        Assert.NotNull(air.Node.GetComponent<AtmosphereRenderable>());
        Assert.True(globe.shaderHasFlag(MaterialProperties.LightDirection | MaterialProperties.CameraDirection));
        Assert.False(globe.shaderHasFlag(MaterialProperties.CloudOpacity));
        globe.Destroy();
    }

    /// <summary>
    /// Opacity runs linearly from 0.3 to 0.9 between the two views and is held at the ends.
    /// Halfway, at (11,882 + 36,000) / 2 = 23,941 km, it is 0.6.
    /// </summary>
    [Theory]
    // Venus, radius 6051.8 km: the one-planet view stands 6051.8 × (2 − 0.5 × 5051.8 / 69000) = 11,882 km off, the
    // system view 36,000 km.
    [InlineData(1000.0, 0.3f)]
    [InlineData(11882.0, 0.3f)]
    [InlineData(23941.0, 0.6f)]
    [InlineData(36000.0, 0.9f)]
    [InlineData(1e6, 0.9f)]
    public void VenussCloudsThickenFromTheOnePlanetViewToTheSystemView(double distanceKM, float opacity)
    {
        Planet.InstanceData data = PlanetFactory.saPlanetInstanceData.First(d => d.eName == Names.Venus);
        Assert.True((data.materialProperties & MaterialProperties.CloudOpacity) != 0);
        // The factor is one over 149,598,000 km, turning kilometres into the astronomical units
        // that CloudOpacity takes.
        Assert.Equal(opacity, PlanetRenderable.CloudOpacity(new Planet(data), distanceKM * 6.684581344670383e-9), 2);
    }

    sealed class Body(string name, bool isIrregular, string materialPath, MaterialProperties properties)
        : CelestialBodyRenderable(name, null, isIrregular, true, materialPath, properties, 2, false, false)
    {
        /// <summary>
        /// Null for a body without a material, set while a load is pending, and null again once
        /// UpdateRenderable has taken the material.
        /// </summary>
        public MaterialLoader? loader => mMaterialLoader;

        public Material? material => mPlanetMaterial;
    }
}
