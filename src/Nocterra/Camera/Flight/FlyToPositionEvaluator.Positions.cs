using Nocterra.NTKeyFrameSystem;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

public sealed partial class FlyToPositionEvaluator
{
    readonly KeyFrameSystem mKFSystem;
    readonly Planet mDeparture;
    readonly Planet mDestination;
    readonly CameraWrapper mCameraWrapper;
    readonly Vector3Double mvCameraPosition;
    readonly double mdDistanceFromCamera;
    readonly float mfFinalFOV = 60f;

    public FlyToPositionEvaluator(KeyFrameSystem KFSystem, Planet departure, Planet destination, CameraWrapper cameraWrapper)
    {
        ArgumentNullException.ThrowIfNull(cameraWrapper);
        mKFSystem = KFSystem;
        mDeparture = departure;
        mDestination = destination;
        mCameraWrapper = cameraWrapper;
        mvCameraPosition = cameraWrapper.positionHeliocentric;
        mdDistanceFromCamera = GetCameraDistanceOffset(destination, StateManager.nextState);
        Log.Info("Setting mdDistanceFromCamera = " + StringHelper.DistanceInAUtoKM(mdDistanceFromCamera) + " for next state: " + StateManager.nextState);
    }

    /// <summary>Roll of the look-at key frames about the view direction (degrees); flights never roll.</summary>
    public float roll => 0f;

    public float finalFOV => mfFinalFOV;

    /// <summary>The orbit radius the flight ends at (AU).</summary>
    public double distanceFromCamera => mdDistanceFromCamera;

    /// <summary>Where the camera ends relative to the destination (AU, heliocentric axes).</summary>
    public Vector3Double calculateDestinationOffset() =>
        DestinationDirection(mDeparture, mDestination, mvCameraPosition, StateManager.nextState, mfFinalFOV, mdDistanceFromCamera, Random.Shared)
        * mdDistanceFromCamera;

    // --- The position key frames.

    /// <summary>
    /// Start at the camera's place by the departure, a middle point unless flying back out to the Sun, and the arrival;
    /// returns how many position key frames it laid.
    /// </summary>
    public int CreatePositions(float flightTime)
    {
        Log.Info("Tour positions created");
        Vector3Double startOffset = mCameraWrapper.anchorController?.offset ?? (mvCameraPosition - mDeparture.positionHeliocentric);
        var start = new KFPosition(KeyFrame.InterpolationStyle.Catmull, KeyFrame.PointType.Middle, 0.0, mDeparture, startOffset);
        mKFSystem.AddKeyFrame(start);

        Vector3Double o = calculateDestinationOffset();
        Vector3Double arrival = mDestination.positionHeliocentric + o;
        bool backToSolarSystem = (StateManager.isNavigatingBack && mDestination.ename == Names.Sun)
            || (mDeparture.ename == Names.Sun && mDestination.ename == Names.Sun);
        if (backToSolarSystem)
        {
            Log.Info("Navigating back to solar system view");
        }
        int count = 2;
        if (!backToSolarSystem && !CameraServices.isVR())
        {
            count = 3;
            Vector3Double middle = MiddleOffset(arrival - mvCameraPosition, o, StateManager.nextState == StateManager.AppState.ExploringPlanet);
            mKFSystem.AddKeyFrame(new KFPosition(KeyFrame.InterpolationStyle.Catmull, KeyFrame.PointType.Middle, flightTime * 0.5, mDestination, middle));
        }

        var end = new KFPosition(KeyFrame.InterpolationStyle.Catmull, KeyFrame.PointType.End, flightTime, mDestination, o)
        {
            splineTerminatePointOffset = o,
        };
        mKFSystem.AddKeyFrame(end);
        if ((start.position - end.position).magnitude < VERY_CLOSE)
        {
            Log.Warning("Start and end positions are VERY close together");
        }

        return count;
    }
}
