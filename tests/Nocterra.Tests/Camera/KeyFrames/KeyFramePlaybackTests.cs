using Nocterra.NTKeyFrameSystem;
using Style = Nocterra.NTKeyFrameSystem.KeyFrame.InterpolationStyle;
using Point = Nocterra.NTKeyFrameSystem.KeyFrame.PointType;

namespace Nocterra.Tests.Camera.KeyFrames;

public class KeyFramePlaybackTests
{
    const double S = KFPosition.POSITION_SCALE;

    /// <summary>A shot along +x through points at the given distances (AU), with velocity key frames (time, index).</summary>
    static KeyFrameSystem Path(Style positionStyle, double[] xs, params (double t, float index, Style style)[] velocities)
    {
        var keys = new KeyFrameSystem();
        keys.PrepareForManualSetup();
        for (int i = 0; i < xs.Length; i++)
        {
            keys.AddKeyFrame(new KFPosition(positionStyle, Point.Middle, i, new Vector3Double(xs[i], 0, 0)));
        }

        foreach ((double t, float index, Style style) in velocities)
        {
            keys.AddKeyFrame(new KFVelocity(style, Point.Middle, t, index));
        }

        return keys;
    }

    static void Play(KeyFrameSystem keys, double t)
    {
        keys.UpdateState(0);
        keys.UpdateState(t);
        keys.UpdateValues();
    }

    [Fact]
    public void A_shot_plays_from_time_0_and_reports_its_end_in_exactly_one_frame_at_the_path_end()
    {
        KeyFrameSystem keys = Path(Style.Linear, [1, 2, 3], (0, 0, Style.Linear), (10, 2, Style.Linear));
        keys.FinaliseManualSetup();

        // The first frame plays time 0 whatever its length.
        keys.UpdateState(0.5);
        keys.UpdateValues();
        Assert.Equal(0.0, keys.shotTimeElapsed);
        Assert.Equal(1.0, keys.position.x, 9);

        // The frame that first passes 10 s reports the end, at the path's end; 300 × 1/30 s is 10 s, not yet past it.
        int frame = 0;
        while (!keys.isFinished && frame < 400)
        {
            keys.UpdateState(1.0 / 30.0);
            keys.UpdateValues();
            frame++;
        }

        Assert.Equal(301, frame);
        Assert.Equal(3.0, keys.position.x, 6);
    }

    [Fact]
    public void Skipping_to_the_end_finishes_at_the_next_update_with_the_end_values()
    {
        KeyFrameSystem keys = Path(Style.Linear, [1, 2, 3], (0, 0, Style.Linear), (10, 2, Style.Linear));
        keys.FinaliseManualSetup();
        Play(keys, 1);
        Assert.False(keys.isFinished);
        keys.SkipToEnd();
        keys.UpdateState(1.0 / 60.0);
        keys.UpdateValues();
        Assert.True(keys.isFinished);
        Assert.Equal(3.0, keys.position.x, 6);
    }

    [Fact]
    public void An_empty_sequence_or_a_shot_without_positions_ends_at_once()
    {
        var empty = new KeyFrameSystem();
        empty.LoadData(["", ""]);
        empty.UpdateState(1.0 / 60.0);
        empty.UpdateValues();
        Assert.True(empty.isFinished);
        Assert.Null(empty.currentShot);

        var noPositions = new KeyFrameSystem();
        noPositions.LoadData(["4,4,1,0,0,0,0,-1,-1,0,0,0,0,60", "4,4,1,10,0,0,0,-1,-1,0,0,0,0,30"]);
        noPositions.UpdateState(1.0 / 60.0);
        noPositions.UpdateValues();
        Assert.True(noPositions.isFinished);
        Assert.Equal(Vector3Double.zero, noPositions.position);
    }

    [Fact]
    public void Field_of_view_date_and_settings_follow_their_styles()
    {
        KeyFrameSystem keys = Path(Style.Step, [1], (0, 0, Style.Linear));
        keys.AddKeyFrame(new KFFov(Style.Ease, Point.Middle, 0, KFFov.FovType.FOV, 60, null));
        keys.AddKeyFrame(new KFFov(Style.Ease, Point.Middle, 4, KFFov.FovType.FOV, 30, null));
        keys.AddKeyFrame(new KFDateTime(Style.Linear, Point.Middle, 0, 2451545.0));
        keys.AddKeyFrame(new KFDateTime(Style.Linear, Point.Middle, 10, 2451546.0));
        keys.AddKeyFrame(new KFPreferences(Style.Step, Point.Middle, 5, 1));
        keys.AddKeyFrame(new KFPreferences(Style.Step, Point.Middle, 10, 2));
        keys.FinaliseManualSetup();
        Assert.True(keys.hasDates);

        Play(keys, 2);
        Assert.Equal(45f, keys.fov, 4);
        Assert.Equal(1, keys.preferences);
        Play(keys, 1);
        Assert.Equal(60f - 30f * 27f / 32f, keys.fov, 4);
        Play(keys, 2);
        Assert.Equal(2451545.5, keys.worldTime, 9);
        Play(keys, 5);
        Assert.Equal(2, keys.preferences);

        // Without settings key frames the set is the default; a Quintic field of view holds what it had.
        KeyFrameSystem plain = Path(Style.Step, [1], (0, 0, Style.Linear));
        plain.AddKeyFrame(new KFFov(Style.Quintic, Point.Middle, 0, KFFov.FovType.FOV, 50, null));
        plain.AddKeyFrame(new KFFov(Style.Quintic, Point.Middle, 4, KFFov.FovType.FOV, 20, null));
        plain.AddKeyFrame(new KFDateTime(Style.Step, Point.Middle, 0, 2451545.0));
        plain.AddKeyFrame(new KFDateTime(Style.Step, Point.Middle, 10, 2451546.0));
        plain.FinaliseManualSetup();
        Play(plain, 2);
        Assert.Equal(60f, plain.fov);
        Assert.Equal(308, plain.preferences);
        Assert.Equal(2451545.0, plain.worldTime);
    }

    [Fact]
    public void A_look_at_turns_towards_its_target_and_a_cross_fade_mixes_over_half_a_second()
    {
        KeyFrameSystem keys = Path(Style.Step, [1], (0, 0, Style.Linear));
        keys.AddKeyFrame(new KFLookAt(Style.Ease, Point.Middle, 0, KFLookAt.LookAtType.Point, Quaternion.Identity, new Vector3Double(1, 0, 5), null));
        keys.AddKeyFrame(new KFLookAt(Style.Ease, Point.Middle, 4, KFLookAt.LookAtType.Point, Quaternion.Identity, new Vector3Double(1, 5, 0), null));
        keys.FinaliseManualSetup();
        keys.shotManager.GetShotAtIndex(0)!.SetMetaData(new DataString("7,0,1,2,0,0,2,0"));

        Play(keys, 0);
        Vector3 f = keys.lookAtAngle * Vector3.Forward;
        Assert.Equal(1f, f.Z, 4);
        Assert.Equal(CameraShot.TransitionType.XFade, keys.transitionInfo.transitionType);
        Assert.Equal(1.0, keys.transitionInfo.mix, 6);
        Play(keys, 0.25);
        Assert.Equal(0.5, keys.transitionInfo.mix, 6);
        Play(keys, 4);
        f = keys.lookAtAngle * Vector3.Forward;
        Assert.Equal(1f, f.Y, 4);
        Assert.Equal(CameraShot.TransitionType.Cut, keys.transitionInfo.transitionType);
    }

    [Fact]
    public void Hermite_segments_use_full_neighbour_tangents()
    {
        // Four equally spaced points: the tangents are twice the Catmull–Rom ones, so a quarter of the way from the
        // second point the camera is 11/32 of a spacing beyond it, and at half way in the middle.
        KeyFrameSystem keys = Path(Style.Catmull, [0, 1, 2, 3]);
        keys.FinaliseManualSetup();
        PositionManager path = keys.positionManager;
        Assert.Equal((1 + 11.0 / 32) * S, path.GetPositionAtIndexF(1.25).x, 6);
        Assert.Equal(1.5 * S, path.GetPositionAtIndexF(1.5).x, 6);
        Assert.Equal(3 * S, path.GetPositionAtIndexF(3).x, 6);
    }

    [Fact]
    public void Travel_is_measured_in_reciprocal_chord_weights_so_the_camera_lingers_where_points_are_close()
    {
        // Points at 0, 1 and 10 AU on a straight path: the first segment's chords are nine times shorter, so it holds
        // 2500 of the weight 2777.8, and half of the weight is reached at index 1388.9 / 2500 = 0.5556, in it.
        KeyFrameSystem keys = Path(Style.Linear, [0, 1, 10], (0, 0, Style.Linear), (10, 2, Style.Linear));
        keys.FinaliseManualSetup();
        Play(keys, 5);
        Assert.Equal(0.5556 * 1, keys.position.x, 3);
        Assert.Equal(0.2778f, keys.positionManager.splineProgress, 3);

        // Equally spaced points, ease-in Quintic leaving and ease-out Quadratic arriving, blended by μ³.
        KeyFrameSystem eased = Path(Style.Linear, [0, 1, 2], (0, 0, Style.Quintic), (10, 2, Style.Quadratic));
        eased.FinaliseManualSetup();
        Play(eased, 5);
        double v = Math.Pow(0.5, 5) + (1 - 0.25 - Math.Pow(0.5, 5)) * 0.125;
        Assert.Equal(2 * v, eased.position.x, 3);
        Play(eased, 10);
        Assert.Equal(2.0, eased.position.x, 6);

        // Past the last velocity key frame at the path's end the camera stays there.
        Play(eased, 15);
        Assert.Equal(2.0, eased.position.x, 6);
    }

    [Theory]
    [InlineData(Style.Quadratic, 0.5, 0.5)]
    [InlineData(Style.Quadratic, 0.75, 0.875)]
    [InlineData(Style.Ease, 0.25, 0.15625)]
    [InlineData(Style.Bezier, 0.3, 0.3)]
    public void Equal_styles_ease_in_and_out(Style style, double mu, double value) =>
        Assert.Equal(value, VelocityManager.interpolatedValue(style, mu, VelocityManager.InterpolationDirection.InOut), 9);
}
