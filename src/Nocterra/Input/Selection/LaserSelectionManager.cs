using Nocterra.SolarSystem;
using Nocterra.UserInterface;

namespace Nocterra;

/// <summary>
/// Selection along a hand controller's laser: a body whose surface the beam meets wins, otherwise the body, satellite
/// or star nearest the beam (as a share of the view's height there); a new selection stays for at least half a second.
/// </summary>
public class LaserSelectionManager : SelectionManager
{
    public const int CANDIDATE_OBJECT_BUFFER_SIZE = 256;

    /// <summary>The selection cone's radius as a share of the vertical field of view.</summary>
    public const float CAMERA_SELECTION_ANGLE_FACTOR = 0.1f;

    /// <summary>The least time a new selection stays before another can take its place (seconds).</summary>
    public const float kfStickyDelay = 0.5f;

    /// <summary>How near the beam, as a share of the view's height at the point, a point must lie to be picked.</summary>
    public const double BEAM_REACH = 0.01;

    /// <summary>A star offered this frame, with its priority.</summary>
    public struct SelectableStarWrapper
    {
        public Stars.Star? star;
        public float priority;
    }

    static float sfCameraThresholdAngle;
    static float sfCameraThresholdAngleCos;

    readonly SelectableStarWrapper[] maCandidateStars = new SelectableStarWrapper[CANDIDATE_OBJECT_BUFFER_SIZE];
    int miCandidateStarCount;
    readonly List<CelestialObject> maCandidateObjects = [];
    ISelectableObject? mSelectionOverride;
    float mfStickyTimer;

    /// <summary>The cone's radius this frame (radians).</summary>
    public static float cameraThresholdAngle => sfCameraThresholdAngle;

    public int candidateStarCount => miCandidateStarCount;

    public int candidateObjectCount => maCandidateObjects.Count;

    public float stickyTimer => mfStickyTimer;

    protected override void OnStart()
    {
        Register();
        miCandidateStarCount = 0;
        maCandidateObjects.Clear();
    }

    public override bool IsWithinDotThreshold(double dot) => dot > sfCameraThresholdAngleCos;

    public override bool IsWithinDotThreshold(float dot, float objectRadiusDegrees) => dot > Math.Cos(objectRadiusDegrees * Math.PI / 180.0);

    public override bool selectionTimerHasFinished() => true;

    public override void AddStarForConsideration(Stars.Star star, double dot, float priority)
    {
        if (!StateManager.isInteractive || SelectionServices.restrictedSelection() is not null
            || (SelectionServices.isBodyTypeRestricted() && SelectionServices.restrictedBodyType() != BodyTypes.Star)
            || miCandidateStarCount >= CANDIDATE_OBJECT_BUFFER_SIZE)
        {
            return;
        }

        maCandidateStars[miCandidateStarCount++] = new SelectableStarWrapper { star = star, priority = priority };
    }

    public override void DetermineSelection(IReadOnlyList<CelestialObject> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        if (!StateManager.isInteractive || SelectionServices.restrictedSelection() is not null || SelectionServices.isBodyTypeRestricted())
        {
            return;
        }

        for (int i = 0; i < objects.Count; i++)
        {
            maCandidateObjects.Add(objects[i]);
        }
    }

    public override void Tap()
    {
        if (mSelected is not null)
        {
            mSelected.OnTap();
        }
    }

    public override void SetSelectableObject(ISelectableObject? selectableObject, bool pointerMustBeValid)
    {
        mSelectionOverride = selectableObject;
        mSelected = selectableObject;
    }

    public override void ClearSelection()
    {
        LabelManager.ClearSelection();
        mSelected?.SetSelected(false);
        mSelected = null;
        mSelectionOverride = null;
    }

    protected override void OnUpdate()
    {
        if (mSelectionOverride is not null)
        {
            mSelected = mSelectionOverride;
            mfStickyTimer = kfStickyDelay;
        }

        if (!StateManager.isInteractive || !SelectionServices.selectionRayActive())
        {
            // The override waits for a frame in which the laser may select; what was offered meanwhile goes, so that
            // nothing piles up while the beam is off.
            miCandidateStarCount = 0;
            maCandidateObjects.Clear();
            return;
        }

        if (SelectionServices.satellites() is { } satellites)
        {
            IReadOnlyList<CelestialObject> list = satellites.selectionCandidates;
            for (int i = 0; i < list.Count; i++)
            {
                maCandidateObjects.Add(list[i]);
            }
        }

        if (mfStickyTimer > 0f)
        {
            mfStickyTimer -= Time.DeltaTime;
        }

        float vertical = CameraWrapper.GetInstance()?.fieldOfView.vertical ?? 0f;
        sfCameraThresholdAngle = vertical * 0.017453292f * CAMERA_SELECTION_ANGLE_FACTOR;
        sfCameraThresholdAngleCos = MathF.Cos(sfCameraThresholdAngle);

        ISelectableObject? hit = IntersectPlanets(SelectionServices.selectionRay());
        object? restricted = SelectionServices.restrictedSelection();
        if (restricted is null || ReferenceEquals(hit, restricted))
        {
            if (!ReferenceEquals(hit, mSelected) && mfStickyTimer <= 0f)
            {
                ISelectableObject? previous = mSelected;
                mSelected = hit;
                previous?.SetSelected(false);
                if (hit is not null)
                {
                    LabelManager.drawLabels = true;
                    hit.SetSelected(true);
                    LabelManager.SetSelectionProgressComplete();
                    mfStickyTimer = kfStickyDelay;
                }
                else
                {
                    mfStickyTimer = 0f;
                }
            }
        }

        mSelectionOverride = null;
        miCandidateStarCount = 0;
        maCandidateObjects.Clear();
    }

    /// <summary>What the ray picks: a body's surface first, then the nearest body, satellite or star to the beam.</summary>
    public ISelectableObject? IntersectPlanets(Ray ray)
    {
        CameraWrapper? camera = cameraWrapper ?? CameraWrapper.GetInstance();
        float vertical = camera?.fieldOfView.vertical ?? 0f;
        Vector3 cameraPosition = camera?.position ?? Vector3.Zero;
        double best = double.MaxValue;
        ISelectableObject? answer = null;
        bool surfaceHit = false;
        bool bodiesAllowed = !SelectionServices.isBodyTypeRestricted();
        List<CelestialObject>? visible = SolarSystem.Planets.Planets.GetInstance()?.visibilityManager.visibleObjects;

        if (bodiesAllowed && visible is not null)
        {
            for (int i = 0; i < visible.Count; i++)
            {
                if (visible[i] is SolarSystemObject { hasRenderable: true } body && body.RayHit(ray))
                {
                    double d = (body.selectablePosition - cameraPosition).SqrMagnitude;
                    if (d < best)
                    {
                        best = d;
                        answer = body as ISelectableObject;
                        surfaceHit = true;
                    }
                }
            }

            if (answer is not null)
            {
                return answer;
            }

            best = double.MaxValue;
            for (int i = 0; i < visible.Count; i++)
            {
                double d = DistanceToLine(ray, visible[i].selectablePosition, vertical);
                if (d < BEAM_REACH && d < best && visible[i] is ISelectableObject selectable)
                {
                    best = d;
                    answer = selectable;
                }
            }
        }

        for (int i = 0; i < maCandidateObjects.Count; i++)
        {
            if (maCandidateObjects[i] is SolarSystem.Satellites.Satellite satellite)
            {
                double d = DistanceToLine(ray, satellite.selectablePosition, vertical);
                if (d < BEAM_REACH && d < best)
                {
                    best = d;
                    answer = satellite;
                }
            }
        }

        Stars.Star? bestStar = null;
        SystemRenderScale.DistanceProperties distant = SystemScaleManager.GetDistantScaleDistanceProperties();
        for (int i = 0; i < miCandidateStarCount; i++)
        {
            Stars.Star star = maCandidateStars[i].star!;
            double d = DistanceToLine(ray, SkyFrame.ToDate(distant.RemapPosition(star.renderData.mvPosition)), vertical);
            if (d < BEAM_REACH)
            {
                double weighted = d * star.distanceSquared;
                if (weighted < best)
                {
                    best = weighted;
                    bestStar = star;
                }
            }
        }

        if (bestStar is not null)
        {
            answer = mSelected is Stars.SelectableStar current && ReferenceEquals(current.star, bestStar) ? current : new Stars.SelectableStar(bestStar);
        }

        if (!surfaceHit && answer is not null)
        {
            InputManager.SetRayEndPoint(answer.selectablePosition);
        }

        return answer;
    }

    /// <summary>
    /// How far the point lies from the beam, as a share of the view's height at the point's distance from the scene's
    /// origin; <paramref name="verticalFieldOfView"/> in degrees.
    /// </summary>
    public static double DistanceToLine(Ray ray, Vector3 point, float verticalFieldOfView)
    {
        Vector3 across = Vector3.Cross(ray.Direction, point - ray.Origin);
        double height = 2.0 * Math.Tan(verticalFieldOfView * 0.5 * Math.PI / 180.0) * point.Magnitude;
        return height > 0.0 ? across.Magnitude / height : double.MaxValue;
    }
}
