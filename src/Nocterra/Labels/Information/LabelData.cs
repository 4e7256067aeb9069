/*
 * Types out one InformationElement beside a label, keeps it current and finally fades it.
 * Initialise takes the label node and the element and runs start, which sets up the value's text
 * and makes a separate heading; OnUpdate then drives the rest. States run Initial, DrawCursor,
 * DrawData, DisplayData, with DrawInstantData replacing the middle two in immediate mode;
 * ClearData() leads through a fade to NeedsDestroying. The cursor and the sound are reached
 * through static managers, so lines typing together would share them.
 */
using System.Text;

namespace Nocterra.UserInterface;

/// <summary>One information line beside a label: after a pause and a blinking cursor its heading and value type out.</summary>
public class LabelData : Component
{
    /// <summary>
    /// The order matters: isDisplayingData and readyForNext compare states by number, so a new
    /// state must be placed with both in mind.
    /// </summary>
    public enum State
    {
        Initial = 0,
        DrawCursor = 1,
        DrawData = 2,
        DrawInstantData = 3,
        DisplayData = 4,
        ClearData = 5,
        NeedsDestroying = 6,
    }

    public const float TIME_UNTIL_START = 0.75f;
    public const float TIME_DRAW_CURSOR = 0.45f;
    public const float TIME_PER_CHARACTER = 0.02f;
    public const float TIME_DATA_CLEAR = 1f;
    public const float HEADING_DATA_GAP = 16f;

    Text? mDataText;
    Text? mHeadingText;
    Node? mHeadingObject;
    Color mHeadingColor = Color.White;
    float mfDataLineHeight;
    Transform? mLabelNode;
    Vector2 mvLabelTextSize;
    int miCurrentCharacterIndex;
    int miCurrentLineIndex;
    float mfCurrentLineWidth;
    readonly StringBuilder mHeadingBuilder = new();
    readonly StringBuilder mDataBuilder = new();
    /// <summary>
    /// One timer serves all the timed states, so a step into one must reset it, or time already
    /// spent would shorten the next wait.
    /// </summary>
    readonly TimerSimple mStateTimer = new();
    /// <summary>
    /// Acted on at the start of the next OnUpdate, so mRect trails the text by one update.
    /// </summary>
    bool mbCollisionNeedsUpdating;
    State meState = State.Initial;
    Rect mRect;
    InformationElement? mInformationElement;
    Vector3 mvHeadingPosition;
    Vector3 mvDataPosition;
    float mfYPadding;
    float mfY;
    bool mbStarted;
    bool mbOnRight;

    public void Initialise(Transform labelNode, Vector2 labelTextSize, float yPadding, InformationElement informationElement)
    {
        mLabelNode = labelNode;
        mvLabelTextSize = labelTextSize;
        mfYPadding = yPadding;
        mInformationElement = informationElement;
        mRect = default;
        start();
    }

    public Vector2 dataSize => LabelText.Size(mDataText);

    public Vector2 headingSize => LabelText.Size(mHeadingText);

    /// <summary>
    /// Written to the right of its object: the line then starts where the name does, its heading first and the value
    /// after it, rather than running leftward from the name's start with the headings in a column before the values.
    /// </summary>
    public bool onRight
    {
        get => mbOnRight;
        set
        {
            if (value != mbOnRight)
            {
                mbOnRight = value;
                mbCollisionNeedsUpdating = true;
            }
        }
    }

    // On the right the name runs from its node's origin, and the heading (drawn right-aligned) ends its own width on.
    float headingX => mbOnRight ? headingSize.X : mvHeadingPosition.X;

    /// <summary>
    /// On the right the value follows the heading as typed so far: a width of 80 puts it at 96, and
    /// with no heading it starts at 0.
    /// </summary>
    float dataX => !mbOnRight ? mvDataPosition.X : headingSize.X > 0f ? headingSize.X + HEADING_DATA_GAP : 0f;

    /// <summary>The heading as laid out in its rectangle, label units: taller than a line where it wraps.</summary>
    public Vector2 headingLaidOutSize => mHeadingText?.TextSize ?? Vector2.Zero;

    public Rect rect => mRect;

    public float y
    {
        get => mfY;
        set => mfY = value;
    }

    public State state => meState;

    public bool isDisplayingData => meState > State.DrawCursor;

    public bool readyForNext => meState >= State.DisplayData;

    public bool needsDestroying => meState == State.NeedsDestroying;

    public InformationElement? informationElement => mInformationElement;

    public string headingShown => mHeadingText?.Value ?? "";

    public string dataShown => mDataText?.Value ?? "";

    void start()
    {
        // Set-up runs once. Without a label node it returns before mbStarted is set, so a later
        // Initialise can still complete it.
        if (mbStarted || mLabelNode is null)
        {
            return;
        }

        mbStarted = true;
        mDataText = GetComponentInChildren();
        if (mDataText is not null)
        {
            mDataText.Alignment = TextAnchor.UpperLeft;
            LabelText.Set(mDataText, "");
        }

        if (Transform is RectTransform dataRect)
        {
            // With the pivot at the upper left, the text grows right and down from a fixed start
            // as it is typed.
            dataRect.Pivot = new Vector2(0f, 1f);
        }

        Transform.SetParent(mLabelNode, false);
        mHeadingText = LabelText.Make(LabelManager.HeadingLabelTemplate, mLabelNode, "Heading", new Vector2(1f, 1f), TextAnchor.UpperRight);
        if (mHeadingText is not null)
        {
            mHeadingObject = LabelText.CanvasNode(mHeadingText);
            mHeadingColor = mHeadingText.Color;
        }

        float valueSize = mDataText?.FontSize ?? 0f;
        float headingSize = mHeadingText?.FontSize ?? 0f;
        // The heading is lowered by the difference in font size to sit level with the value. For a
        // label of 100 by 20, padding 4 and fonts of 18 and 14, the value starts at (-100, -24)
        // and the heading ends at (-116, -28).
        mvHeadingPosition = new Vector3(-HEADING_DATA_GAP - mvLabelTextSize.X, -(mvLabelTextSize.Y + mfYPadding) - (valueSize - headingSize), 0f);
        mvDataPosition = new Vector3(-mvLabelTextSize.X, -(mvLabelTextSize.Y + mfYPadding), 0f);
        meState = State.Initial;
        mStateTimer.Reset();
        place();
    }

    Text? GetComponentInChildren() => Node.GetComponentInChildren<Text>(true);

    /// <summary>
    /// Can be called in any state; the reset makes the fade start from zero.
    /// </summary>
    public void ClearData()
    {
        mStateTimer.Reset();
        meState = State.ClearData;
    }

    /// <summary>
    /// The heading hangs from the label node and not from this one, so it has to be switched
    /// separately.
    /// </summary>
    public void Enable(bool enable)
    {
        mHeadingObject?.SetActive(enable);
        Node.SetActive(enable);
    }

    public void Destroy()
    {
        if (mHeadingObject is not null)
        {
            EngineObject.Destroy(mHeadingObject);
        }
    }

    protected override void OnUpdate()
    {
        // Without an element or a text the state does not advance at all.
        if (mInformationElement is null || mDataText is null)
        {
            return;
        }

        InformationElement element = mInformationElement;
        element.Update();
        if (mbCollisionNeedsUpdating)
        {
            updateRect();
            mbCollisionNeedsUpdating = false;
        }

        bool immediate = LabelManager.immediateMode;
        switch (meState)
        {
            case State.Initial:
                // Immediate mode is consulted only here, so a line already past Initial goes on
                // typing if the mode changes.
                if (mStateTimer.IsFinished(immediate ? 0f : TIME_UNTIL_START))
                {
                    meState = immediate ? State.DrawInstantData : State.DrawCursor;
                    mStateTimer.Reset();
                    LabelText.Set(mDataText, "");
                    if (mHeadingText is not null)
                    {
                        LabelText.Set(mHeadingText, "");
                    }

                    LabelDataManager.CursorEnable(true);
                    LabelDataManager.SetCursorPosition(0f, 0f);
                    LabelDataManager.cursorBlink = true;
                    miCurrentCharacterIndex = 0;
                    miCurrentLineIndex = 0;
                    mfCurrentLineWidth = 0f;
                    mHeadingBuilder.Clear();
                    mDataBuilder.Clear();
                    mvDataPosition = new Vector3(-mvLabelTextSize.X, -(mvLabelTextSize.Y + mfYPadding), 0f);
                }

                break;
            case State.DrawCursor:
                if (mStateTimer.IsFinished(TIME_DRAW_CURSOR))
                {
                    meState = State.DrawData;
                    mStateTimer.Reset();
                    AudioManager.PlayAudioClip(AudioManager.AudioClips.InfoExpand, AudioManager.AudioSources.UI, 1f);
                    LabelDataManager.cursorBlink = false;
                }

                break;
            case State.DrawData:
                // At most one character is placed per update, so 30 characters take at least about
                // 0.6 s, and longer at low frame rates.
                if (mStateTimer.IsFinished(TIME_PER_CHARACTER))
                {
                    mStateTimer.Reset();
                    placeCharacter(element, false);
                }

                showBuilders();
                mfCurrentLineWidth = mDataText.GetLineWidth(miCurrentLineIndex);
                // Compares with the length as first built, so a changing live value cannot move
                // the end of the typing.
                if (miCurrentCharacterIndex >= element.length)
                {
                    meState = State.DisplayData;
                    LabelDataManager.CursorEnable(false);
                    AudioManager.StopAudioClip(AudioManager.AudioSources.UI);
                }

                mbCollisionNeedsUpdating = true;
                break;
            case State.DrawInstantData:
                LabelDataManager.CursorEnable(false);
                // Uses the current value's length, not element.length, because instant placing
                // indexes the value without a clamp. A heading of 4 and a value of 6 end at 10,
                // and the last index read is 5.
                int end = (element.heading?.Length ?? 0) + element.data.Length;
                while (miCurrentCharacterIndex < end)
                {
                    placeCharacter(element, true);
                }

                showBuilders();
                meState = State.DisplayData;
                LabelDataManager.CursorEnable(false);
                AudioManager.StopAudioClip(AudioManager.AudioSources.UI);
                mbCollisionNeedsUpdating = true;
                break;
            case State.ClearData:
                float p = mStateTimer.Progress(TIME_DATA_CLEAR);
                mDataText.Color = new Color(1f, 1f, 1f, 1f - p);
                if (mHeadingText is not null)
                {
                    // The heading fades twice as fast: at p = 0.25 it has half its own alpha while
                    // the value has 0.75, and at 0.5 it is gone.
                    mHeadingText.Color = mHeadingColor with { A = mHeadingColor.A * Math.Clamp(1f - 2f * p, 0f, 1f) };
                }

                if (mStateTimer.IsFinished(TIME_DATA_CLEAR))
                {
                    meState = State.NeedsDestroying;
                }

                break;
        }

        // Repeated each update because, on the right, the value shifts as the heading widens.
        place();
        // Waits until typing is over, since the builders own the text before that. A value that
        // grew from 6 to 8 characters is typed to 6 and then shown whole here.
        if (element.isLive && meState is State.DisplayData or State.ClearData)
        {
            LabelText.Set(mDataText, element.data);
        }

        if (meState == State.DrawData)
        {
            if (mfDataLineHeight <= 0f)
            {
                // Worked out once and kept: size 20 with spacing 1 gives 24, so the cursor sits at
                // -24 on the second line.
                mfDataLineHeight = mDataText.FontSize * mDataText.LineSpacing * 1.2f;
            }

            LabelDataManager.SetCursorPosition(mfCurrentLineWidth, -miCurrentLineIndex * mfDataLineHeight);
        }
    }

    void place()
    {
        // mfY counts downward, so a larger y puts both texts lower under the label.
        Transform.LocalPosition = new Vector3(dataX, mvDataPosition.Y - mfY, mvDataPosition.Z);
        mHeadingObject?.Transform.LocalPosition = new Vector3(headingX, mvHeadingPosition.Y - mfY, mvHeadingPosition.Z);
    }

    void showBuilders()
    {
        LabelText.Set(mDataText!, mDataBuilder.ToString());
        if (mHeadingText is not null)
        {
            LabelText.Set(mHeadingText, mHeadingBuilder.ToString());
        }
    }

    /// <summary>
    /// One index runs through heading and value together: with "RA" and "12h", 0 and 1 go to the
    /// heading and 2 reads the value's "1". Characters come from the current value, so a live one
    /// may mix old and new digits until it is shown whole.
    /// </summary>
    void placeCharacter(InformationElement element, bool instant)
    {
        string? heading = element.heading;
        string value = element.data;
        int i = miCurrentCharacterIndex;
        char c;
        if (heading is { Length: > 0 })
        {
            int h = heading.Length;
            if (i < h)
            {
                mHeadingBuilder.Append(heading[i]);
                miCurrentCharacterIndex++;
                return;
            }

            if (value.Length == 0 || (!instant && i >= element.length))
            {
                miCurrentCharacterIndex++;
                return;
            }

            // A live value that became shorter repeats its last character.
            c = instant ? value[i - h] : value[Math.Min(i - h, value.Length - 1)];
        }
        else
        {
            if (i >= value.Length)
            {
                // The index advances even with nothing to add; otherwise a value that became
                // shorter would never reach element.length and typing would not end.
                miCurrentCharacterIndex++;
                return;
            }

            c = value[i];
        }

        mDataBuilder.Append(c);
        miCurrentCharacterIndex++;
        if (c == '\n')
        {
            // Each new line of a value chimes as the first did.
            miCurrentLineIndex++;
            AudioManager.PlayAudioClip(AudioManager.AudioClips.InfoExpand, AudioManager.AudioSources.UI, 1f);
        }
    }

    /// <summary>
    /// The heading is right-aligned, so its left edge is its position less its width. On the left
    /// side, a heading at -116 of width 60 and a value at -100 of width 50 give -176 to -34, gap
    /// included.
    /// </summary>
    void updateRect()
    {
        Vector2 value = dataSize;
        Vector2 heading = headingSize;
        float left = headingX - heading.X;
        float right = dataX + value.X + (!mbOnRight && headingShown.Length > 0 ? HEADING_DATA_GAP : 0f);
        // With y pointing up this is the lower edge: the height is added upward from it, back to
        // the heading's line.
        float top = mvHeadingPosition.Y - (value.Y + mfY);
        mRect = new Rect(left, top, right - left, value.Y);
    }
}
