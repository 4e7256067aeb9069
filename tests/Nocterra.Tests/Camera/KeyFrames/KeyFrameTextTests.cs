/*
 * Checks how the text form of a key frame sequence is read, timed and written back. A key frame
 * record holds its type, style, point type, time (for a position, its index), three offsets, three
 * tensions, shot index, group index and subtype, and then values of its own kind; a record of type
 * 7 instead describes a shot's transitions. CameraShotManager sorts the records into shots, and
 * the tests look at those shots, at their durations and at the text that GetDataAsString makes
 * from them.
 */
using Nocterra.NTKeyFrameSystem;

namespace Nocterra.Tests.Camera.KeyFrames;

public class KeyFrameTextTests
{
    static CameraShotManager Read(params string[] lines)
    {
        var shots = new CameraShotManager();
        shots.LoadSequenceFromData(lines);
        return shots;
    }

    [Fact]
    public void Records_are_read_by_type_and_lines_that_are_no_record_are_skipped()
    {
        // The first four lines make no key frame: two have no comma, one is too short and one has
        // type 9.
        CameraShotManager shots = Read(
            "",
            "no comma here",
            "0,1,2,3",
            "9,1,1,1,1",
            "1,2,1,0,0,0,0,-1,-1,0,0,0,0,1,2,3\r",
            "4,4,1,7.5,0,0,0,-1,-1,0,2,5,0,30");

        // The key frame of shot 2 makes shots 0 and 1, which stay empty.
        Assert.Equal(3, shots.shotCount);
        Assert.Equal(0.0, shots.GetShotAtIndex(1)!.shotDuration);
        var position = (KFPosition)Assert.Single(shots.GetShotAtIndex(0)!.positionKeyframeList);
        Assert.Equal(KFPosition.PositionType.Travel, position.positionType);
        Assert.Equal(KeyFrame.InterpolationStyle.Bezier, position.interpolationStyle);
        Assert.Equal(KeyFrame.PointType.Middle, position.pointType);
        Assert.Equal(new Vector3(-1f, -1f, 0f), position.splineTensionValues);
        // Coordinates are multiplied by 5000 on reading, so 1, 2, 3 become 5000, 10000, 15000, and
        // the carriage return after the 3 does no harm.
        Assert.Equal(new Vector3Double(5000, 10000, 15000), position.position);

        var fov = (KFFov)Assert.Single(shots.GetShotAtIndex(2)!.keyframeList);
        // The record's 2,5 is shot 2, group 5.
        Assert.Equal((30f, 7.5, 5), (fov.targetFOV, fov.time, fov.groupIndex));
        Assert.Equal(7.5, shots.GetShotAtIndex(2)!.shotDuration);
    }

    [Theory]
    [InlineData("1,2,1,zero,0,0,0,-1,-1,0,0,0,0,1,2,3")] // a time that is no number
    [InlineData("1,2,1,0,0,0,0,-1,-1,0,0,0,0,1,2")] // the line ends before the last coordinate
    [InlineData("1,2,1,0,0,0,0,-1,-1,0,-1,0,0,1,2,3")] // a negative shot index
    [InlineData("2,4,1,0,0,0,0,-1,-1,0,0,0,2,0,0,0,Vulcan,0")] // a body that does not exist
    [InlineData("2,4,1,0,0,0,0,-1,-1,0,0,0,2,0,0,0,4,0")] // a body given by number
    [InlineData("2,4,1,0,0,0,0,-1,-1,0,0,0,2,0,0,0,_105,0")] // a number behind the minor bodies' '_'
    public void A_record_that_cannot_be_read_ends_the_load_and_what_came_before_stays(string bad)
    {
        // Read is not used here, because its manager would be lost with the exception and could
        // not be examined afterwards.
        var shots = new CameraShotManager();
        FormatException e = Assert.Throws<FormatException>(() => shots.LoadSequenceFromData(["4,4,1,3,0,0,0,-1,-1,0,0,0,0,30", bad, "4,4,1,9,0,0,0,-1,-1,0,0,0,0,30"]));
        Assert.StartsWith("line 2:", e.Message, StringComparison.Ordinal);
        // The line after the bad one would have made the shot 9 seconds long; 3 shows that the
        // first line was kept and the third was not taken in.
        Assert.Equal(3.0, shots.GetShotAtIndex(0)!.shotDuration);
    }

    [Theory]
    [InlineData("sATURN")]
    [InlineData("_10Hygiea")] // an asteroid, whose member name begins with its number
    [InlineData("_217p_linear")] // a comet
    public void Body_names_are_matched_in_any_case(string name)
    {
        // The name fills the body field of a look-at with subtype 2, which is read as Planet.
        CameraShotManager shots = Read("2,4,1,0,0,0,0,-1,-1,0,0,0,2,0,0,0," + name + ",0");
        Assert.Equal(KFLookAt.LookAtType.Planet, ((KFLookAt)shots.GetShotAtIndex(0)!.keyframeList[0]).lookAtType);
    }

    [Fact]
    public void A_shot_lasts_to_its_last_key_frame_less_what_its_transitions_skip_plus_a_fade_out()
    {
        // Positions do not count.
        Assert.Equal(0.0, Read("1,1,1,20,0,0,0,-1,-1,0,0,0,0,1,2,3").GetShotAtIndex(0)!.shotDuration);
        // The shot's last key frame is at 10 s, and a fade-out of type 2 lasting 2 s is added: 10
        // + 2 = 12.
        Assert.Equal(12.0, Read("2,4,1,10,0,0,0,-1,-1,0,0,0,0,0,0,0,0", "7,0,0,2,0,2,2,0").GetShotAtIndex(0)!.shotDuration);
        // The way in starts 1 s into the shot and the way out 3 s before its end, and type 0 adds
        // no time: 10 − 1 − 3 = 6.
        Assert.Equal(6.0, Read("2,4,1,10,0,0,0,-1,-1,0,0,0,0,0,0,0,0", "7,0,0,2,1,0,2,3").GetShotAtIndex(0)!.shotDuration);

        // Metadata for a shot that does not exist is ignored.
        Assert.Equal(10.0, Read("2,4,1,10,0,0,0,-1,-1,0,0,0,0,0,0,0,0", "7,3,0,2,1,0,2,3").GetShotAtIndex(0)!.shotDuration);
    }

    /// <summary>
    /// Where two shots meet, the time belongs to the later one, so 10 is the start of shot 1. The
    /// end of the last shot, 15, still belongs to it; a time past that or below zero gives −1, and
    /// the row's shot time is then not used.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9.5, 0, 9.5)]
    [InlineData(10, 1, 0)]
    [InlineData(15, 1, 5)]
    [InlineData(15.5, -1, 0)]
    [InlineData(-0.1, -1, 0)]
    public void The_global_time_line_runs_through_the_shots_in_turn(double t, int shot, double shotTime)
    {
        // Shot 0 lasts 10 s and shot 1 lasts 5 s, each set by the time of its one field of view
        // key frame.
        CameraShotManager shots = Read("4,4,1,10,0,0,0,-1,-1,0,0,0,0,30", "4,4,1,5,0,0,0,-1,-1,0,1,0,0,30");
        Assert.Equal(shot, shots.GetShotIndexAtTimeElapsed(t));
        if (shot >= 0)
        {
            Assert.Equal(shotTime, shots.CurrentShotTimeAtTimeElapsed(shot, t), 9);
        }
    }

    [Fact]
    public void An_angle_look_at_composes_roll_then_pitch_then_yaw()
    {
        var look = (KFLookAt)Read("2,0,1,0,0,0,0,-1,-1,0,0,0,1,0,90,0,0").GetShotAtIndex(0)!.keyframeList[0];
        // A yaw of 90 degrees turns forward from +Z to +X.
        Vector3 forward = look.angle * Vector3.Forward;
        Assert.Equal(1f, forward.X, 5);
        Assert.Equal(0f, forward.Y, 5);
        Assert.Equal(0f, forward.Z, 5);
    }

    [Fact]
    public void A_sequence_written_and_read_back_is_the_same_sequence()
    {
        string[] lines =
        [
            "1,3,0,0,0.5,0,-2,-1,-1,0,0,0,0,1.25,2,-3.5",
            "1,3,2,4,0,0,0,0.5,0.25,0,0,1,0,2,2,2",
            "2,2,1,0,0,0,0,-1,-1,0,0,0,0,0.1,0.2,0.3,15",
            "2,9,1,2,0,0,0,-1,-1,0,0,0,1,10,20,30,5",
            "2,4,1,3,0,0,0,-1,-1,0,0,0,3,250,0,0,0.5,0",
            "3,5,1,0,0,0,0,-1,-1,0,0,0,0,40,0.3,0.5",
            "3,8,1,6,0,0,0,-1,-1,0,0,0,1,45,0.4,0.4",
            "4,4,1,1,0,0,0,-1,-1,0,0,0,0,20",
            "5,1,1,0,0,0,0,-1,-1,0,0,0,2461421.375",
            "6,0,1,5,0,0,0,-1,-1,0,0,0,292",
            "7,0,2,1.5,0.25,1,2,0.5",
        ];
        // The first written text is compared with the second, not with the input lines, so the
        // writer may format numbers in its own way. A value lost at the first reading would be
        // missing from both texts, so the checks further down compare with the input's values.
        string written = Read(lines).GetDataAsString();
        string again = Read(written.Split('\n')).GetDataAsString();
        string[] a = written.Split('\n', ',');
        string[] b = again.Split('\n', ',');
        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
        {
            // Numbers may differ by rounding and are compared to four places; anything else must
            // match exactly.
            if (double.TryParse(a[i], System.Globalization.CultureInfo.InvariantCulture, out double x))
            {
                Assert.Equal(x, double.Parse(b[i], System.Globalization.CultureInfo.InvariantCulture), 4);
            }
            else
            {
                Assert.Equal(a[i], b[i]);
            }
        }

        CameraShot shot = Read(written.Split('\n')).GetShotAtIndex(0)!;
        Assert.Equal(2, shot.positionKeyframeList.Count);
        // Three look-ats, two velocities, and one each of field of view, date and settings;
        // positions have a list of their own.
        Assert.Equal(8, shot.keyframeList.Count);
        Assert.Equal((CameraShot.TransitionType.FadeToBlack, 1.5f, 0.25f, CameraShot.TransitionType.XFade, 2f, 0.5f),
            (shot.transitionInType, shot.transitionInTime, shot.transitionInTimeStart, shot.transitionOutType, shot.transitionOutTime, shot.transitionOutTimeStartFromEnd));
        var start = (KFPosition)shot.positionKeyframeList[0];
        // The offset keeps the numbers of the record, while the position below is scaled: 1.25 ×
        // 5000 = 6250.
        Assert.Equal(new Vector3Double(0.5, 0, -2), start.splineTerminatePointOffset);
        Assert.Equal(new Vector3Double(6250, 10000, -17500), start.position);
        KFLookAt angle = shot.keyframeList.OfType<KFLookAt>().Single(k => k.lookAtType == KFLookAt.LookAtType.Angle);
        Assert.True(Quaternion.Angle(Quaternion.Euler(10, 20, 30), angle.angle) < 0.01f);
        // The fourth value of an angle look-at is kept apart from the rotation.
        Assert.Equal(5f, angle.rollOffset);
        Assert.Equal(250f, shot.keyframeList.OfType<KFLookAt>().Single(k => k.lookAtType == KFLookAt.LookAtType.Ahead).timeAheadToLookAt);
        Assert.Equal(2461421.375, shot.keyframeList.OfType<KFDateTime>().Single().dateTime);
        // The input has a velocity at 0 s after a look-at at 3 s, so file order would fail here.
        // Equal times are allowed.
        for (int i = 1; i < shot.keyframeList.Count; i++)
        {
            Assert.True(shot.keyframeList[i - 1].time <= shot.keyframeList[i].time);
        }
    }
}
