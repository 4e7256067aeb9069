/*
 * Checks that an atmosphere shell takes its own copy of the registered material and fills it with
 * values worked out from the planet's radius, the Sun's direction and the camera. Setup finds the
 * material by body name, so it must be registered first; ManualUpdate then writes the values the
 * test reads back.
 */
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class AtmosphereTests : AppTest
{
    [Fact]
    public void TheShellReachesItsHeightAndSeesTheSunAndCameraInItsOwnFrame()
    {
        PlanetMesh.Setup();
        var air = new Material(Shader.Find("Unlit")) { Name = "air" };
        air.SetFloat("atmosphereG", -0.95f);
        air.SetFloat("atmosphereHeightKM", 100f);
        Resources.Register("Materials/Planets/TestaAtmosphere", air);

        // A body of radius 2 scene units at x = 10.
        var body = new Node("Testa");
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        var shellNode = new Node("TestaAtmosphere");
        shellNode.Transform.SetParent(body.Transform, false);
        AtmosphereRenderable shell = shellNode.AddComponent<AtmosphereRenderable>();
        shell.Setup("Testa");
        MeshRenderer renderer = shellNode.GetComponent<MeshRenderer>()!;
        Assert.Same(PlanetMesh.mesh, renderer.Mesh);

        // Passes the Sun's direction, the camera's position and the radius in kilometres. The
        // values are written even though the shell is disabled.
        shell.ManualUpdate(new Vector3(0f, 0f, 1f), new Vector3(10f, 0f, -8f), 6371f, enabled: false);
        Material own = renderer.Material!;
        Assert.NotSame(air, own);

        // 100 km of air over 6371 km: 0.5 × 6471 / 6371 of the unit-diameter globe.
        Assert.Equal(0.5f * 6471f / 6371f, shell.heightFraction, 5);
        Assert.Equal(shell.heightFraction, own.GetFloat("atmosphereRadius"), 5);
        // The square of the material's atmosphereG: 0.95 × 0.95 = 0.9025.
        Assert.Equal(0.9025f, own.GetFloat("atmosphereG2"), 5);

        // The Sun's stand-in at (0, 0, 20) and the camera at (10, 0, −8), seen from the centre in units of the scale 4.
        AssertNear(new Vector4(-2.5f, 0f, 5f, 0f), own.GetVector("lightPosition"));
        AssertNear(new Vector4(0f, 0f, -2f, 0f), own.GetVector("cameraPosition"));
        Assert.False(renderer.Enabled);
        Assert.Equal(-0.95f, air.GetFloat("atmosphereG"));
    }

    static void AssertNear(Vector4 expected, Vector4 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
        Assert.Equal(expected.W, actual.W, 4);
    }
}
