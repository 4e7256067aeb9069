using System.Globalization;
using Nocterra.Common.UI;
using Nocterra.NocterraTime;

namespace Nocterra;

/// <summary>
/// The on-screen control of the simulated time. Idle, it shows the local time; tapped, it holds the clock and opens
/// five unit buttons and an endless vertical wheel of 13 cells for the chosen unit. Turning the wheel (a drag, a
/// fling or the mouse wheel) moves the clock continuously; a fling keeps it running at its release speed. Local
/// dates are held with astronomical years (0 is 1 BCE) and shown in the historical form, so that no year is skipped
/// and none is shown as 0.
/// </summary>
public sealed class TimeShiftUIController : Component
{
    public enum TimeComponent
    {
        Year = 0,
        Month = 1,
        Day = 2,
        Hour = 3,
        Minute = 4,
    }

    public const int kiNumCells = 13;
    public const int kiRange = 6;

    /// <summary>The largest wheel movement accepted in one frame, interface units.</summary>
    public const float kfMaxVel = 20f;

    /// <summary>Movement per frame below which a released wheel is stopped, interface units.</summary>
    public const float kfMinVel = 1f;

    public const double kDaysPerHour = 1.0 / 24.0;
    public const double kDaysPerMinute = 1.0 / 1440.0;

    // Two-digit and plain numbers, so that turning the wheel builds no strings.
    static readonly string[] saTwoDigits = BuildNumbers("D2", 60);
    static readonly string[] saNumbers = BuildNumbers("D", 32);

    static TimeShiftUIController? sInstance;

    public Text? idleText;
    public Node? idleObject;
    public Node? interactiveObject;
    public Text? now;
    public Text? year;
    public Text? month;
    public Text? day;
    public Text? hour;
    public Text? minute;
    public RectTransform? scrollContent;
    public RectTransform? timeComponentsRect;
    public NodeTemplate? scrollCell;

    /// <summary>Colours of a unit button's text, chosen and not.</summary>
    public Color selectedColour = Color.White;
    public Color unselectedColour = Color.White;

    /// <summary>The chosen unit's marker, placed behind its button.</summary>
    public RectTransform? selectionMarker;

    /// <summary>The band behind the middle cell, one cell high.</summary>
    public RectTransform? centreBand;

    CultureInfo mCulture = CultureInfo.InvariantCulture;
    ScrollView? mScrollView;
    float mfCellHeight = 40f;
    readonly Node[] maCells = new Node[kiNumCells];
    readonly Text?[] maCellTexts = new Text?[kiNumCells];
    int miCentreCellIndex;
    float mfCurrentCentreY;
    float mfLastYPos;
    bool mbWasDragging;
    TimeComponent meCurrentTimeComponent = TimeComponent.Minute;
    JulianDate mEarliestDate = new(0.0);
    JulianDate mLatestDate = new(0.0);
    TimeComponents mShiftedDate;
    double mTimeZone;
    float mfPendingScroll;
    float mfLaidOutForHeight;
    bool mbStarted;
    bool mbAreasRegistered;

    // What the texts show now, so that they are rebuilt only when it changes.
    int miIdleMinuteShown = -1;
    long mlCellsShown = long.MinValue;
    int miYearShown = int.MinValue;
    int miMonthShown = -1;
    int miDayShown = -1;
    int miHourShown = -1;
    int miMinuteShown = -1;
    string[] maMonthNames = CultureInfo.InvariantCulture.DateTimeFormat.AbbreviatedMonthNames;

    /// <summary>The interactive face is shown.</summary>
    public static bool isInteractive { get; private set; }

    /// <summary>A drag on the wheel is under way.</summary>
    public static bool isDragging { get; set; }

    /// <summary>The widget that started last, while it lives.</summary>
    public static TimeShiftUIController? instance => sInstance.IsAlive() ? sInstance : null;

    public TimeComponent currentTimeComponent => meCurrentTimeComponent;

    /// <summary>The shifted instant as local calendar components (astronomical years).</summary>
    public TimeComponents shiftedDate => mShiftedDate;

    public float cellHeight => mfCellHeight;

    public ScrollView? scrollView => mScrollView;

    /// <summary>The latest instant the wheel reaches, local absolute JD.</summary>
    public double latestDate => mLatestDate.mdJD;

    /// <summary>The earliest instant the wheel reaches, local absolute JD.</summary>
    public double earliestDate => mEarliestDate.mdJD;

    /// <summary>Opens or closes the interactive face, then shows the clock's instant on it without turning the wheel.</summary>
    public static void EnableShiftUI(bool lbTimeShifting)
    {
        TimeShiftUIController? widget = instance;
        if (widget is null)
        {
            return;
        }

        if (lbTimeShifting != isInteractive)
        {
            widget.SetInteractive(lbTimeShifting);
        }

        if (isInteractive)
        {
            widget.ReloadFromClock();
        }
    }

    /// <summary>Forgets the statics; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        isInteractive = false;
        isDragging = false;
    }

    protected override void OnStart()
    {
        sInstance = this;
        mCulture = CultureFor(LocalisationManager.GetLanguageID());
        maMonthNames = mCulture.DateTimeFormat.AbbreviatedMonthNames;
        mScrollView = scrollContent?.Parent?.Parent?.Node.GetComponent<ScrollView>();
        if (now is not null)
        {
            now.Value = LocalisationManager.GetString(now.Value, false);
        }

        mEarliestDate = new JulianDate(0.0);
        mLatestDate = new JulianDate(JulianDate.Era.CE, 9999, 12, 31, 23, 59, 30, 0);
        mTimeZone = DeviceClock.Now.Offset.TotalDays;

        for (int i = 0; i < kiNumCells; i++)
        {
            Node cell = scrollCell is not null ? scrollCell.Instantiate(scrollContent) : new Node("Cell");
            maCells[i] = cell;
            maCellTexts[i] = cell.GetComponent<Text>() ?? cell.GetComponentInChildren<Text>();
        }

        OrientationEventHandler.OrientationHasChanged += orientationHasChanged;
        mbStarted = true;
        SetInteractive(false);
        UpdateIdleTime();
    }

    protected override void OnDestroy()
    {
        OrientationEventHandler.OrientationHasChanged -= orientationHasChanged;
        // A widget that goes must not leave its areas catching the pointer, nor a drag that will never end.
        RemoveAreas();
        isDragging = false;
        if (ReferenceEquals(sInstance, this))
        {
            isInteractive = false;
            sInstance = null;
        }
    }

    /// <summary>Switches between the idle face and the interactive one.</summary>
    public void SetInteractive(bool lbInteractive)
    {
        isInteractive = lbInteractive;
        idleObject?.SetActive(!lbInteractive);
        interactiveObject?.SetActive(lbInteractive);
        RemoveAreas();
        if (!lbInteractive)
        {
            if (idleText?.Transform.Parent is RectTransform idleButton)
            {
                PointerIntersectionHandler.AddScreenRect(PointerIntersectionHandler.ScreenAreas.TimeShift, idleButton);
                mbAreasRegistered = true;
            }

            miIdleMinuteShown = -1;
            UpdateIdleTime();
            return;
        }

        mShiftedDate = new TimeComponents(TimeManager.julianDate.mdJD + mTimeZone);
        meCurrentTimeComponent = TimeComponent.Minute;
        LayOutWheel();
        RefreshUnitTexts();
        if (timeComponentsRect is not null)
        {
            PointerIntersectionHandler.AddScreenRect(PointerIntersectionHandler.ScreenAreas.TimeShift, timeComponentsRect);
            mbAreasRegistered = true;
        }

        if (WheelRect is { } wheel)
        {
            PointerIntersectionHandler.AddScreenRect(PointerIntersectionHandler.ScreenAreas.TimeShiftBar, wheel);
            mbAreasRegistered = true;
        }
    }

    /// <summary>Holds the clock at its instant and opens the wheel.</summary>
    public void OnClick_IdleTime()
    {
        TimeManager.TimeShiftTo(new JulianDate(TimeManager.julianDate.mdJD));
        SetInteractive(true);
    }

    /// <summary>Lets the clock run on the device's time again and closes the wheel.</summary>
    public void OnClick_TimeNow()
    {
        TimeManager.state = TimeManager.State.RealTime;
        SetInteractive(false);
    }

    public void OnClick_Year() => ChooseUnit(TimeComponent.Year);

    public void OnClick_Month() => ChooseUnit(TimeComponent.Month);

    public void OnClick_Day() => ChooseUnit(TimeComponent.Day);

    public void OnClick_Hour() => ChooseUnit(TimeComponent.Hour);

    public void OnClick_Minutes() => ChooseUnit(TimeComponent.Minute);

    public void orientationHasChanged(ScreenOrientation orientation)
    {
        if (isInteractive)
        {
            LayOutWheel();
        }
    }

    /// <summary>
    /// Turns the wheel by <paramref name="cells"/> cells (positive: later), spread over frames at the wheel's largest
    /// speed, as the mouse wheel does.
    /// </summary>
    public void ScrollByCells(float cells) => mfPendingScroll += cells * mfCellHeight;

    /// <summary>Stops a fling and any turning still owed to the mouse wheel.</summary>
    public void StopWheel()
    {
        mScrollView?.StopMovement();
        mfPendingScroll = 0f;
    }

    protected override void OnUpdate()
    {
        if (!mbStarted)
        {
            return;
        }

        if (!isInteractive)
        {
            UpdateIdleTime();
            return;
        }

        if (scrollContent is null)
        {
            return;
        }

        // A desktop window changes its height without turning: the wheel follows it as it follows a turn.
        if (ScreenHeight != mfLaidOutForHeight)
        {
            LayOutWheel();
        }

        if (mfPendingScroll != 0f)
        {
            float move = Math.Clamp(mfPendingScroll, -kfMaxVel, kfMaxVel);
            mfPendingScroll -= move;
            SetContentY(scrollContent.AnchoredPosition.Y + move);
        }

        float y = scrollContent.AnchoredPosition.Y;
        float delta = y - mfLastYPos;
        if (delta > kfMaxVel)
        {
            y = mfLastYPos + kfMaxVel;
            SetContentY(y);
        }
        else if (delta < -kfMaxVel)
        {
            y = mfLastYPos - kfMaxVel;
            SetContentY(y);
        }

        if (mScrollView is not null)
        {
            mScrollView.DecelerationRate = MathF.Abs(delta) < kfMinVel && !mbWasDragging ? 0f : 1f;
        }

        mbWasDragging = isDragging;

        // A wheel that has not moved leaves the clock alone: an instant set from elsewhere stands.
        if (y == mfLastYPos)
        {
            return;
        }

        float h = mfCellHeight;
        float p = y;
        if (p - mfCurrentCentreY < -h / 2f)
        {
            SwitchCurrent(false);
        }
        else if (p - mfCurrentCentreY > h / 2f)
        {
            SwitchCurrent(true);
        }

        double f = (p - mfCurrentCentreY + (h / 2f)) / h;
        UnitBounds(mShiftedDate, meCurrentTimeComponent, out double start, out double length);
        double t = start + (f * length);

        bool bound = false;
        if (t > mLatestDate.mdJD)
        {
            t = mLatestDate.mdJD;
            bound = true;
        }
        else if (t < mEarliestDate.mdJD)
        {
            t = mEarliestDate.mdJD;
            bound = true;
        }

        if (bound)
        {
            StopWheel();
            SetContentY(mfLastYPos);
        }

        mShiftedDate = new TimeComponents(t);
        TimeManager.TimeShiftTo(new JulianDate(t - mTimeZone));
        RefreshUnitTexts();
        FillCells();
        if (!bound)
        {
            mfLastYPos = y;
        }
    }

    void ChooseUnit(TimeComponent unit)
    {
        meCurrentTimeComponent = unit;
        LayOutWheel();
        RefreshUnitTexts();
    }

    /// <summary>Shows the clock's instant on the open face; the wheel stays on its cell, its offset within it follows.</summary>
    void ReloadFromClock()
    {
        mShiftedDate = new TimeComponents(TimeManager.julianDate.mdJD + mTimeZone);
        if (TimeManager.state == TimeManager.State.TimeShift && TimeManager.GetInstance() is { } clock)
        {
            // A shift made this frame reaches the shared instant only at the clock's next update.
            mShiftedDate = new TimeComponents(clock.mdTimeShiftJD + mTimeZone);
        }

        RefreshUnitTexts();
        // Without this the next movement would read the old offset within the cell against the new instant.
        StopWheel();
        float y = mfCurrentCentreY - (mfCellHeight / 2f) + ((float)ElapsedFraction() * mfCellHeight);
        SetContentY(y);
        mfLastYPos = y;
        FillCells();
    }

    // The screen's height now: the size recorded with the orientation lags a window that is resized without turning.
    static float ScreenHeight => Screen.Height > 0 ? Screen.Height : OrientationEventHandler.screenSize.Y;

    RectTransform? WheelRect => scrollContent?.Parent?.Parent as RectTransform;

    void RemoveAreas()
    {
        if (!mbAreasRegistered)
        {
            return;
        }

        PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.TimeShift);
        PointerIntersectionHandler.RemoveRect(PointerIntersectionHandler.ScreenAreas.TimeShiftBar);
        mbAreasRegistered = false;
    }

    void SetContentY(float y)
    {
        if (scrollContent is null)
        {
            return;
        }

        Vector2 position = scrollContent.AnchoredPosition;
        if (mScrollView is not null)
        {
            mScrollView.Offset = new Vector2(position.X, y);
        }
        else
        {
            scrollContent.AnchoredPosition = new Vector2(position.X, y);
        }
    }

    void LayOutWheel()
    {
        float scale = RetinaScaler.scaleFactor > 0f ? RetinaScaler.scaleFactor : 1f;
        mfLaidOutForHeight = ScreenHeight;
        float height = (ScreenHeight / scale) - 40f;
        if (height < kiNumCells)
        {
            height = kiNumCells;
        }

        if (WheelRect is { } wheel)
        {
            // The wheel hangs from a point anchor, so its size is its rectangle's.
            wheel.SizeDelta = new Vector2(wheel.SizeDelta.X, height);
        }

        float h = height / 11f;
        mfCellHeight = h;
        if (centreBand is not null)
        {
            centreBand.SizeDelta = new Vector2(centreBand.SizeDelta.X, h);
        }
        float d = (float)ElapsedFraction();
        mfCurrentCentreY = (6f * h) + (0.5f * h);
        float y = (6f * h) + (d * h);
        SetContentY(y);
        mfLastYPos = y;
        StopWheel();
        for (int k = 0; k < kiNumCells; k++)
        {
            if (maCells[k]?.Transform is RectTransform cell)
            {
                cell.SizeDelta = new Vector2(cell.SizeDelta.X, h);
                cell.AnchoredPosition = new Vector2(0f, (-0.5f * h) - (k * h));
            }
        }

        miCentreCellIndex = 7;
        mlCellsShown = long.MinValue;
        FillCells();
    }

    /// <summary>The part of the current unit that has passed at the shifted instant, 0 to 1.</summary>
    double ElapsedFraction()
    {
        UnitBounds(mShiftedDate, meCurrentTimeComponent, out double start, out double length);
        double d = (new JulianDate(mShiftedDate).mdJD - start) / length;
        return Math.Clamp(d, 0.0, 1.0 - 1e-9);
    }

    /// <summary>
    /// The start (local absolute JD) and length in days of the unit that holds <paramref name="date"/>. Years and
    /// months are measured between their first days, so a leap year is 366 days and October 1582 is 21.
    /// </summary>
    public static void UnitBounds(TimeComponents date, TimeComponent unit, out double start, out double length)
    {
        switch (unit)
        {
            case TimeComponent.Year:
                start = Jd(date.miYear, 1, 1, 0, 0);
                length = Jd(date.miYear + 1, 1, 1, 0, 0) - start;
                break;
            case TimeComponent.Month:
                start = Jd(date.miYear, date.miMonth, 1, 0, 0);
                int nextYear = date.miMonth == 12 ? date.miYear + 1 : date.miYear;
                int nextMonth = date.miMonth == 12 ? 1 : date.miMonth + 1;
                length = Jd(nextYear, nextMonth, 1, 0, 0) - start;
                break;
            case TimeComponent.Day:
                start = Jd(date.miYear, date.miMonth, date.miDay, 0, 0);
                length = 1.0;
                break;
            case TimeComponent.Hour:
                start = Jd(date.miYear, date.miMonth, date.miDay, date.miHour, 0);
                length = kDaysPerHour;
                break;
            default:
                start = Jd(date.miYear, date.miMonth, date.miDay, date.miHour, date.miMinute);
                length = kDaysPerMinute;
                break;
        }
    }

    static double Jd(int year, int month, int day, int hour, int minute) =>
        new JulianDate(JulianDate.Era.CE, year, month, day, hour, minute, 0, 0).mdJD;

    /// <summary>The calendar components <paramref name="steps"/> units after (or before) the start of <paramref name="date"/>'s unit.</summary>
    public static TimeComponents Step(TimeComponents date, TimeComponent unit, int steps)
    {
        switch (unit)
        {
            case TimeComponent.Year:
                return new TimeComponents(date.miYear + steps, 1, 1, 0, 0, 0.0);
            case TimeComponent.Month:
                int months = (date.miYear * 12) + (date.miMonth - 1) + steps;
                int y = (int)Math.Floor(months / 12.0);
                return new TimeComponents(y, months - (y * 12) + 1, 1, 0, 0, 0.0);
            default:
                UnitBounds(date, unit, out double start, out double length);
                // Half a unit in, so that rounding to the millisecond never lands on the neighbour.
                return new TimeComponents(start + ((steps + 0.5) * length));
        }
    }

    /// <summary>
    /// One unit up (later) or down: the shifted date moves to that unit, and the cell that leaves one end of the ring
    /// goes round to the other.
    /// </summary>
    void SwitchCurrent(bool lbUp)
    {
        TimeComponents next = Step(mShiftedDate, meCurrentTimeComponent, lbUp ? 1 : -1);
        // Keep the finer fields where the step left the unit's start; only the unit's start matters from here.
        mShiftedDate = next;
        float h = mfCellHeight;
        if (lbUp)
        {
            int top = Mod(miCentreCellIndex - 7, kiNumCells);
            miCentreCellIndex = Mod(miCentreCellIndex + 1, kiNumCells);
            MoveCell(top, -kiNumCells * h);
            mfCurrentCentreY += h;
        }
        else
        {
            int bottom = Mod(miCentreCellIndex + 5, kiNumCells);
            miCentreCellIndex = Mod(miCentreCellIndex - 1, kiNumCells);
            MoveCell(bottom, kiNumCells * h);
            mfCurrentCentreY -= h;
        }

        mlCellsShown = long.MinValue;
    }

    void MoveCell(int index, float dy)
    {
        if (maCells[index]?.Transform is RectTransform cell)
        {
            cell.AnchoredPosition = new Vector2(cell.AnchoredPosition.X, cell.AnchoredPosition.Y + dy);
        }
    }

    static int Mod(int value, int modulus) => ((value % modulus) + modulus) % modulus;

    void FillCells()
    {
        UnitBounds(mShiftedDate, meCurrentTimeComponent, out double start, out _);
        // The cells change only with the unit's start, the unit and the ring's position.
        long key = ((long)Math.Round(start * 1440.0) * 8 + (long)meCurrentTimeComponent) * 16 + miCentreCellIndex;
        if (key == mlCellsShown)
        {
            return;
        }

        mlCellsShown = key;
        int s = miCentreCellIndex - 7;
        if (s < 0)
        {
            s += kiNumCells;
        }

        for (int i = 0; i < kiNumCells; i++)
        {
            Text? text = maCellTexts[(s + i) % kiNumCells];
            if (text is null)
            {
                continue;
            }

            TimeComponents value = Step(mShiftedDate, meCurrentTimeComponent, i - kiRange);
            text.Value = CellText(value);
            float alpha = i <= 5 ? i / 12f : i == 6 ? 1f : (12 - i) / 12f;
            text.Color = new Color(1f, 1f, 1f, alpha);
        }
    }

    string CellText(TimeComponents value) => meCurrentTimeComponent switch
    {
        TimeComponent.Year => value.miYear >= 10000 ? string.Empty : YearText(value.miYear),
        TimeComponent.Month => maMonthNames[value.miMonth - 1],
        TimeComponent.Day => saNumbers[value.miDay],
        TimeComponent.Hour => saTwoDigits[value.miHour],
        _ => saTwoDigits[value.miMinute],
    };

    /// <summary>A year in the historical form: astronomical 0 is 1 BCE, shown as −1; never 0.</summary>
    public static string YearText(int astronomicalYear)
    {
        int shown = astronomicalYear > 0 ? astronomicalYear : astronomicalYear - 1;
        return shown.ToString(CultureInfo.InvariantCulture);
    }

    void RefreshUnitTexts()
    {
        TimeComponents date = mShiftedDate;
        if (year is not null && date.miYear != miYearShown)
        {
            miYearShown = date.miYear;
            year.Value = YearText(date.miYear);
        }

        if (month is not null && date.miMonth != miMonthShown)
        {
            miMonthShown = date.miMonth;
            month.Value = maMonthNames[date.miMonth - 1];
        }

        if (day is not null && date.miDay != miDayShown)
        {
            miDayShown = date.miDay;
            day.Value = saNumbers[date.miDay];
        }

        if (hour is not null && date.miHour != miHourShown)
        {
            miHourShown = date.miHour;
            hour.Value = saTwoDigits[date.miHour];
        }

        if (minute is not null && date.miMinute != miMinuteShown)
        {
            miMinuteShown = date.miMinute;
            minute.Value = saTwoDigits[date.miMinute];
        }

        ShowSelectedUnit();
    }

    void ShowSelectedUnit()
    {
        Text? chosen = meCurrentTimeComponent switch
        {
            TimeComponent.Year => year,
            TimeComponent.Month => month,
            TimeComponent.Day => day,
            TimeComponent.Hour => hour,
            _ => minute,
        };
        SetColour(year, chosen);
        SetColour(month, chosen);
        SetColour(day, chosen);
        SetColour(hour, chosen);
        SetColour(minute, chosen);
        if (selectionMarker is not null && chosen?.Transform.Parent is RectTransform button)
        {
            if (!ReferenceEquals(selectionMarker.Parent, button))
            {
                selectionMarker.SetParent(button, false);
                selectionMarker.SetAsFirstSibling();
            }
        }
    }

    void SetColour(Text? text, Text? chosen)
    {
        if (text is not null)
        {
            text.Color = ReferenceEquals(text, chosen) ? selectedColour : unselectedColour;
        }
    }

    void UpdateIdleTime()
    {
        if (idleText is null)
        {
            return;
        }

        // From the calendar components, not a DateTime, which has no year before 1.
        var local = new TimeComponents(TimeManager.julianDate.mdJD + mTimeZone);
        int shown = (local.miHour * 60) + local.miMinute;
        if (shown == miIdleMinuteShown)
        {
            return;
        }

        miIdleMinuteShown = shown;
        idleText.Value = saTwoDigits[local.miHour] + ":" + saTwoDigits[local.miMinute];
    }

    static CultureInfo CultureFor(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    static string[] BuildNumbers(string format, int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(format, CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
