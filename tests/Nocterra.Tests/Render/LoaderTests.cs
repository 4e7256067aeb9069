/*
 * Runs four scene components in a stepped engine: the material and texture loaders, the normal map
 * keyword setup and the loader of a reflection probe's stored bake. Each test makes its assets
 * first, hangs the components on fresh nodes, steps frames and only then asserts, since the
 * outcome appears while frames run. Cases that succeed and cases that lack something run side by
 * side in the same frames. Registered resources and global shader keywords belong to the process
 * rather than to a node, so the paths are particular to these tests and the keyword state is reset
 * by hand.
 */
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class LoaderTests : AppTest
{
    [Fact]
    public void AMaterialArrivesWithItsBiasesAndAMissingOneLeavesTheProvisionalMaterial()
    {
        var texture = new Texture2D(4, 4);
        var arrived = new Material(Shader.Find("Unlit")) { Name = "arrived" };
        arrived.SetTexture("diffuseTexture", texture);
        Resources.Register("Materials/Planets/LoaderTest", arrived);
        var provisional = new Material(Shader.Find("Unlit")) { Name = "provisional" };

        MaterialLoader Load(string path)
        {
            var node = new Node("Body");
            // The renderer has its material before the loader exists, so a load that finds nothing
            // has something to leave in place.
            node.AddComponent<MeshRenderer>().SharedMaterial = provisional;
            var loader = node.AddComponent<MaterialLoader>();
            // The bias is given by property name before the load, while the renderer still shows a
            // material without that texture; it has to reach the texture of the material that
            // arrives.
            loader.AddMipmapBias("diffuseTexture", -0.5f);
            loader.LoadMaterial(path, 0);
            return loader;
        }

        var found = Load("Materials/Planets/LoaderTest");
        var missing = Load("Materials/Planets/NoSuchBody");
        Frames(3);

        Assert.True(found.isLoaded);
        Assert.Same(arrived, found.Node.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(-0.5f, texture.MipmapBias);
        // isLoaded means that the attempt is over, not that an asset was found: nothing is
        // registered under this path.
        Assert.True(missing.isLoaded);
        Assert.Same(provisional, missing.Node.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void ATextureArrivesOnTheSharedMaterialAndAMissingOneLeavesTheOldOne()
    {
        var arrived = new Texture2D(4, 4) { Name = "arrived" };
        Resources.Register("Textures/LoaderTest", arrived);
        var meanwhile = new Texture2D(1, 1) { Name = "meanwhile" };

        (TextureLoader loader, Material material) Load(string path)
        {
            // Each call needs a material of its own. The loader writes into the shared material,
            // so with one for both calls the found texture would also show in the missing case.
            var material = new Material(Shader.Find("Unlit")) { Name = path };
            material.SetTexture(TextureLoader.MAIN_TEXTURE, meanwhile);
            var node = new Node("Art");
            node.AddComponent<MeshRenderer>().SharedMaterial = material;
            var loader = node.AddComponent<TextureLoader>();
            loader.LoadTexture(path, 0);
            return (loader, material);
        }

        var found = Load("Textures/LoaderTest");
        var missing = Load("Textures/NoSuchArt");
        Frames(3);

        Assert.True(found.loader.isLoaded);
        Assert.Same(arrived, found.material.GetTexture(TextureLoader.MAIN_TEXTURE));
        Assert.True(missing.loader.isLoaded);
        Assert.Same(meanwhile, missing.material.GetTexture(TextureLoader.MAIN_TEXTURE));
    }

    [Fact]
    public void TheNormalMapKeywordsAreChosenOncePerRunByPlatform()
    {
        // The choice is remembered across instances, so one made earlier in the process would keep
        // both components below from choosing and logging.
        ShadersSetup.ResetState();
        new Node("A").AddComponent<ShadersSetup>();
        new Node("B").AddComponent<ShadersSetup>();
        Frames(2);

        // The tablet configuration is an Android one.
        Assert.True(Shader.IsGlobalKeywordEnabled(ShadersSetup.UNPACK_NORMALS_OFF));
        Assert.False(Shader.IsGlobalKeywordEnabled(ShadersSetup.UNPACK_NORMALS_ON));
        Assert.Equal(1, Log.Entries().Count(e => e.Message == "Setting UNPACK_NORMALS_OFF"));
        Shader.DisableGlobalKeyword(ShadersSetup.UNPACK_NORMALS_OFF);
        ShadersSetup.ResetState();
    }

    [Fact]
    public void AProbeTakesItsStoredBakeUnlessItHasOneAndTheLoaderNeedsAProbe()
    {
        var stored = new Texture2D(2, 2) { Name = "stored" };
        var present = new Texture2D(2, 2) { Name = "present" };

        ReflectionProbe Probe(Texture? bake, Texture? already)
        {
            var node = new Node("Probe");
            var probe = node.AddComponent<ReflectionProbe>();
            probe.BakedTexture = already;
            // The bake is assigned after AddComponent, so the loader must read it in the following
            // frame and not while it is being added.
            node.AddComponent<ReflectionProbeDataLoader>().bakedTexture = bake;
            return probe;
        }

        ReflectionProbe bare = Probe(stored, null);
        ReflectionProbe keeps = Probe(stored, present);
        ReflectionProbe unassigned = Probe(null, null);
        var lone = new Node("NoProbe").AddComponent<ReflectionProbeDataLoader>();
        lone.bakedTexture = stored;
        Frames(1);

        Assert.Same(stored, bare.BakedTexture);
        Assert.Same(present, keeps.BakedTexture);
        Assert.True(Log.Contains("Baked texture already assigned = present"));
        Assert.Null(unassigned.BakedTexture);
        Assert.True(Log.Contains("You must assign a Baked Texture!", LogLevel.Error));
        Assert.True(Log.Contains("You must attach this to a Reflection Probe!", LogLevel.Error));

        // The bake step stores what the probe holds.
        var loader = keeps.Node.GetComponent<ReflectionProbeDataLoader>()!;
        // This loader was given "stored" while its probe held "present", so the field has to
        // change for the next assertion to hold.
        loader.OnBake();
        Assert.Same(present, loader.bakedTexture);
    }
}
