/*
 * Loads the material of every body listed in the map table and then checks settings of a few
 * bodies by value. The image decoder and the materials are registered before the first load, since
 * the materials are found by path through Resources.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class PlanetMaterialTests : AppTest
{
    [Fact]
    public void EveryMappedBodyHasItsMapAndEarthItsNightSeaAndHaze()
    {
        SkiaImageDecoder.Register();
        PlanetMaterials.Register();
        TsvTable table = TsvTable.Load("SolarSystem/bodymaps.tsv");
        for (int i = 0; i < table.count; i++)
        {
            // The name serves twice, as a member of Names and as the end of the material's path,
            // so its spelling must fit both.
            string name = table[i].Text("Name");
            Assert.True(Enum.TryParse(name, out Names _), name + " is no body");
            Material material = Resources.Load<Material>(PlanetMaterials.MATERIAL_PATH + name) ?? throw new InvalidOperationException(name);
            Assert.True(material.GetTexture("diffuseTexture") is Texture2D { Width: > 0 }, name + " has no map");
        }

        // Earth's longitude 0 lies on +x of its globe, the Moon's and Mars's on −x, Venus's 60° from +z toward +x.
        Material earth = Resources.Load<Material>("Materials/Planets/Earth")!;
        // Offsets of 90 and −90 are half a turn apart, which carries longitude 0 from +x to −x.
        Assert.Equal(90f, earth.GetFloat("rotationOffset"));
        Assert.Equal(-90f, Resources.Load<Material>("Materials/Planets/Moon")!.GetFloat("rotationOffset"));
        Assert.Equal(-90f, Resources.Load<Material>("Materials/Planets/Mars")!.GetFloat("rotationOffset"));
        Assert.Equal(60f, Resources.Load<Material>("Materials/Planets/Venus")!.GetFloat("rotationOffset"));
        Assert.NotNull(earth.GetTexture("nightTexture"));
        Assert.NotNull(earth.GetTexture("seaTexture"));
        Assert.True(earth.GetFloat("glintStrength") > 0f);
        Assert.Equal(0f, Resources.Load<Material>("Materials/Planets/Jupiter")!.GetFloat("glintStrength"));
    }
}
