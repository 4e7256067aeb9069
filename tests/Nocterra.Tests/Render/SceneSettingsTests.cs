/*
 * Builds nodes in code, advances the engine with Frames and reads back what the components wrote
 * into meshes, materials and the static RenderSettings. Where a component takes its settings on
 * activation, its node is made inactive, filled in and then switched on; switching it off again is
 * how the tests ask for the earlier values back. The dimming tests also need a node with
 * HDRManager, since the colours follow the opening of its lens. The last test runs that dimming on
 * registered templates instead of hand-made nodes.
 */
using Nocterra.Templates.HumanScale;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

/// <summary>The components that content scenes place: their own fog and sky, dimming with the eye, wire views of meshes.</summary>
public sealed class SceneSettingsTests : AppTest
{
    [Fact]
    public void ALineMeshRendererOutlinesEveryTriangleOnALinesChildAtTheOrigin()
    {
        // Two triangles sharing the edge 0–2.
        var mesh = new Mesh();
        mesh.SetPositions([new Vector3(0f, 0f, 0f), new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, 0f, 0f)]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        var material = new Material(Shader.Find("Line")) { Name = "wire" };
        new Node("Camera") { Tag = "MainCamera" }.AddComponent<Engine.Camera>();
        var node = new Node("Wired");
        node.Transform.Position = new Vector3(5f, 0f, 0f);
        node.AddComponent<MeshRenderer>().Mesh = mesh;
        LineMeshRenderer wire = node.AddComponent<LineMeshRenderer>();
        wire.lineMaterial = material;
        wire.lineWidth = 2.5f;
        Frames(2);

        // Three lines a triangle, the shared edge twice, four vertices a line; the third runs back from v2 to v0.
        Transform? lines = node.Transform.Find("Lines");
        Assert.NotNull(lines);
        Mesh drawn = lines.Node.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(6 * 4, drawn.VertexCount);
        Assert.Same(material, lines.Node.GetComponent<MeshRenderer>()!.SharedMaterial);
        // The first triangle's third line starts at vertex 2 × 4 = 8, and vertices 8 and 10 are
        // its opposite ends. Closing the triangle from v0 to v2 instead would swap the two.
        Assert.Equal(new Vector3(1f, 1f, 0f), drawn.Positions[8]);
        Assert.Equal(new Vector3(0f, 0f, 0f), drawn.Positions[10]);

        // The child kept the world placement it was made with, so the outline stands off the mesh it traces.
        Assert.Equal(Vector3.Zero, lines.Position);
        // Width and screen size are written into the material itself, which the child shares, so
        // they can be read from the instance made above.
        Assert.Equal(2.5f, material.GetFloat("lineWidth"));
        Assert.Equal(1280f, material.GetVector("screenSize").X);
    }

    [Fact]
    public void ASceneOverridesFogAndTheSkysPairOfMaterialsAndLeavesTheSkyOffWhenDisabled()
    {
        var day = new Material(Shader.Find("Unlit")) { Name = "day" };
        var skirt = new Material(Shader.Find("Unlit")) { Name = "skirt" };
        var skyNode = new Node("Sky");
        Nocterra.Sky sky = skyNode.AddComponent<Nocterra.Sky>();
        sky.materials = [day, skirt];
        // These differ from the override's values (fog on, red, 0.03), so a restore that did
        // nothing could not pass by coincidence.
        RenderSettings.Fog = false;
        RenderSettings.FogColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        RenderSettings.FogDensity = 0.5f;
        Frames(1);

        var red = new Color(0.8f, 0.3f, 0.2f, 1f);
        Material[] mars = [new Material(Shader.Find("Unlit")) { Name = "mars" }, new Material(Shader.Find("Unlit")) { Name = "mars skirt" }];
        PrefabSceneOverrides Overrides(Material[] skyMats, bool enableSky)
        {
            var node = new Node("Scene");
            // The fields are filled while the node is inactive because the override acts on
            // activation: the asserts follow with no frame in between.
            node.SetActive(false);
            PrefabSceneOverrides o = node.AddComponent<PrefabSceneOverrides>();
            o.enableFog = true;
            o.fogColor = red;
            o.enableSky = enableSky;
            o.skyMats = skyMats;
            node.SetActive(true);
            return o;
        }

        PrefabSceneOverrides scene = Overrides(mars, enableSky: true);
        Assert.True(RenderSettings.Fog);
        Assert.Equal(red, RenderSettings.FogColor);
        // The helper sets no density, so this is the component's own default.
        Assert.Equal(0.03f, RenderSettings.FogDensity);
        Assert.True(skyNode.ActiveSelf);
        Assert.Equal(mars, sky.materials);

        scene.Node.SetActive(false);
        Assert.False(RenderSettings.Fog);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), RenderSettings.FogColor);
        Assert.Equal(0.5f, RenderSettings.FogDensity);
        Assert.Equal([day, skirt], sky.materials);
        // The sky was on before the scene and during it, yet ends up off: unlike fog and
        // materials, its switch is not put back.
        Assert.False(skyNode.ActiveSelf);

        // Three materials are not a pair: the dome keeps its own, while fog and the sky's switch still apply.
        skyNode.SetActive(true);
        PrefabSceneOverrides odd = Overrides([.. mars, day], enableSky: false);
        Assert.Equal([day, skirt], sky.materials);
        // The sky was switched on again before this override, so its being off comes from
        // enableSky and not from the end of the first scene.
        Assert.False(skyNode.ActiveSelf);
        Assert.True(RenderSettings.Fog);
        odd.Node.SetActive(false);
        Assert.False(RenderSettings.Fog);
    }

    [Fact]
    public void SceneIlluminationDimsColoursAndFogWithTheLensAndGivesThemBack()
    {
        new Node("Exposure").AddComponent<HDRManager>();
        var withColor = new Material(Shader.Find("Unlit")) { Name = "rock" };
        withColor.SetColor("_Color", new Color(0.8f, 0.6f, 0.4f, 0.5f));
        var withDiffuse = new Material(Shader.Find("Unlit")) { Name = "suit" };
        withDiffuse.SetColor("diffuseColor", new Color(1f, 1f, 1f, 0.25f));
        var fog = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        RenderSettings.FogColor = fog;

        var node = new Node("Scene");
        node.SetActive(false);
        SceneIlluminationController dimmer = node.AddComponent<SceneIlluminationController>();
        dimmer.materials = [withColor, withDiffuse];
        dimmer.valueRange = new Range(0.2f, 0.6f);
        node.SetActive(true);
        Frames(10);

        // In the dark the iris opens from shut; the factor is the range's value at the opening times the ground's brightness.
        float opening = HDRManager.lens!.normalizedIrisOpening;
        // At either end of its travel the iris would not show that the factor follows it, as one
        // end of valueRange alone would fit.
        Assert.InRange(opening, 0.05f, 0.95f);
        // Interpolates valueRange: shut gives 0.2, half open 0.4 and fully open 0.6, each then
        // multiplied by the ground brightness.
        float v = (0.2f + 0.4f * opening) * HDRManager.groundBrightness;
        Color rock = withColor.GetColor("_Color");
        Assert.Equal(0.8f * v, rock.R, 2);
        // A dimmed material turns opaque, from alpha 0.5 to 1, whereas the fog's alpha is scaled
        // by the factor like its colour.
        Assert.Equal(1f, rock.A);
        // This material carries its colour in diffuseColor, and dimming must not add a second
        // colour property to it.
        Assert.False(withDiffuse.HasProperty("_Color"));
        Assert.Equal(v, withDiffuse.GetColor("diffuseColor").G, 2);
        Assert.Equal(0.8f * v, RenderSettings.FogColor.A, 2);

        node.SetActive(false);
        // The alpha was overwritten with 1, so 0.5 can come back only from a remembered colour,
        // not by dividing the factor out.
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 0.5f), withColor.GetColor("_Color"));
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), withDiffuse.GetColor("diffuseColor"));
        Assert.Equal(fog, RenderSettings.FogColor);
    }

    [Theory]
    [InlineData(LaunchRoomState.ROOM_TEMPLATE)]
    [InlineData(MomentsInTime.APOLLO11 + "/" + MomentsInTime.APOLLO11)]
    [InlineData(MomentsInTime.CURIOSITY + "/" + MomentsInTime.CURIOSITY)]
    [InlineData(MomentsInTime.NEW_HORIZONS + "/" + MomentsInTime.NEW_HORIZONS)]
    [InlineData(MomentsInTime.ISS + "/" + MomentsInTime.ISS)]
    public void EachHumanScaleSceneFollowsTheEyeOverAllTheMaterialsItLights(string template)
    {
        // Registration comes first because Resources.Load then asks for the template by its path.
        LaunchRoomTemplates.Register();
        MomentsInTime.Register();
        new Node("Exposure").AddComponent<HDRManager>();
        Node scene = Resources.Load<NodeTemplate>(template)!.Instantiate();
        Frames(3);

        SceneLighting lighting = scene.GetComponentInChildren<SceneLighting>()!;
        SceneIlluminationController eye = scene.GetComponentInChildren<SceneIlluminationController>()!;
        Assert.NotNull(eye);
        Assert.NotEmpty(lighting.materials);
        // A material that is lit but missing from the controller's list would keep its full colour
        // while the rest of the scene dims.
        Assert.All(lighting.materials, m => Assert.Contains(m, eye.materials));

        // The iris starts shut and opens in the dark: the colours follow it, brighter after a second than at first.
        float first = eye.materials[0].GetColor("diffuseColor").R;
        Frames(60);
        float later = eye.materials[0].GetColor("diffuseColor").R;
        // Requiring a first value above zero rules out a scene that starts fully black and would
        // pass on any gain.
        Assert.True(later > first && first > 0f, $"the scene's colour factor went from {first:F3} to {later:F3}");
    }
}
