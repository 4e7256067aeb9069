/*
 * Drives the sky view as a user would, by drags and zoom steps, and checks where it ends up facing
 * and how wide its field is. Input goes in through the rig's wrapper, takes effect when Frames
 * advances the engine, and is read back as horizon angles, field of view or the sky's flags. A
 * frame therefore has to run between an input and the check on it.
 */
using Nocterra.Tests.Core;

namespace Nocterra.Tests.Camera;

[Collection(EngineStateCollection.NAME)]
public sealed class SkyViewControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts from a fresh rig, facing yaw
    /// 0 and pitch 0.
    /// </summary>
    readonly SkyViewRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ADragTurnsTheViewAndItsCoastingCarriesItOnUntilItDiesAway()
    {
        rig.Frames(2);
        var (yaw0, pitch0) = rig.HorizonAngles();
        Assert.Equal(0f, yaw0, 1e-3f);
        Assert.Equal(0f, pitch0, 1e-3f);

        // Five frames of a drag of 2° right and 1° up, then the coasting steps a touch screen reports once the finger
        // lifts (each 0.92 of the last) until they fall below 0.01°.
        float expectedYaw = 0f, expectedPitch = 0f;
        // The view starts at zero, so the running sums are the angles expected at the end: 10° and
        // 5° after the drag.
        var step = new Vector2(2f, 1f);
        for (int i = 0; i < 5; i++)
        {
            rig.wrapper.RotateAround(new Vector3(step.X, step.Y, 0f));
            rig.Frames(1);
            expectedYaw += step.X;
            expectedPitch += step.Y;
        }

        var (yawAtRelease, _) = rig.HorizonAngles();
        int coastingFrames = 0;
        // The length starts at about 2.236° and takes 65 steps to fall below 0.01°. The yaw steps
        // add up to about 22.9°, hence the bound of 20° below.
        while (step.Magnitude > 0.01f)
        {
            step *= 0.92f;
            rig.wrapper.RotateAround(new Vector3(step.X, step.Y, 0f));
            rig.Frames(1);
            expectedYaw += step.X;
            expectedPitch += step.Y;
            coastingFrames++;
        }

        var (yaw, pitch) = rig.HorizonAngles();
        Assert.True(yaw - yawAtRelease > 20f, $"coasting over {coastingFrames} frames turned only {yaw - yawAtRelease}°");
        Assert.Equal(expectedYaw, yaw, 0.05f);
        Assert.Equal(expectedPitch, pitch, 0.05f);

        // Once the steps stop the view holds still.
        rig.Frames(10);
        Assert.Equal(yaw, rig.HorizonAngles().yaw, 1e-3f);
    }

    [Fact]
    public void ADragPastTheZenithKeepsOnlyItsTurnAboutTheVertical()
    {
        rig.Frames(1);
        rig.wrapper.RotateAround(new Vector3(0f, 80f, 0f));
        rig.Frames(1);
        Assert.Equal(80f, rig.HorizonAngles().pitch, 0.01f);

        // 80° plus 20° would pass the zenith. The pitch part is dropped whole, not cut to the 10°
        // that remain, while the 30° of yaw still apply.
        rig.wrapper.RotateAround(new Vector3(30f, 20f, 0f));
        rig.Frames(1);
        var (yaw, pitch) = rig.HorizonAngles();
        Assert.Equal(80f, pitch, 0.01f);
        Assert.Equal(30f, yaw, 0.05f);
    }

    [Fact]
    public void OnAScreenTurnedByAQuarterADragIsTurnedWithItAndTheImageRolledBack()
    {
        CameraServices.screenAngle = () => 90f;
        rig.Frames(1);

        // (10, 5) becomes (10, −5) and, turned by 90°, (5, 10): 5° of yaw and 10° down.
        rig.wrapper.RotateAround(new Vector3(10f, 5f, 0f));
        rig.Frames(1);
        var (yaw, pitch) = rig.HorizonAngles();
        Assert.Equal(5f, yaw, 0.01f);
        Assert.Equal(-10f, pitch, 0.01f);
        // 270° is the same roll as −90°, which cancels the screen's 90°.
        Assert.Equal(270f, rig.camera.Transform.LocalRotation.EulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// Each step multiplies the field by 1 + 0.2 × adjustment: 45 × 0.8 = 36 and 10 × 1.8 = 18.
    /// Between the limits, 41 steps in or 50 out are enough, so 100 steps also prove that the field
    /// stays at the limit.
    /// </summary>
    [Theory]
    // From 45° a zoom step of −1 narrows the field by a fifth; steps stop at 0.005° and at 45°.
    [InlineData(45f, -1f, 1, 36f)]
    [InlineData(45f, -1f, 100, 0.005f)]
    [InlineData(0.005f, 1f, 100, 45f)]
    [InlineData(10f, 4f, 1, 18f)]
    public void ZoomStaysBetween45DegreesAnd5Thousandths(float start, float adjustment, int steps, float expected)
    {
        rig.wrapper.fieldOfView = start;
        for (int i = 0; i < steps; i++)
        {
            rig.wrapper.SetZoom(adjustment, new Vector2(0.5f, 0.5f));
            rig.Frames(1);
        }

        // The tolerance scales with the value, since a fixed one fit for 45° would let almost
        // anything pass at 0.005°.
        Assert.Equal(expected, rig.wrapper.fieldOfView.definingFOV, expected * 1e-4f);
        Assert.Equal(expected, rig.camera.FieldOfView, expected * 1e-4f);
    }

    [Fact]
    public void ZoomingOnTheCentreHoldsTheViewAndOnACornerTurnsTowardIt()
    {
        rig.Frames(1);
        rig.wrapper.SetZoom(-1f, new Vector2(0.5f, 0.5f));
        rig.Frames(2);
        var (yaw, pitch) = rig.HorizonAngles();
        Assert.Equal(0f, yaw, 1e-3f);
        Assert.Equal(0f, pitch, 1e-3f);

        // Upper right: the view turns right and up by the change of field times the point's offset.
        rig.wrapper.SetZoom(-1f, new Vector2(1f, 1f));
        rig.Frames(2);
        (yaw, pitch) = rig.HorizonAngles();
        // The first zoom already took the field from 45° to 36°, so this one narrows it by 7.2°.
        // The corner lies 0.5 from the middle, giving 3.6° of pitch, and the yaw is that times the
        // aspect.
        float delta = 36f - 36f * 0.8f;
        Assert.Equal(rig.camera.Aspect * delta * 0.5f, yaw, 0.01f);
        Assert.Equal(delta * 0.5f, pitch, 0.01f);
    }

    [Fact]
    public void TheSkyTurnsWithThePlanetOnlyAboveOneDegree()
    {
        rig.Frames(1);
        // Exactly 1° still counts as narrow, so the sky stops turning here and starts again at
        // 1.01°.
        rig.wrapper.fieldOfView = 1f;
        rig.Frames(1);
        Assert.False(rig.sky.rotateWithPlanet);
        Assert.True(rig.sky.rotateWithPlanetValueHasChanged);
        rig.Frames(1);
        // The change flag holds only for the frame in which the value flips, so it must be read
        // before another frame runs.
        Assert.False(rig.sky.rotateWithPlanetValueHasChanged);

        rig.wrapper.fieldOfView = 1.01f;
        rig.Frames(1);
        Assert.True(rig.sky.rotateWithPlanet);
        Assert.True(rig.sky.rotateWithPlanetValueHasChanged);
    }
}
