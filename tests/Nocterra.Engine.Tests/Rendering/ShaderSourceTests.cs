/*
 * Checks how ShaderSource.Parse turns shader text into a render state and a body, and how
 * StageText puts a header before it. Includes are read through Load, which serves them from
 * memory.
 */
namespace Nocterra.Engine.Tests.Rendering;

public sealed class ShaderSourceTests
{
    static readonly Dictionary<string, string> Files = new()
    {
        ["base.glsl"] = "#pragma queue geometry\n#pragma blend off\n#include \"lib.glsl\"\nfloat baseValue;\n",
        ["lib.glsl"] = "float libValue;\n",
        ["broken.glsl"] = "line one\n#include \"missing.glsl\"\n",
    };

    /// <summary>
    /// Null for an unknown name is what makes an include of missing.glsl a fault.
    /// </summary>
    static string? Load(string name) => Files.GetValueOrDefault(name);

    [Fact]
    public void AShaderTakesItsStateFromItsOwnPragmasNotFromWhatItIncludes()
    {
        var source = ShaderSource.Parse("glow", "#pragma queue transparent+10\n#pragma blend additive\n#pragma zwrite off\n#include \"base.glsl\"\n#include \"lib.glsl\"\n", Load);

        Assert.Equal((RenderQueue.Transparent + 10, BlendMode.Additive, false), (source.State.Queue, source.State.Blend, source.State.DepthWrite));
        Assert.Equal(CullMode.Back, source.State.Cull);

        // Each file is included once, however often it is named.
        Assert.Single(source.Body.Split('\n'), line => line == "float libValue;");
        Assert.Contains("float baseValue;", source.Body, StringComparison.Ordinal);
    }

    [Fact]
    public void EachStageGetsTheVersionItsDefineAndTheKeywords()
    {
        var source = ShaderSource.Parse("plain", "void main() {}\n", Load);

        var text = source.StageText("FRAGMENT", ["FOG", "NIGHT"]);

        Assert.StartsWith("#version 330 core\n#define FRAGMENT\n#define FOG\n#define NIGHT\n", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A fault inside an include is placed where it is written: the second case gives
    /// broken.glsl:2, not shader:1.
    /// </summary>
    [Theory]
    [InlineData("#include \"missing.glsl\"\n", "shader:1")]
    [InlineData("#include \"broken.glsl\"\n", "broken.glsl:2")]
    [InlineData("\n#pragma blend sideways\n", "shader:2")]
    [InlineData("#include missing.glsl\n", "shader:1")]
    public void AFaultNamesTheFileAndLine(string text, string where)
    {
        var fault = Assert.Throws<ShaderException>(() => ShaderSource.Parse("shader", text, Load));

        // The added colon keeps shader:1 from also matching shader:12.
        Assert.StartsWith(where + ":", fault.Message, StringComparison.Ordinal);
    }
}
