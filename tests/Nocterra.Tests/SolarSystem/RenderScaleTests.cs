/*
 * Checks how real distances become scene distances through two bands: a close one measured in AU
 * and a distant one in parsecs that starts where the close one ends. The first tests build scales
 * directly and read both bands. The last goes through the static manager, which needs a current
 * scale before it can fill a material or answer for a distance.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Tests.SolarSystem;

public class RenderScaleTests
{
    [Fact]
    public void SkyViewPlacesBodiesBetweenTenAndThirtyAndStarsBehindThem()
    {
        var sky = new SystemRenderScale(10f, 30f, 0.5f, 120f);
        // The close band is linear and clamped at both ends: 0.25 is half of 0.5 AU, so it lands
        // half way from 10 to 30.
        Assert.Equal(20.0, sky.closeDistances.GetRenderDistance(0.25), 5);
        Assert.Equal(30.0, sky.closeDistances.GetRenderDistance(0.5), 5);
        Assert.Equal(30.0, sky.closeDistances.GetRenderDistance(40.0), 5);
        Assert.Equal(10.0, sky.closeDistances.GetRenderDistance(0.0), 5);
        // The last constructor argument is the depth of the distant band, not its end: 30 + 120 =
        // 150.
        Assert.Equal(30.0, sky.distantDistances.GetRenderDistance(1.347), 4);
        Assert.Equal(150.0, sky.distantDistances.GetRenderDistance(10000), 4);
        Assert.Equal(150.0, sky.distantDistances.GetRenderDistance(1e7), 4);
        Assert.Equal(0.25, sky.closeDistances.GetAUDistanceFromRenderDistance(20.0), 5);

        // Only the length is remapped, from 0.25 to 20; the direction stays.
        Vector3 moved = sky.closeDistances.RemapPosition(new Vector3(0f, 0.25f, 0f));
        Assert.Equal(new Vector3(0f, 20f, 0f), moved);
    }

    [Fact]
    public void SolarSystemViewAndMomentInTimeScales()
    {
        var system = new SystemRenderScale(0f, 20f, 100f, 600f);
        Assert.Equal(10.0, system.closeDistances.GetRenderDistance(50), 5);
        Assert.Equal(20.0, system.closeDistances.GetRenderDistance(150), 5);

        // A band reaching past 1000 units still places nothing beyond 1000.
        var moment = new SystemRenderScale(0f, 5356f, 0.0853f, 2_000_000f);
        // Unclamped, this would be 0.08 / 0.0853 × 5356, about 5023.
        Assert.Equal(1000.0, moment.closeDistances.GetRenderDistance(0.08), 5);
        Assert.Equal(1000.0, moment.distantDistances.GetRenderDistance(500), 5);
    }

    [Fact]
    public void TextFormNamesBothBands()
    {
        var sky = new SystemRenderScale(10f, 30f, 0.5f, 120f);
        Assert.Equal(
            "SystemRenderScale:\ncloseDistances(AU>M) = DistanceProperties: systemRange=(0>0.5) renderRange=(10>30)\n"
            + "distantDistances(pc>M)=DistanceProperties: systemRange=(1.347>10000) renderRange=(30>150)",
            sky.ToString());
    }

    [Fact]
    public void ShaderVectorHoldsSystemRangeThenRenderRange()
    {
        // The scale follows from the application state; the sky view's has the same bands as the
        // one built by hand above.
        SystemScaleManager.SetCurrentScale(StateManager.AppState.SkyView, StateManager.AppState.NoState);
        var material = new Material(Shader.FromText("ranges", "#ifdef VERTEX\nvoid main(){}\n#endif\n#ifdef FRAGMENT\nvoid main(){}\n#endif\n"));
        SystemScaleManager.SetMaterialProperties(material, false);
        // The flag picks the band: false writes the close range in AU, true the distant one in
        // parsecs.
        Assert.Equal(new Vector4(0f, 0.5f, 10f, 30f), material.GetVector("systemRanges"));
        SystemScaleManager.SetMaterialProperties(material, true);
        Assert.Equal(new Vector4(1.347f, 10000f, 30f, 150f), material.GetVector("systemRanges"));
        Assert.Equal(20.0, SystemScaleManager.GetCloseRenderDistance(0.25), 5);
    }
}
