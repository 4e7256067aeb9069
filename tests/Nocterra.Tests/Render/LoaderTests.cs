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
            node.AddComponent<MeshRenderer>().SharedMaterial = provisional;
            var loader = node.AddComponent<MaterialLoader>();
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
        Assert.True(missing.isLoaded);
        Assert.Same(provisional, missing.Node.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void TheNormalMapKeywordsAreChosenOncePerRunByPlatform()
    {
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
}
