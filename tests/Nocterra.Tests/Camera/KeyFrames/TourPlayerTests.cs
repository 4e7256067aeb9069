/*
 * Plays key frame sequences through the running TourManager and TimeManager, and reads each
 * shipped tour script to check its length and content. A test calls StartPlayer, loads lines into
 * the static key frame system, calls StartLoadedTour and then runs frames, since playback moves on
 * only with them. The argument of StartLoadedTour decides whether dates in the sequence may drive
 * the clock.
 */
using Nocterra.NocterraTime;
using Nocterra.NTKeyFrameSystem;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Camera.KeyFrames;

public sealed class TourPlayerTests : AppTest
{
    // Two positions 1 AU apart and a velocity key frame at each end: ten seconds of travel.
    static readonly string[] TenSeconds =
    [
        "1,1,1,0,0,0,0,-1,-1,0,0,0,0,1,0,0",
        "1,1,1,1,0,0,0,-1,-1,0,0,0,0,2,0,0",
        "3,1,1,0,0,0,0,-1,-1,0,0,0,0,45,0.4,0.4",
        "3,1,1,10,0,0,0,-1,-1,0,0,0,1,45,0.4,0.4",
    ];

    /// <summary>
    /// One day of dates passes in the ten seconds of play.
    /// </summary>
    static readonly string[] TenSecondsWithDates =
    [
        .. TenSeconds,
        "5,1,1,0,0,0,0,-1,-1,0,0,0,2461420.5",
        "5,1,1,10,0,0,0,-1,-1,0,0,0,2461421.5",
    ];

    /// <summary>
    /// Load takes TourManager.keyFrameSystem to be non-null, so a test that uses it calls this
    /// first.
    /// </summary>
    void StartPlayer()
    {
        var managers = new Node("Managers");
        managers.AddComponent<TimeManager>();
        managers.AddComponent<TourManager>();
        Frames(1);
    }

    static void Load(string[] lines) => TourManager.keyFrameSystem!.LoadData(lines);

    [Fact]
    public void Every_shipped_tour_reads_and_lasts_between_half_a_minute_and_a_minute_and_a_half()
    {
        foreach (Tours tour in Enum.GetValues<Tours>())
        {
            if (tour == Tours.None)
            {
                continue;
            }

            string text = Resources.LoadText(TourManager.TOUR_PATH + tour) ?? throw new FileNotFoundException(tour.ToString());
            var keys = new KeyFrameSystem();
            keys.LoadData(text.Split('\n'));
            Assert.Equal(1, keys.shotTotal);
            CameraShot shot = keys.shotManager.GetShotAtIndex(0)!;
            Assert.InRange(shot.shotDuration, 30.0, 90.0);
            Assert.True(shot.positionKeyframeList.Count >= 5, tour + " has too few points");
            // A tour without dates would play at whatever time the clock happened to show.
            Assert.True(keys.hasDates, tour + " sets no date");
        }
    }

    [Fact]
    public void A_tour_without_dates_leaves_the_clock_alone_and_a_flight_runs_in_real_time()
    {
        StartPlayer();
        var held = new JulianDate(2461000.25);
        TimeManager.TimeShiftTo(held);
        Frames(1);
        Load(TenSeconds);
        TourManager.StartLoadedTour(true);
        // StartLoadedTour does not start the playing itself; that takes a frame.
        Assert.False(TourManager.isPlaying);
        Frames(3);
        TimeManager.GetInstance()!.UpdateSimulation(); // the state machine's tick does this each frame
        Assert.True(TourManager.isPlaying);
        Assert.Equal(TimeManager.State.TimeShift, TimeManager.state);
        Assert.Equal(held.mdJD, TimeManager.julianDate.mdJD);

        // A sequence with dates drives the clock; a flight does not, and ends a time shift.
        Load(TenSecondsWithDates);
        TourManager.StartLoadedTour(true);
        Frames(2);
        TimeManager.GetInstance()!.UpdateSimulation();
        Assert.Equal(TimeManager.State.Tour, TimeManager.state);
        // At a day in ten seconds, 0.02 of a day is 0.2 s of play, ample for the two frames run.
        Assert.InRange(TimeManager.julianDate.mdJD, 2461420.5, 2461420.52);
        // The time shift is set again so that the RealTime state below can only come from starting
        // the flight.
        TimeManager.TimeShiftTo(held);
        Load(TenSecondsWithDates);
        TourManager.StartLoadedTour(false);
        // No frame has run since the start, so the clock's state changes within the call.
        Assert.Equal(TimeManager.State.RealTime, TimeManager.state);
    }

    [Fact]
    public void A_sequence_plays_in_real_time_to_its_end_and_a_missing_tour_plays_nothing()
    {
        StartPlayer();
        Load(TenSeconds);
        TourManager.StartLoadedTour(true);
        Frames(300);
        Assert.False(TourManager.isLastTourAtEnd);
        // 300 frames of 1/60 s are 5 of the 10 seconds.
        Assert.InRange(TourManager.GetProgress(), 0.49f, 0.51f);
        // 600 frames make ten seconds; the two more allow for the first, which plays time 0, and
        // for the one that passes the end.
        Frames(302);
        Assert.True(TourManager.isLastTourAtEnd);
        // Progress falls back to 0 at the end, so only isLastTourAtEnd tells a finished tour.
        Assert.Equal(0f, TourManager.GetProgress());
        Assert.Equal(2.0, TourManager.keyFrameSystem!.position.x, 6);

        // An empty script ends at once; a script that is not there is an error, and nothing plays.
        TourManager.keyFrameSystem.LoadData([""]);
        TourManager.StartLoadedTour(true);
        Frames(2);
        Assert.True(TourManager.isLastTourAtEnd);
        string root = Resources.Root;
        try
        {
            // An empty directory as root makes sure that the script is not found.
            Resources.Root = Directory.CreateTempSubdirectory("nocterra-no-tours-").FullName;
            TourManager.PlayTour(Tours.Mars);
        }
        finally
        {
            // Root is static, so it is put back even if PlayTour throws; later loads would
            // otherwise look in the empty directory.
            Resources.Root = root;
        }

        Assert.True(TourManager.isLastTourAtEnd);
        Assert.True(Log.Contains("No tour script data/Tours/Mars", LogLevel.Error));
        // The error was expected and is not left in the log.
        Log.Clear();
    }
}
