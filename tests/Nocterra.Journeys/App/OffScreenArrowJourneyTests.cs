using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The off-screen arrow on the tablet: with the selection turned out of view it stands at the screen's edge on the
/// object's side, follows a new selection made out of view, and a click on it turns the view back to the object.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class OffScreenArrowJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-arrow-");

    public void Dispose() => data.Delete(recursive: true);

    static CameraWrapper Camera => CameraWrapper.GetInstance()!;

    static float AngleFromViewCentre(Vector3 worldPoint) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Camera.forward.Normalized, (worldPoint - Camera.position).Normalized), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The arrow's place from the screen's middle points the way the object lies from the view's axis.</summary>
    static void AssertPointsAt(OffScreenNavigationController arrow, Messiers.Messier target)
    {
        Vector3 p = Camera.WorldToCameraPoint(target.selectablePosition);
        Vector2 at = AppRun.CentreOf(arrow.arrow!) - new Vector2(640f, 360f);
        float towards = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        float placed = MathF.Atan2(at.Y, at.X) * 180f / MathF.PI;
        // The edge of a box is not a circle: the place and the direction agree within the box's distortion.
        float difference = MathF.Abs(((towards - placed + 540f) % 360f) - 180f);
        Assert.True(difference < 35f, $"the arrow at {placed}° points towards {towards}°");
        Assert.InRange(at.Magnitude, 200f, 800f);
    }

    [Fact]
    public void TheArrowLeadsBackToASelectionOutOfViewAndFollowsANewOne()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var messiers = Messiers.Messiers.GetInstance()!;
        Messiers.Messier andromeda = messiers.GetMessier(31)!;
        Messiers.Messier orion = messiers.GetMessier(42)!;
        Messiers.Messier pleiades = messiers.GetMessier(45)!;
        var manager = OffScreenNavigationManager.instance!;

        run.TurnTo(andromeda);
        SelectionManager.GetInstance()!.SetSelectableObject(andromeda, false);
        run.Step(10);
        Assert.False(manager.isShown);

        // Andromeda high in the west, the view on Orion in the south-east: out of view, and the arrow shows the way.
        run.TurnTo(orion);
        Assert.True(AngleFromViewCentre(andromeda.selectablePosition) > 60f);
        run.Step(2);
        Assert.True(manager.isShown);
        OffScreenNavigationController arrow = manager.arrow!;
        Assert.True(arrow.Node.ActiveInHierarchy);
        AssertPointsAt(arrow, andromeda);
        Assert.Equal(LocalisationManager.GetString(andromeda.name, false), arrow.title!.Value);

        // A new selection, also out of view: the arrow turns to it at once.
        SelectionManager.GetInstance()!.SetSelectableObjectFromBrowse(pleiades);
        run.Step(2);
        Assert.False(CameraWrapper.GetBoundsInFrustum(pleiades.bounds));
        Assert.Same(pleiades, arrow.selectedObject);
        Assert.Equal(LocalisationManager.GetString(pleiades.name, false), arrow.title!.Value);
        AssertPointsAt(arrow, pleiades);

        // Back to Andromeda, then a click on the arrow turns the view to it and the arrow goes.
        SelectionManager.GetInstance()!.SetSelectableObjectFromBrowse(andromeda);
        run.Step(2);
        Assert.Same(andromeda, arrow.selectedObject);
        // A finger's tap, held for a tenth of a second: the sky under the arrow must not take it.
        Vector2 onArrow = AppRun.CentreOf(arrow.arrow!);
        Engine.Input.InjectMouseMove(onArrow);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step(6);
        Engine.Input.InjectMouseButton(0, false);
        run.Step(2);
        run.StepUntil(() => AngleFromViewCentre(andromeda.selectablePosition) < 1f, 1_200, "the view turning back to the selection");
        run.Step(2);
        Assert.False(manager.isShown);
        Assert.False(arrow.Node.ActiveInHierarchy);
        Assert.Same(andromeda, SelectionManager.GetInstance()!.selectedSelectableObject);
        AppRun.AssertNoErrors();
    }
}
