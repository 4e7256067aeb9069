/*
 * Runs guided steps as a small state machine driven by OnUpdate. EnableTutorial arms it,
 * EnteringMode starts the sequence, and each step is then asked to start until it agrees and
 * polled until it is done. The static fields hold the restrictions: steps write them through the
 * Restrict methods, and other systems read them directly or through the delegates that OnCreate
 * registers. A sequence ends in EndSequence when its last step is done, or in Abandon when its
 * mode is left, and both disarm the manager.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// The sequencer of the guided tutorials. Armed from the launch room, it starts the sequence of the next tutorial mode
/// entered: it loads the platform's tutorial canvas, takes the steps the canvas holds for that mode, and runs them one
/// after another, each on a fresh copy of the canvas. While a step runs, the class-wide restrictions say what the user
/// may select and do; input mapping, selection, labels and menus read them every frame.
/// </summary>
public sealed class TutorialManager : Component
{
    public enum State
    {
        /// <summary>
        /// The current step exists but has not agreed to start; its canvas copy is inactive until
        /// the step activates it.
        /// </summary>
        AwaitingStart = 0,
        AwaitingCompletion = 1,
        None = 2,
    }

    const string PLATFORM_BUNDLE = "platformbundle";

    static TutorialManager? sInstance;

    /// <summary>
    /// Index of the current step in mScriptList, or -1 when no sequence runs; isRunning is derived
    /// from this alone.
    /// </summary>
    public static int miCurrent = -1;
    public static CelestialObject? mRestrictedSelection;
    public static BodyTypes mRestrictedBodyType = BodyTypes.Rocky;
    /// <summary>
    /// Says whether mRestrictedBodyType counts. The type field rests on Rocky, a real type, so its
    /// value alone cannot tell that there is no limit.
    /// </summary>
    public static bool mbBodyTypeRestricted;
    /// <summary>
    /// Up to three actions may be let through at once; a slot holding NoAction lets nothing
    /// through, since IsActionAllowed refuses NoAction itself.
    /// </summary>
    public static AppAction meRestrictedInputAction = AppAction.NoAction;
    public static AppAction meRestrictedInputActionTwo = AppAction.NoAction;
    public static AppAction meRestrictedInputActionThree = AppAction.NoAction;
    public static AppRange2d meRestrictedInputRange2d = AppRange2d.NoRange;
    /// <summary>
    /// The action and range fields keep their last values after a step ends, so read them only
    /// while this flag is set.
    /// </summary>
    public static bool mbInputRestricted;
    public static bool mbInputStateRestricted;
    public static bool mbAllowNavMenu = true;
    public static bool mbMenuRestricted;
    public static NavigationMenuState.MenuItemType meRestrictedMenuType = NavigationMenuState.MenuItemType.None;
    public static bool mbNonVRMenuRestricted;
    public static ItemController.MenuItemType meNonVRRestrictedMenuType = ItemController.MenuItemType.None;
    /// <summary>The only browse entry that may be tapped; null lets every entry be tapped.</summary>
    public static IFindableObject? sHighlightedObject;

    State meState = State.None;
    bool mbShouldStartTutorial;
    TutorialBase? mCurrentScript;
    string? msTutorialCanvas;
    TutorialBase[] mScriptList = [];
    TutorialBase.AppMode meAppMode;
    /// <summary>
    /// Kept for the whole sequence because each step gets a new copy made from it; after the
    /// loading in StartTutorialSequence, null also means that nothing will run.
    /// </summary>
    NodeTemplate? mCanvasTemplate;
    Node? mCanvasObject;

    public static TutorialManager? instance => sInstance;

    public static bool isRunning => miCurrent >= 0;

    public static bool isArmed => sInstance?.mbShouldStartTutorial ?? false;

    public static CelestialObject? restrictedSelection => mRestrictedSelection;

    public static bool isBodyTypeRestricted => mbBodyTypeRestricted;

    public static BodyTypes restrictedBodyType => mRestrictedBodyType;

    public static TutorialBase? currentStep => sInstance?.mCurrentScript;

    /// <summary>The canvas the running sequence was built from, or null.</summary>
    public static string? canvasName => sInstance?.msTutorialCanvas;

    public static State state => sInstance?.meState ?? State.None;

    /// <summary>The steps of the running sequence, in order.</summary>
    public static IReadOnlyList<TutorialBase> steps => sInstance?.mScriptList ?? [];

    /// <summary>Puts every class-wide field back to its value before the first sequence; for a new run in the process.</summary>
    public static void ResetState()
    {
        sInstance = null;
        miCurrent = -1;
        mRestrictedSelection = null;
        mRestrictedBodyType = BodyTypes.Rocky;
        mbBodyTypeRestricted = false;
        meRestrictedInputAction = AppAction.NoAction;
        meRestrictedInputActionTwo = AppAction.NoAction;
        meRestrictedInputActionThree = AppAction.NoAction;
        meRestrictedInputRange2d = AppRange2d.NoRange;
        LiftFlagRestrictions();
        meRestrictedMenuType = NavigationMenuState.MenuItemType.None;
    }

    /// <summary>Whether an action gets through while input is restricted.</summary>
    public static bool IsActionAllowed(AppAction leAction) =>
        leAction is AppAction.OculusSystemMenu or AppAction.ApplicationQuit or AppAction.MenuLeft or AppAction.MenuRight
        || (leAction != AppAction.NoAction
            && (leAction == meRestrictedInputAction || leAction == meRestrictedInputActionTwo || leAction == meRestrictedInputActionThree));

    /// <summary>
    /// The manager registers itself as the instance and stays disabled until EnteringMode finds it
    /// armed. The delegates read the static fields at the time of the call, so they need no new
    /// registration when a restriction changes.
    /// </summary>
    protected override void OnCreate()
    {
        sInstance = this;
        mbShouldStartTutorial = false;
        Log.Info("[TUTORIALMGR] User completed tutorial: " + "True");
        Enabled = false;
        SelectionServices.restrictedSelection = static () => mRestrictedSelection;
        SelectionServices.isBodyTypeRestricted = static () => mbBodyTypeRestricted;
        SelectionServices.restrictedBodyType = static () => mRestrictedBodyType;
        MenuServices.tutorialRunning = static () => isRunning;
        MenuServices.highlightedObject = static () => sHighlightedObject;
        MenuServices.menuRestricted = static () => mbNonVRMenuRestricted;
        MenuServices.restrictedMenuType = static () => meNonVRRestrictedMenuType;
    }

    protected override void OnDestroy()
    {
        // A manager created later has already taken the slot, and destroying the older one must
        // not clear it.
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    // --- Restrictions.

    /// <summary>Lifts every limit on the menus, the browse list and selection, as the sequence's free steps do.</summary>
    public static void LiftMenuAndSelectionLimits()
    {
        mbNonVRMenuRestricted = false;
        meNonVRRestrictedMenuType = ItemController.MenuItemType.None;
        sHighlightedObject = null;
        // Going through RestrictSelection means that labels and selection are cleared only if an
        // object limit was in force. A body type limit is left as it is.
        RestrictSelection(null);
    }

    /// <summary>
    /// Limits selection to one object, or lifts the limit on null. A change of limit removes the
    /// labels and clears the selection, unless the newly permitted object is the one already
    /// selected: with the Earth selected, restricting to the Earth keeps it, while restricting to
    /// the Moon or passing null clears it.
    /// </summary>
    public static void RestrictSelection(CelestialObject? lObject)
    {
        // Repeating the limit in force must not disturb the labels or what the user has selected
        // since.
        if (ReferenceEquals(lObject, mRestrictedSelection))
        {
            return;
        }

        mRestrictedSelection = lObject;
        UserInterface.LabelManager.RemoveAll();
        SelectionManager? selection = SelectionManager.GetInstance();
        if (selection is not null && (lObject is null || !ReferenceEquals(lObject, selection.selectedObject)))
        {
            selection.ClearSelection();
        }
    }

    /// <summary>
    /// Unlike RestrictSelection, this clears the selection on each call, even when the type is
    /// unchanged.
    /// </summary>
    public static void RestrictBodyType(BodyTypes leType)
    {
        mbBodyTypeRestricted = true;
        mRestrictedBodyType = leType;
        SelectionManager.GetInstance()?.ClearSelection();
    }

    /// <summary>
    /// Replaces the whole input limit, emptying the second and third slots. A step that permits a
    /// further action must therefore set its slot after this call, as TravelBackNonVRTutorial does
    /// with meRestrictedInputActionTwo. Passing NoAction leaves only the system, quit, left and
    /// right menu actions that IsActionAllowed lets through.
    /// </summary>
    public static void RestrictInput(AppAction leAction, AppRange2d leRange)
    {
        meRestrictedInputAction = leAction;
        meRestrictedInputActionTwo = AppAction.NoAction;
        meRestrictedInputActionThree = AppAction.NoAction;
        meRestrictedInputRange2d = leRange;
        mbInputRestricted = true;
    }

    public static void RestrictInputState() => mbInputStateRestricted = true;

    public static void RestrictNavMenu(NavigationMenuState.MenuItemType leMenuType)
    {
        meRestrictedMenuType = leMenuType;
        mbMenuRestricted = true;
    }

    /// <summary>
    /// The end of a step does not lift this limit, unlike that of RestrictNavMenu, so it carries
    /// over into the next step until it is replaced or lifted.
    /// </summary>
    public static void RestrictItemMenu(ItemController.MenuItemType leMenuType)
    {
        meNonVRRestrictedMenuType = leMenuType;
        mbNonVRMenuRestricted = true;
    }

    // --- Arming and starting.

    public static void EnableTutorial()
    {
        if (sInstance is not null)
        {
            sInstance.mbShouldStartTutorial = true;
        }
    }

    /// <summary>
    /// Does nothing unless armed. The armed flag is not used up here; it stays set while the
    /// sequence runs, until EndSequence or ForgetSequence clears it.
    /// </summary>
    public static void EnteringMode(TutorialBase.AppMode leAppMode)
    {
        if (sInstance is null || !sInstance.mbShouldStartTutorial)
        {
            return;
        }

        // Enabled comes first because StartTutorialSequence switches it off again when there is
        // nothing to run.
        sInstance.Enabled = true;
        sInstance.StartTutorialSequence(leAppMode);
    }

    /// <summary>The canvas of this platform, or null where no sequence runs.</summary>
    public static string? CanvasName()
    {
        // Outside VR there is always a canvas name, with the mouse canvas for whatever is not
        // Apple TV, Android or iOS. In VR an unmatched headset gives null.
        if (!Platform.isVR)
        {
            return Platform.isTVOS ? "AppleTVCanvas" : Platform.isAndroid ? "AndroidCanvas" : Platform.isIOS ? "IOSCanvas" : "MacMouseCanvas";
        }

        if (Platform.isAndroid || Platform.isIOS)
        {
            return Platform.isCardboardVR ? "CardboardCanvas"
                : Platform.isDaydreamVR ? "DaydreamCanvas"
                : Platform.isOculusGearVR ? InputManager.singleTrackedControllerConnected ? "GearVRTrackedCanvas" : "GearVRCanvas"
                : null;
        }

        return Platform.isViveVR ? "ViveCanvas"
            : Platform.isOculusRift ? InputManager.singleTrackedControllerConnected ? "RiftTouchCanvas" : "RiftCanvas"
            : Platform.isPlaystation ? "PlayStationCanvas"
            : null;
    }

    public void StartTutorialSequence(TutorialBase.AppMode leAppMode)
    {
        Log.Info("[TUTORIALMGR] Starting Tutorial Sequence ");
        // Interaction goes off except on a Rift or PlayStation in VR. Steps that test
        // isInteractive then refuse to start until something turns it on, as
        // SelectEarthNonVRTutorial does.
        if (!(Platform.isVR && (Platform.isOculusRift || Platform.isPlaystation)))
        {
            StateManager.isInteractive = false;
        }

        StateManager.HideDesktopSearchButton();
        miCurrent = -1;
        meState = State.AwaitingStart;
        mCurrentScript = null;
        // Set directly rather than through RestrictSelection, so the labels and the current
        // selection survive the start.
        mRestrictedSelection = null;
        mbBodyTypeRestricted = false;
        mRestrictedBodyType = BodyTypes.Rocky;
        meRestrictedInputAction = AppAction.NoAction;
        meRestrictedInputRange2d = AppRange2d.NoRange;
        mbInputRestricted = false;
        mbInputStateRestricted = false;
        mbAllowNavMenu = false;
        mbMenuRestricted = false;
        meRestrictedMenuType = NavigationMenuState.MenuItemType.None;
        meAppMode = leAppMode;

        msTutorialCanvas = CanvasName();
        mCanvasTemplate = msTutorialCanvas is null ? null : AssetBundleManager.platformAssetBundle?.Load<NodeTemplate>(msTutorialCanvas);
        if (mCanvasTemplate is not null)
        {
            // The index must be set before InstantiateNext, which uses it to pick the step.
            miCurrent = 0;
            InstantiateNext();

            // A canvas without a step for this mode starts nothing, as on a platform without a canvas.
            if (mScriptList.Length == 0)
            {
                // Clearing the template sends the code below into the branch for a sequence that
                // did not start.
                EngineObject.Destroy(mCanvasObject!);
                mCanvasObject = null;
                mCanvasTemplate = null;
                miCurrent = -1;
                mCurrentScript = null;
            }
        }

        Log.Info("[TUTORIALMGR] Actually Starting Tutorial: " + (mCanvasTemplate is not null ? "YES" : "NO"));
        if (mCanvasTemplate is not null)
        {
            mbAllowNavMenu = false;
            // SettingsMenuNonVRTutorial completes as soon as surface details are on, so they are
            // switched off to give the user something to do.
            PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, false);
        }
        else
        {
            mbAllowNavMenu = true;
            meState = State.None;
            Enabled = false;

            // Nothing will run, so the interaction and the corner menu that the start took away come back.
            StateManager.isInteractive = true;
            StateManager.ShowOverlayUI();
        }
    }

    /// <summary>
    /// Replaces the canvas by a fresh copy and finds the step at miCurrent on it. The script list
    /// must be read again each time, because the steps are components of the copy and the old ones
    /// go with the destroyed canvas. Needs a template that is not null.
    /// </summary>
    void InstantiateNext()
    {
        if (mCanvasObject.IsAlive())
        {
            EngineObject.Destroy(mCanvasObject!);
        }

        mCanvasObject = mCanvasTemplate!.Instantiate(MainUI.panelTransform);
        mScriptList = GetScriptsForMode(meAppMode);
        mCurrentScript = miCurrent < mScriptList.Length ? mScriptList[miCurrent] : null;
        // Hidden until the step calls ActivateCanvas from StartTutorial, so a step that still
        // refuses to start shows no card.
        mCanvasObject.SetActive(false);
    }

    /// <summary>
    /// Only components on the canvas root are looked at, and their order there is the order of the
    /// steps.
    /// </summary>
    TutorialBase[] GetScriptsForMode(TutorialBase.AppMode leMode)
    {
        var list = new List<TutorialBase>();
        IReadOnlyList<Component> components = mCanvasObject!.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TutorialBase step && step.mode == leMode)
            {
                list.Add(step);
            }
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[TUTORIALMGR] found {0} scripts for mode {1}", list.Count, leMode));
        return [.. list];
    }

    /// <summary>
    /// Scratch space for both rectangles in KeepCardClearOfOverlay; the overlay's edges are copied
    /// out before the panel's corners overwrite it.
    /// </summary>
    readonly Vector3[] maCorners = new Vector3[4];

    /// <summary>Slides the step's card right, clear of an overlay open on the left that it would overlap.</summary>
    void KeepCardClearOfOverlay(TutorialBase step)
    {
        if (step.canvas is not { } canvas || FindPanel(canvas) is not { } panel)
        {
            return;
        }

        // Zero is the resting position, to which the card returns once the overlay closes or no
        // longer overlaps it.
        float shift = 0f;
        if (StateManager.overlayMenu is { isOverlayActive: true, overlayRect: { } overlay } && overlay.Node.ActiveInHierarchy)
        {
            overlay.GetWorldCorners(maCorners);
            float overlayRight = maCorners[2].X;
            float overlayBottom = maCorners[0].Y;
            float overlayTop = maCorners[1].Y;
            float scale = panel.LossyScale.X;
            Vector2 at = panel.AnchoredPosition;
            panel.GetWorldCorners(maCorners);
            // The left edge the card would have unshifted. Taking the present shift out keeps the
            // result steady: with overlayRight 400, scale 2 and an unshifted edge at 300, the
            // shift is (400 + 16 - 300) / 2 = 58; on the next frame the corner is at 416, less 58
            // * 2 gives 300, and the shift is 58 again.
            float left = maCorners[0].X - (at.X * scale);
            // True when the two height ranges overlap; edges that merely touch do not count.
            bool besideVertically = maCorners[0].Y < overlayTop && maCorners[1].Y > overlayBottom;
            // The scale test also guards the division below against zero.
            if (besideVertically && scale > 0f && left < overlayRight + 16f)
            {
                shift = (overlayRight + 16f - left) / scale;
            }
        }

        if (panel.AnchoredPosition.X != shift)
        {
            panel.AnchoredPosition = new Vector2(shift, panel.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// Looks at direct children only and takes the first match; a canvas without such a panel is
    /// simply never shifted.
    /// </summary>
    static RectTransform? FindPanel(Node canvas)
    {
        for (int i = 0; i < canvas.Transform.ChildCount; i++)
        {
            if (canvas.Transform.GetChild(i) is RectTransform { Node.Name: "Panel" } panel)
            {
                return panel;
            }
        }

        return null;
    }

    protected override void OnUpdate()
    {
        TutorialBase? step = mCurrentScript;
        if (step is null)
        {
            return;
        }

        if (meState == State.AwaitingCompletion)
        {
            KeepCardClearOfOverlay(step);
        }

        switch (meState)
        {
            case State.AwaitingStart:
                // Called on each frame until it returns true, so a step should refuse before it
                // changes anything, as the checks at the top of StartTutorial do.
                if (step.StartTutorial(mCanvasObject!))
                {
                    meState = State.AwaitingCompletion;
                    Log.Info("[TUTORIALMGR] Started " + step + "...");
                }

                break;
            case State.AwaitingCompletion:
                if (step.UpdateAndCheckCompletion())
                {
                    // EndTutorial runs while the step's canvas still exists, since InstantiateNext
                    // destroys it.
                    step.EndTutorial();
                    // Input and nav menu limits end with the step; selection, body type and item
                    // menu limits stay for the next step to change.
                    mbInputRestricted = false;
                    mbInputStateRestricted = false;
                    mbMenuRestricted = false;
                    Log.Info("[TUTORIALMGR] Ended " + step + "...");
                    // With three steps the index goes 0, 1, 2, and completing step 2 fails 2 < 2
                    // and ends the sequence.
                    if (miCurrent < mScriptList.Length - 1)
                    {
                        // The index moves on before InstantiateNext reads it; the new step is
                        // first asked to start on the next update.
                        miCurrent++;
                        InstantiateNext();
                        meState = State.AwaitingStart;
                    }
                    else
                    {
                        EndSequence();
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Gives up a sequence whose mode is being left (back or home out of it): its card goes, its restrictions are lifted
    /// and it is no longer armed, so that the mode entered plainly later does not start it again. It is not completed.
    /// </summary>
    public static void Abandon()
    {
        // Does nothing when no sequence runs, so a mode can be left without checking first.
        if (sInstance is not { } self || !isRunning)
        {
            return;
        }

        Log.Info("[TUTORIALMGR] Abandoned " + self.mCurrentScript + " as its mode was left");
        if (self.mCanvasObject.IsAlive())
        {
            EngineObject.Destroy(self.mCanvasObject!);
        }

        self.mCanvasObject = null;
        self.ForgetSequence();
    }

    /// <summary>
    /// Clears the progress and restrictions without setting TutorialCompleted. The object limit is
    /// dropped directly, which leaves the labels and selection alone.
    /// </summary>
    void ForgetSequence()
    {
        miCurrent = -1;
        Enabled = false;
        mCurrentScript = null;
        meState = State.None;
        mbShouldStartTutorial = false;
        mRestrictedSelection = null;
        mbBodyTypeRestricted = false;
        LiftFlagRestrictions();
    }

    // Input, menus and the corner menu free again, the nav menu allowed, nothing highlighted.
    static void LiftFlagRestrictions()
    {
        mbInputRestricted = false;
        mbInputStateRestricted = false;
        mbMenuRestricted = false;
        mbNonVRMenuRestricted = false;
        meNonVRRestrictedMenuType = ItemController.MenuItemType.None;
        sHighlightedObject = null;
        mbAllowNavMenu = true;
    }

    /// <summary>
    /// Reached only from the last step's completion, and the one place here that records
    /// TutorialCompleted.
    /// </summary>
    void EndSequence()
    {
        miCurrent = -1;
        Enabled = false;
        mCurrentScript = null;
        meState = State.None;
        PreferencesManager.SetBool(PreferenceNames.TutorialCompleted, true);
        mbShouldStartTutorial = false;
        // Brings back the overlay UI after a finished sequence, as StartTutorialSequence does
        // itself when nothing runs.
        StateManager.ShowOverlayUI();
        mbBodyTypeRestricted = false;
        mbInputRestricted = false;
        mbInputStateRestricted = false;
        mbMenuRestricted = false;
    }
}
