/*
 * Drives the text lines and caption beside a selected object as a state machine that the owner
 * advances by calling Update with the current selection. Update refreshes the lines' collision
 * area, restarts the machine when the selection changes and hands over to step, which creates,
 * holds and clears lines through createLabelData, beginDisplay and reset. The static members act
 * on the most recently constructed manager and on one category manager shared by all instances, so
 * key handlers need no reference to a label. A category key only marks the state; the lines are
 * replaced during the next Update that has an object. DestroyAll ends an instance's life, after
 * which its Update returns at once.
 */
using Nocterra.Common.UI;
using Nocterra.UI;
using Nocterra.UserInterface.Collidables;

namespace Nocterra.UserInterface;

/// <summary>
/// The information lines beside one highlighted label: after a pause it types out the current category's lines one
/// below the other, holds them, fades them and goes on to the next category of the shared category manager.
/// </summary>
public class LabelDataManager
{
    /// <summary>
    /// The usual path is NewObject, WaitingToDisplay, DrawingCategory, DisplayingCategory,
    /// ClearingCategory and back to DrawingCategory with the next category. A category key leads
    /// through ChangingCategory instead, which drops the lines without a fade.
    /// </summary>
    public enum States
    {
        NewObject = 0,
        WaitingToDisplay = 1,
        DrawingCategory = 2,
        InstantDrawCategory = 3,
        DisplayingCategory = 4,
        ChangingCategory = 5,
        ClearingCategory = 6,
        /// <summary>
        /// A parking state: step has no case for it, so nothing advances until the selection
        /// changes, the screen turns to landscape or setState is called.
        /// </summary>
        WaitingForValidObject = 7,
    }

    public const float DATA_LINE_GAP = 20f;
    public const float CATEGORY_DISPLAY_DURATION_MIN = 4f;
    public const float CATEGORY_DISPLAY_DURATION_PER_LINE = 2f;
    public const float DATA_DISPLAY_DELAY = 1f;
    public const float FAST_DATA_DISPLAY_DELAY = 0.1f;
    public const float LABEL_DATA_PADDING_Y = 78f;

    /// <summary>
    /// The constructor overwrites this, so the newest manager receives the static calls.
    /// </summary>
    static LabelDataManager? sInstance;
    static CategoryManager? sCategoryManager;
    static DataCursor? sDataCursor;

    /// <summary>
    /// Null until the first line is created and again after DestroyAll. The order is top to bottom,
    /// and the last entry is the line being typed.
    /// </summary>
    List<LabelData>? maLabelData;
    /// <summary>
    /// Scratch list for ClearingCategory, emptied before each use.
    /// </summary>
    readonly List<LabelData> maLabelDataToRemove = [];
    readonly Transform mLabelNode;
    readonly Vector2 mvLabelTextSize;
    readonly SelectionRingController? mSelectionRingController;
    readonly Node? mCategoryTextObject;
    readonly CategoryLabel? mCategoryLabel;
    readonly Node mCollidableObject;
    readonly UIElement mCollidableUIElement;
    /// <summary>
    /// The object of the previous Update, compared by reference to notice a new selection.
    /// </summary>
    ISelectableObject? mSelectedObjectCache;
    /// <summary>
    /// Index into the current category's informationElementTypes of the line to create, or of the
    /// one being typed.
    /// </summary>
    int miInformationItemIndex;
    bool mbInitialised;
    /// <summary>
    /// Offset of the newest line; each further line adds the height of the one before it plus the
    /// gap.
    /// </summary>
    float mfYPosition;
    float mfCategoryDisplayDuration;
    readonly TimerSimple mStateTimer = new();
    readonly bool mbIsSurfaceLabel;
    readonly bool mbSubscribedToOrientation;
    States meState;
    /// <summary>
    /// The state to go back to when a portrait screen, which hides the lines, returns to landscape.
    /// </summary>
    States meStoredState;

    public LabelDataManager(Transform labelNode, Vector2 labelTextSize, float collisionDepthOffset, SelectionRingController? selectionRingController,
        bool isPreview, bool isSurfaceLabel)
    {
        ArgumentNullException.ThrowIfNull(labelNode);
        _ = isPreview;
        mLabelNode = labelNode;
        mvLabelTextSize = labelTextSize;
        mSelectionRingController = selectionRingController;
        mbIsSurfaceLabel = isSurfaceLabel;
        mbInitialised = true;
        sInstance = this;
        mfYPosition = 0f;
        meState = States.NewObject;
        mStateTimer.Reset();

        NodeTemplate? captionTemplate = LabelManager.CategoryLabelTemplate;
        mCategoryTextObject = captionTemplate is not null ? captionTemplate.Instantiate(labelNode) : new Node("Category Label", labelNode);
        mCategoryLabel = mCategoryTextObject.AddComponent<CategoryLabel>();
        mCategoryLabel.Setup(labelNode, labelTextSize, LabelManager.immediateMode);

        mCollidableObject = new Node("Collidable LabelData Elements", labelNode);
        mCollidableUIElement = mCollidableObject.AddComponent<UIElement>();
        mCollidableUIElement.collisionNode = labelNode;
        mCollidableUIElement.priority = 100f;
        mCollidableUIElement.collisionDepthOffset = collisionDepthOffset;

        // On phones the lines are hidden in portrait, so turns of the screen matter there. The
        // flag records the subscription so that DestroyAll removes exactly the handler added here.
        if (Platform.isMobileNonVR && !Platform.isTablet)
        {
            OrientationEventHandler.OrientationWillChange += SetLabelDataEnabled;
            mbSubscribedToOrientation = true;
        }
    }

    /// <summary>
    /// Created on first use, and afresh after ResetState; managers built one after another share
    /// it.
    /// </summary>
    public static CategoryManager categories => sCategoryManager ??= new CategoryManager();

    public static LabelDataManager? instance => sInstance;

    public States state => meState;

    public bool initialised => mbInitialised;

    public IReadOnlyList<LabelData> lines => (IReadOnlyList<LabelData>?)maLabelData ?? [];

    public CategoryLabel? caption => mCategoryLabel;

    public UIElement collidableElement => mCollidableUIElement;

    /// <summary>Forgets the shared categories and the current manager; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        sCategoryManager = null;
        sDataCursor = null;
    }

    /// <summary>
    /// Takes effect at the next step, without restarting the timer. A changed selection in Update
    /// overrides it with NewObject.
    /// </summary>
    public void setState(States state) => meState = state;

    /// <summary>The lines are written to the right of the object, as its label is.</summary>
    public bool onRight
    {
        get => mbOnRight;
        set
        {
            mbOnRight = value;
            // The caption is told at once; the lines get the value in the next Update.
            mCategoryLabel?.onRight = value;
        }
    }

    bool mbOnRight;

    public void Update(ISelectableObject? selectableObject)
    {
        if (!mbInitialised)
        {
            return;
        }

        // The collision area is rebuilt from the lines on each call, since they grow while typed:
        // the first rectangle sets it and later ones are appended. Lines without height yet are
        // left out.
        if (maLabelData is { Count: > 0 })
        {
            for (int i = 0; i < maLabelData.Count; i++)
            {
                maLabelData[i].onRight = mbOnRight;
                Rect r = maLabelData[i].rect;
                if (r.Height > 0f)
                {
                    if (i == 0)
                    {
                        mCollidableUIElement.SetCollision(r);
                    }
                    else
                    {
                        mCollidableUIElement.AppendToCollision(r);
                    }
                }
            }

            mCollidableUIElement.UpdateManually();
            if (mbIsSurfaceLabel)
            {
                SurfaceLabelManager.SetDataCollidableElement(mCollidableUIElement);
            }
            else
            {
                LabelManager.AddCollidableElement(mCollidableUIElement);
            }
        }

        // This check comes before step, so a new object enters NewObject in the same call. A null
        // selection also counts as a change, so picking the same object again afterwards starts
        // over with the pause.
        if (!ReferenceEquals(selectableObject, mSelectedObjectCache))
        {
            meState = States.NewObject;
        }

        if (selectableObject is not null)
        {
            selectableObject.UpdateInformation();
            step(selectableObject);
        }

        mSelectedObjectCache = selectableObject;
    }

    /// <summary>
    /// Runs at most one state's work per call. A state set here is acted on in the next call, so
    /// even an object with short texts takes several frames to get through the sequence.
    /// </summary>
    void step(ISelectableObject o)
    {
        CategoryManager c = categories;
        switch (meState)
        {
            case States.NewObject:
                if (c.initializeWithObject(o))
                {
                    if (mSelectionRingController is not null)
                    {
                        mSelectionRingController.ForceSetInformationItemIndex(c.currentIndex);
                        mSelectionRingController.isLocked = c.locked;
                    }

                    mStateTimer.Reset();
                    meState = States.WaitingToDisplay;
                }
                else
                {
                    Log.Warning("Selected object has no information to categorise. Perhaps it should?");
                    // Parking here also keeps the warning from repeating every frame for the same
                    // object.
                    meState = States.WaitingForValidObject;
                }

                break;
            case States.WaitingToDisplay:
                // The timer was reset on entering this state, so the pause runs from the
                // selection: 1 second, or 0.1 in immediate mode.
                if (mStateTimer.IsFinished(LabelManager.immediateMode ? FAST_DATA_DISPLAY_DELAY : DATA_DISPLAY_DELAY))
                {
                    if (mSelectionRingController is not null)
                    {
                        mSelectionRingController.SetupInformationElements(c.count);
                        mSelectionRingController.isLocked = c.locked;
                    }

                    InformationCategory? current = c.currentCategory;
                    if (current is not null && current.type != InformationCategory.Types.None)
                    {
                        mCategoryTextObject?.SetActive(true);
                        mCategoryLabel?.SetText(current.name);
                    }
                    else
                    {
                        mCategoryTextObject?.SetActive(false);
                    }

                    miInformationItemIndex = 0;
                    createLabelData(o);
                    meState = States.DrawingCategory;
                    // The state is already DrawingCategory at this point, so hiding the lines for
                    // portrait stores that state and typing resumes from it in landscape.
                    if (Platform.isMobileNonVR && !Platform.isTablet && !OrientationEventHandler.currentOrientationIsLandscape)
                    {
                        SetLabelDataEnabled(OrientationEventHandler.currentOrientation);
                    }
                }

                break;
            case States.DrawingCategory:
                // Waits until the last line has got past its cursor phase before the ring's
                // indicator is shown. An empty list waits here too.
                if (maLabelData is not { Count: > 0 } || maLabelData[^1].state is LabelData.State.Initial or LabelData.State.DrawCursor)
                {
                    break;
                }

                if (mSelectionRingController is not null)
                {
                    mSelectionRingController.displayInformationIndicator = true;
                }

                if (!maLabelData[^1].readyForNext)
                {
                    break;
                }

                // Moves on once the last line is ready. With three element types, indices 1 and 2
                // each create a line, and index 3 reaches the count and starts the hold.
                miInformationItemIndex++;
                if (miInformationItemIndex >= (c.currentCategory?.informationElementTypes.Count ?? 0))
                {
                    beginDisplay();
                }
                else
                {
                    createLabelData(o);
                }

                break;
            case States.InstantDrawCategory:
                if (mSelectionRingController is not null)
                {
                    mSelectionRingController.displayInformationIndicator = true;
                }

                int kinds = c.currentCategory?.informationElementTypes.Count ?? 0;
                // Starts at 1 because the line for index 0 is made on entering a category, by
                // WaitingToDisplay or reset.
                for (miInformationItemIndex = 1; miInformationItemIndex < kinds; miInformationItemIndex++)
                {
                    createLabelData(o);
                }

                beginDisplay();
                break;
            case States.DisplayingCategory:
                // A locked category, or a lone one, stays on screen. The lock does not restart the
                // timer, so a category unlocked after its time has run out starts clearing at the
                // next step.
                if (!c.locked && mStateTimer.IsFinished(mfCategoryDisplayDuration) && c.count >= 2 && maLabelData is not null)
                {
                    for (int i = 0; i < maLabelData.Count; i++)
                    {
                        maLabelData[i].ClearData();
                    }

                    meState = States.ClearingCategory;
                }

                break;
            case States.ClearingCategory:
                if (maLabelData is not null)
                {
                    // Finished lines are collected first and removed in a second pass, because
                    // removing them inside the index loop would skip the line that follows.
                    maLabelDataToRemove.Clear();
                    for (int i = 0; i < maLabelData.Count; i++)
                    {
                        if (maLabelData[i].needsDestroying)
                        {
                            maLabelDataToRemove.Add(maLabelData[i]);
                        }
                    }

                    for (int i = 0; i < maLabelDataToRemove.Count; i++)
                    {
                        destroyLine(maLabelDataToRemove[i]);
                        maLabelData.Remove(maLabelDataToRemove[i]);
                    }

                    // The category changes once the last line is gone. applyCategoryChange sets
                    // ChangingCategory, so reset must come after it to put the state back to
                    // DrawingCategory; otherwise the next step would destroy the new first line
                    // and create it again.
                    if (maLabelData.Count == 0)
                    {
                        int previous = categories.currentIndex;
                        categories.Next();
                        applyCategoryChange(previous);
                        reset(o);
                    }
                }

                break;
            case States.ChangingCategory:
                if (maLabelData is not null)
                {
                    for (int i = 0; i < maLabelData.Count; i++)
                    {
                        destroyLine(maLabelData[i]);
                    }

                    maLabelData.Clear();
                }

                reset(o);
                break;
        }
    }

    /// <summary>
    /// Starts the hold, whose length grows with the number of lines: one line gives max(4, 2) = 4
    /// seconds, five lines give max(4, 10) = 10.
    /// </summary>
    void beginDisplay()
    {
        mStateTimer.Reset();
        mfCategoryDisplayDuration = MathF.Max(CATEGORY_DISPLAY_DURATION_MIN, CATEGORY_DISPLAY_DURATION_PER_LINE * (maLabelData?.Count ?? 0));
        meState = States.DisplayingCategory;
    }

    /// <summary>
    /// Starts typing the current category from its first line. Callers empty the list beforehand,
    /// so that the line lands at offset 0.
    /// </summary>
    void reset(ISelectableObject o)
    {
        miInformationItemIndex = 0;
        mfYPosition = 0f;
        createLabelData(o);
        InformationCategory? current = categories.currentCategory;
        if (current is not null && current.type != InformationCategory.Types.None)
        {
            mCategoryLabel?.SetText(current.name);
        }

        meState = States.DrawingCategory;
    }

    /// <summary>
    /// Adds the line for miInformationItemIndex below the existing ones. Without a category, or
    /// with one that has no element types, it returns and leaves the list as it was.
    /// </summary>
    void createLabelData(ISelectableObject o)
    {
        InformationCategory? current = categories.currentCategory;
        if (current is null || current.informationElementTypes.Count == 0)
        {
            return;
        }

        NodeTemplate? template = LabelManager.DataLabelTemplate;
        Node node = template is not null ? template.Instantiate(mLabelNode) : new Node("Data Label", mLabelNode);
        LabelData line = node.AddComponent<LabelData>();
        maLabelData ??= [];
        if (miInformationItemIndex < 0 || miInformationItemIndex >= current.informationElementTypes.Count)
        {
            Log.Warning("Bad information item index. Setting to 0");
            miInformationItemIndex = 0;
        }

        var element = new InformationElement(o, current.informationElementTypes[miInformationItemIndex]);
        if (maLabelData.Count > 0)
        {
            mfYPosition += maLabelData[^1].dataSize.Y + DATA_LINE_GAP;
        }
        else
        {
            mfYPosition = 0f;
        }

        line.y = mfYPosition;
        // The padding leaves room for the caption, so it is dropped for type None, which has no
        // caption text.
        line.Initialise(mLabelNode, mvLabelTextSize, current.type != InformationCategory.Types.None ? LABEL_DATA_PADDING_Y : 0f, element);
        maLabelData.Add(line);
    }

    static void destroyLine(LabelData line)
    {
        line.Destroy();
        EngineObject.Destroy(line.Node);
    }

    public void DestroyAll()
    {
        if (maLabelData is not null)
        {
            for (int i = 0; i < maLabelData.Count; i++)
            {
                destroyLine(maLabelData[i]);
            }
        }

        // With the list null and the flag false, Update returns early and canStep refuses category
        // keys for this manager.
        maLabelData = null;
        mbInitialised = false;
        if (mCategoryTextObject is not null)
        {
            EngineObject.Destroy(mCategoryTextObject);
        }

        EngineObject.Destroy(mCollidableObject);
        if (mbSubscribedToOrientation)
        {
            // The handler goes with the lines, so that a later turn of the screen does not reach a manager that is gone.
            OrientationEventHandler.OrientationWillChange -= SetLabelDataEnabled;
        }

        // The cursor is shared, so it is destroyed only by the manager that is still current; an
        // older one must not take it from its successor.
        if (sDataCursor.IsAlive() && sInstance == this)
        {
            EngineObject.Destroy(sDataCursor!.Node);
            sDataCursor = null;
        }
    }

    /// <summary>Whether a category key may act: only once the current manager has lines of a category to replace.</summary>
    static bool canStep => sInstance is { mbInitialised: true, maLabelData.Count: > 0 };

    public static void SetCategoryNext()
    {
        if (!canStep)
        {
            return;
        }

        // Read before the step, because applyCategoryChange needs the old index to tell the
        // direction.
        int previous = categories.currentIndex;
        categories.Next();
        applyCategoryChange(previous);
    }

    public static void SetCategoryPrevious()
    {
        if (!canStep)
        {
            return;
        }

        int previous = categories.currentIndex;
        categories.Previous();
        applyCategoryChange(previous);
    }

    public static void SetCategoryIndex(int index)
    {
        // Choosing the category already shown is ignored, so its lines are not typed again.
        if (!canStep || index == categories.currentIndex)
        {
            return;
        }

        int previous = categories.currentIndex;
        categories.SetCurrentCategory(index);
        applyCategoryChange(previous);
    }

    /// <summary>
    /// Needs a current manager: the key methods make sure of it through canStep.
    /// </summary>
    static void applyCategoryChange(int previous)
    {
        LabelDataManager manager = sInstance!;
        manager.meState = States.ChangingCategory;
        if (manager.mSelectionRingController is { } ring)
        {
            int now = categories.currentIndex;
            // Going from the last index to 0 counts as forward: with four categories, 3 to 0 is
            // forward, while 0 to 3 and a jump from 1 to 3 are not and force the ring to the
            // index.
            bool forward = now == previous + 1 || (previous == categories.count - 1 && now == 0);
            if (forward)
            {
                ring.informationItemIndex = now;
            }
            else
            {
                ring.ForceSetInformationItemIndex(now);
            }
        }
    }

    public static InformationCategory.Types informationCategoryType
    {
        get => categories.currentType;
        set => categories.currentType = value;
    }

    public static bool categoryLocked
    {
        get => categories.locked;
        set
        {
            // The lock lives in the shared categories and outlasts a single manager; the ring
            // holds a copy, which step also refreshes for a new object.
            categories.locked = value;
            if (sInstance?.mSelectionRingController is { } ring)
            {
                ring.isLocked = value;
            }
        }
    }

    public static void SetLabelDataEnabled(ScreenOrientation orientation)
    {
        LabelDataManager? manager = sInstance;
        Log.Info("LabelDataManager() Orientation Changed");
        if (manager is null)
        {
            return;
        }

        bool show = orientation is not (ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown);
        manager.mCategoryTextObject?.SetActive(show);
        if (manager.maLabelData is not null)
        {
            for (int i = 0; i < manager.maLabelData.Count; i++)
            {
                manager.maLabelData[i].Enable(show);
            }
        }

        if (!show)
        {
            // A second portrait event, such as a turn to upside down, finds the state already
            // parked. Storing it then would overwrite the state to return to.
            if (manager.meState != States.WaitingForValidObject)
            {
                manager.meStoredState = manager.meState;
            }

            manager.meState = States.WaitingForValidObject;
        }
        else if (manager.meState == States.WaitingForValidObject)
        {
            manager.meState = manager.meStoredState;
        }
    }

    public static void CursorEnable(bool enable)
    {
        // The old cursor goes first in either case, so at most one exists. A new one is attached
        // to the last line, and without lines none is made.
        if (sDataCursor.IsAlive())
        {
            EngineObject.Destroy(sDataCursor!.Node);
        }

        sDataCursor = null;
        if (enable && sInstance?.maLabelData is { Count: > 0 } lines)
        {
            var node = new Node("Data Cursor");
            sDataCursor = node.AddComponent<DataCursor>();
            sDataCursor.Initialise(lines[^1].Transform);
        }
    }

    public static void SetCursorPosition(float x, float y) => sDataCursor?.SetPosition(x, y);

    public static bool cursorBlink
    {
        set
        {
            if (sDataCursor is not null)
            {
                sDataCursor.isBlinking = value;
            }
        }
    }
}
