using System.Globalization;
using Nocterra.SolarSystem.Planets;
using Nocterra.Stars;
using Nocterra.UserInterface.Collidables;

namespace Nocterra.UserInterface;

/// <summary>
/// The immediate-mode label service. Each frame the object systems ask, while they render, for the labels they want
/// with a priority; at most 20 are kept, the lowest priority giving way. A label asked for again in the next frame keeps
/// its scene object. Late in the frame the labels' screen rectangles are compared so that a label can hide itself under
/// a more important one, the selection ring or a large body's disc.
/// </summary>
public class LabelManager : Manager
{
    public const int MAX_LABEL_COUNT = 20;

    /// <summary>
    /// How far out the Sun's glare keeps a bright fringe, as a multiple of the radius within which it is white: a thin
    /// light ring drawn on it cannot be told from it.
    /// </summary>
    const float GLARE_FRINGE = 1.25f;

    /// <summary>Seconds in which the ring of a new selection draws itself complete.</summary>
    public const float SELECTION_TIMER_DURATION = 0.3f;

    static LabelManager? sInstance;
    static readonly LabelWrapper?[] saLabels = new LabelWrapper?[MAX_LABEL_COUNT];
    static int siLabelIndex;
    static readonly Dictionary<string, LabelWrapper> saLabelsDictionaryCache = new(StringComparer.Ordinal);
    static LabelWrapper? sSelectedLabel;
    static readonly Stack<LabelWrapper> saSpareWrappers = new(MAX_LABEL_COUNT);
    static LabelWrapper? sSelectedLabelCache;
    static LabelWrapper? mLowestPriorityLabel;
    static int miLowestPriorityIndex;
    static bool mbPriorityNeedsSearching;
    static readonly List<Circle> saCollisionCircles = [];
    static bool sbClearLabels = true;
    static bool mbDrawLabels = true;
    static bool sbShowLabels = true;
    static bool sbImmediateMode;
    static float sfClearLeft;
    static Rect sInfoPanelArea;

    // This frame's circle of the selection ring and the label that carries it; -1 with none.
    static int siSelectionCircle = -1;
    static CelestialLabel? sSelectionCircleOwner;

    // Reused by the per-frame step, which must not allocate.
    static readonly List<string> saProtectedNames = [];

    /// <summary>
    /// Labels put away when no longer asked for, kept by name to be shown again; at most this many. A whole turn of
    /// the sky at the opening view names some 130.
    /// </summary>
    public const int KEPT_LABEL_COUNT = 160;

    // With the clock spinning, the named stars come round again and again: their labels are put away hidden rather than
    // destroyed, and shown again when asked for, so that their texts are not laid out and their meshes built anew.
    static readonly Dictionary<string, CelestialLabel> saKeptLabels = new(StringComparer.Ordinal);
    static readonly List<string> saKeptLabelsOldestFirst = [];

    float mfSelectionTimeStart;

    /// <summary>The label line material, shared; each label draws with its own copy.</summary>
    public Material? lineMaterial;
    public Material? selectionRingMaterial;
    public Material? informationIndicatorMaterial;
    public Material? cursorMaterial;
    public NodeTemplate? labelTemplate;
    public NodeTemplate? categoryLabelTemplate;
    public NodeTemplate? headingLabelTemplate;
    public NodeTemplate? dataLabelTemplate;

    public Color planetLabelColor = Color.White;
    public Color naturalPrimarySatellitesColor = Color.White;
    public Color naturalSecondarySatellitesColor = Color.White;
    public Color starLabelColor = Color.White;
    public Color selectedLabelColor = Color.White;

    public static LabelManager? instance => sInstance;

    public static bool drawLabels
    {
        get => mbDrawLabels;
        set
        {
            if (!value && mbDrawLabels)
            {
                RemoveAll();
            }

            mbDrawLabels = value;
        }
    }

    public static bool showLabels
    {
        get => sbShowLabels;
        set => sbShowLabels = value;
    }

    public static bool immediateMode
    {
        get => sbImmediateMode;
        set => sbImmediateMode = value;
    }

    /// <summary>
    /// Where the part of the window that the view shows clear begins (viewport x, 0..1): past an open overlay panel at
    /// the left, 0 otherwise. A label under the panel would show half a name through its blurred backdrop.
    /// </summary>
    public static float clearLeft => sfClearLeft;

    /// <summary>
    /// The part of the window the information panel covers (viewport units, from the bottom left): its width, from the
    /// bottom of the window up to the panel's top; empty with no panel.
    /// </summary>
    public static Rect infoPanelArea => sInfoPanelArea;

    public static CelestialLabel? selectedLabel => sSelectedLabel?.label is { } label && label.IsAlive() ? label : null;

    /// <summary>Number of slots filled this frame.</summary>
    public static int labelCount => siLabelIndex;

    /// <summary>The wrapper in a slot; slots at and beyond <see cref="labelCount"/> may hold an earlier frame's.</summary>
    public static LabelWrapper? GetSlot(int index) => saLabels[index];

    public static NodeTemplate? LabelTemplate => sInstance?.labelTemplate;

    public static NodeTemplate? CategoryLabelTemplate => sInstance?.categoryLabelTemplate;

    public static NodeTemplate? HeadingLabelTemplate => sInstance?.headingLabelTemplate;

    public static NodeTemplate? DataLabelTemplate => sInstance?.dataLabelTemplate;

    public static Material? LineMaterial => sInstance?.lineMaterial;

    public static Material? SelectionRingMaterial => sInstance?.selectionRingMaterial;

    public static Material? InformationIndicatorMaterial => sInstance?.informationIndicatorMaterial;

    public static Material? CursorMaterial => sInstance?.cursorMaterial;

    public static Color SelectedColor => sInstance?.selectedLabelColor ?? Color.White;

    protected override void OnCreate()
    {
        base.OnCreate();
        sInstance = this;
        sbShowLabels = true;
        sbImmediateMode = false;
        sSelectedLabel = null;
        sSelectedLabelCache = null;
        Array.Clear(saLabels);
        siLabelIndex = 0;
        saLabelsDictionaryCache.Clear();
        saCollisionCircles.Clear();
        ForgetKeptLabels();
        sbClearLabels = true;
        LocalisationManager.LanguageChanged += RemoveAll;
    }

    protected override void OnDestroy()
    {
        LocalisationManager.LanguageChanged -= RemoveAll;
        if (sInstance == this)
        {
            sInstance = null;
            ForgetKeptLabels();
        }
    }

    /// <summary>Forgets every static of the service; for a new scene or a test.</summary>
    public static void ResetState()
    {
        sInstance = null;
        Array.Clear(saLabels);
        siLabelIndex = 0;
        saLabelsDictionaryCache.Clear();
        sSelectedLabel = null;
        sSelectedLabelCache = null;
        mLowestPriorityLabel = null;
        miLowestPriorityIndex = 0;
        mbPriorityNeedsSearching = false;
        saCollisionCircles.Clear();
        siSelectionCircle = -1;
        sSelectionCircleOwner = null;
        ForgetKeptLabels();
        sbClearLabels = true;
        mbDrawLabels = true;
        sbShowLabels = true;
        sbImmediateMode = false;
        sfClearLeft = 0f;
        sInfoPanelArea = default;
    }

    public static void AddLabel(CelestialObject celestialObject, float priority, bool fadeAtEdges, bool setAsSelected) =>
        addLabel(celestialObject, null, priority, fadeAtEdges, setAsSelected);

    public static void AddLabel(Star star, float priority, bool fadeAtEdges, bool setAsSelected) =>
        addLabel(null, star, priority, fadeAtEdges, setAsSelected);

    /// <summary>A circle in viewport units that hides, for this frame, every label whose rectangle it covers.</summary>
    public static void AddCollisionCircle(Vector3 viewportCenter, float viewPortRadius) =>
        saCollisionCircles.Add(new Circle(new Vector2(viewportCenter.X, viewportCenter.Y), viewPortRadius));

    /// <summary>
    /// The selection ring's circle: it keeps other labels off the selected object, but not the selection's own name,
    /// which stands just outside the ring, well inside the circle for a small object.
    /// </summary>
    public static void AddSelectionCircle(Vector3 viewportCenter, float viewPortRadius, CelestialLabel owner)
    {
        siSelectionCircle = saCollisionCircles.Count;
        sSelectionCircleOwner = owner;
        AddCollisionCircle(viewportCenter, viewPortRadius);
    }

    public static void AddCollidableElement(UIElement uiElement)
    {
        if (sInstance is not null)
        {
            sInstance.maCollidableUIElements.Add(uiElement);
        }
    }

    static bool labelsActiveInState() =>
        sbShowLabels && StateManager.state is StateManager.AppState.SkyView or StateManager.AppState.ExploringSystem or StateManager.AppState.ExploringPlanet;

    static void addLabel(CelestialObject? celestialObject, Star? star, float priority, bool fadeAtEdges, bool setAsSelected)
    {
        if (!StateManager.isInteractive || !mbDrawLabels || !labelsActiveInState())
        {
            return;
        }

        // A tutorial that restricts selection to one object labels only that one; a star request is never it.
        object? restricted = SelectionServices.restrictedSelection();
        if (restricted is not null && (celestialObject is null || !ReferenceEquals(restricted, celestialObject)))
        {
            return;
        }

        if (sbClearLabels)
        {
            siLabelIndex = 0;
            sbClearLabels = false;
            mLowestPriorityLabel = null;
            miLowestPriorityIndex = 0;
            mbPriorityNeedsSearching = false;
        }

        // What the ground hides goes unnamed; the selection keeps its name and ring, which show where it went.
        if (!setAsSelected && isBelowTheGround(celestialObject, star))
        {
            return;
        }

        string? name = celestialObject is not null ? celestialObject.name : star?.name;
        if (name is null)
        {
            return;
        }

        for (int i = 0; i < siLabelIndex; i++)
        {
            LabelWrapper? existing = saLabels[i];
            if (existing is not null && string.Equals(existing.name, name, StringComparison.Ordinal))
            {
                existing.mfPriority = priority;
                existing.isSelected = setAsSelected;
                return;
            }
        }

        float requestPriority = priority;
        if (saLabelsDictionaryCache.Remove(name, out LabelWrapper? wrapper))
        {
            wrapper.mfPriority = priority;
            bool wasSelected = wrapper.mbIsSelected;
            wrapper.isSelected = setAsSelected;
            if (wasSelected)
            {
                requestPriority = CelestialLabel.SELECTED_PRIORITY;
            }
        }

        int slot = siLabelIndex;
        if (siLabelIndex == MAX_LABEL_COUNT)
        {
            if (mbPriorityNeedsSearching)
            {
                float lowest = CelestialLabel.SELECTED_PRIORITY;
                mLowestPriorityLabel = null;
                for (int i = 0; i < MAX_LABEL_COUNT; i++)
                {
                    LabelWrapper? w = saLabels[i];
                    if (w is not null && w.priority < lowest)
                    {
                        lowest = w.priority;
                        mLowestPriorityLabel = w;
                        miLowestPriorityIndex = i;
                    }
                }

                mbPriorityNeedsSearching = false;
            }

            if (mLowestPriorityLabel is null || (requestPriority < mLowestPriorityLabel.priority && !setAsSelected))
            {
                // Every kept label is selected, or the request is less important than all of them.
                if (mLowestPriorityLabel is not null || !setAsSelected)
                {
                    wrapper?.Destroy();
                    return;
                }
            }

            if (mLowestPriorityLabel is not null)
            {
                mLowestPriorityLabel.Destroy();
                Recycle(mLowestPriorityLabel);
                slot = miLowestPriorityIndex;
            }
            else
            {
                slot = MAX_LABEL_COUNT - 1;
                saLabels[slot]?.Destroy();
            }

            mLowestPriorityLabel = null;
            mbPriorityNeedsSearching = true;
        }

        if (wrapper is null)
        {
            wrapper = saSpareWrappers.Count > 0 ? saSpareWrappers.Pop() : new LabelWrapper();
            wrapper.SetValues(celestialObject, star, priority, fadeAtEdges, setAsSelected);
        }

        saLabels[slot] = wrapper;

        if (!mbPriorityNeedsSearching)
        {
            if (mLowestPriorityLabel is null || mLowestPriorityLabel.priority > wrapper.priority)
            {
                mLowestPriorityLabel = wrapper;
                miLowestPriorityIndex = slot;
            }
        }

        if (siLabelIndex < MAX_LABEL_COUNT)
        {
            siLabelIndex++;
        }
    }

    /// <summary>Standing on a body, whether the object or star lies wholly below the horizon.</summary>
    static bool isBelowTheGround(CelestialObject? celestialObject, Star? star) => celestialObject is not null
        ? CameraWrapper.IsBelowTheGround(celestialObject.selectablePosition, (float)(celestialObject.apparentDiameter * 0.5 * MathHelper.DegToRad))
        : star is not null && CameraWrapper.IsBelowTheGround(SkyFrame.ToDate(star.renderData.mvPosition), 0f);

    /// <summary>
    /// Keeps an evicted wrapper whose label was never made for the next request. With more than twenty requests of one
    /// priority the newcomers evict the first ones every frame, and a wrapper for each would be garbage.
    /// </summary>
    static void Recycle(LabelWrapper wrapper)
    {
        if (wrapper.neverLabelled && !ReferenceEquals(wrapper, sSelectedLabel) && !ReferenceEquals(wrapper, sSelectedLabelCache)
            && saSpareWrappers.Count < MAX_LABEL_COUNT)
        {
            wrapper.SetValues(null, null, 0f, false, false);
            saSpareWrappers.Push(wrapper);
        }
    }

    /// <summary>Labels put away, hidden, to be shown again for their names.</summary>
    public static int keptLabelCount => saKeptLabels.Count;

    /// <summary>Puts a label away hidden under its name, or destroys it where it cannot be kept.</summary>
    static void Keep(CelestialLabel label)
    {
        string? name = label.celestialObject?.name;
        if (name is null || !label.canBeKept || saKeptLabels.ContainsKey(name))
        {
            EngineObject.Destroy(label.Node);
            return;
        }

        if (saKeptLabels.Count >= KEPT_LABEL_COUNT)
        {
            string oldest = saKeptLabelsOldestFirst[0];
            saKeptLabelsOldestFirst.RemoveAt(0);
            if (saKeptLabels.Remove(oldest, out CelestialLabel? evicted) && evicted.IsAlive())
            {
                EngineObject.Destroy(evicted.Node);
            }
        }

        label.Node.SetActive(false);
        saKeptLabels[name] = label;
        saKeptLabelsOldestFirst.Add(name);
    }

    /// <summary>The label put away under <paramref name="name"/>, taken out of the store; null when none is kept.</summary>
    static CelestialLabel? TakeKept(string name)
    {
        if (!saKeptLabels.Remove(name, out CelestialLabel? label))
        {
            return null;
        }

        saKeptLabelsOldestFirst.Remove(name);
        return label.IsAlive() ? label : null;
    }

    static void DestroyKeptLabels()
    {
        foreach (KeyValuePair<string, CelestialLabel> entry in saKeptLabels)
        {
            if (entry.Value.IsAlive())
            {
                EngineObject.Destroy(entry.Value.Node);
            }
        }

        ForgetKeptLabels();
    }

    static void ForgetKeptLabels()
    {
        saKeptLabels.Clear();
        saKeptLabelsOldestFirst.Clear();
    }

    public static bool HasLabel(CelestialObject celestialObject) => findLabelForCelestialObject(celestialObject, null) is not null;

    public static bool HasLabel(Star star) => findLabelForCelestialObject(null, star) is not null;

    static LabelWrapper? findLabelForCelestialObject(CelestialObject? celestialObject, Star? star)
    {
        for (int i = 0; i < MAX_LABEL_COUNT; i++)
        {
            if (saLabels[i] is { } w && w.Contains(celestialObject, star))
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>The selectable star made for a star labelled this frame, or null.</summary>
    public static CelestialObject? GetSelectableStar(Star star)
    {
        for (int i = 0; i < siLabelIndex; i++)
        {
            if (saLabels[i] is { } w && w.Contains(null, star))
            {
                return w.mCelestialObject as SelectableStar;
            }
        }

        return null;
    }

    public static void ClearSelection()
    {
        if (sSelectedLabel is not null)
        {
            sSelectedLabel.isSelected = false;
        }

        sSelectedLabel = null;
    }

    /// <summary>Draws the current selection's ring complete at once.</summary>
    public static void SetSelectionProgressComplete()
    {
        if (sInstance is not null)
        {
            sInstance.mfSelectionTimeStart = Time.SinceStart - SELECTION_TIMER_DURATION;
        }
    }

    public static void RemoveAll()
    {
        for (int i = 0; i < MAX_LABEL_COUNT; i++)
        {
            saLabels[i]?.Destroy();
            saLabels[i] = null;
        }

        // After a change of language the kept labels read in the old one.
        DestroyKeptLabels();

        siLabelIndex = 0;
        saLabelsDictionaryCache.Clear();
        mLowestPriorityLabel = null;
        miLowestPriorityIndex = 0;
        mbPriorityNeedsSearching = false;
        ClearSelection();
    }

    /// <summary>
    /// The right edge of an open browse or settings panel in viewport x, margin and all; 0 with none, with one that
    /// covers the whole screen, and on a turned screen, where the panel lies along another side of the view.
    /// </summary>
    static float clearLeftOfOverlay()
    {
        float share = CameraServices.overlayShare();
        if (share <= 0f || CameraServices.screenAngle() != 0f || Screen.Width <= 0)
        {
            return 0f;
        }

        float right = StateManager.overlayMenu?.overlayRect is { } rect ? Common.Extensions.UIElementExtensions.ToScreenSpaceRect(rect).XMax / Screen.Width : 0f;
        return Math.Clamp(MathF.Max(share, right), 0f, 1f);
    }

    static Rect infoPanelAreaNow()
    {
        if (StateManager.overlayMenu?.infoPanel is not { panelRect: { } rect } panel || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return default;
        }

        Rect screen = Common.Extensions.UIElementExtensions.ToScreenSpaceRect(rect);
        float top = panel.top * InfoPanelOverlayController.interfaceScale / Screen.Height;
        return new Rect(screen.XMin / Screen.Width, 0f, screen.Width / Screen.Width, Math.Clamp(top, 0f, 1f));
    }

    protected override void OnUpdate()
    {
        sfClearLeft = clearLeftOfOverlay();
        sInfoPanelArea = infoPanelAreaNow();
        saProtectedNames.Clear();
        for (int i = 0; i < siLabelIndex; i++)
        {
            if (saLabels[i]?.name is { } name)
            {
                saLabelsDictionaryCache.Remove(name);
            }
        }

        foreach (KeyValuePair<string, LabelWrapper> entry in saLabelsDictionaryCache)
        {
            entry.Value.Destroy();
        }

        for (int i = 0; i < siLabelIndex; i++)
        {
            saLabels[i]?.Update(Transform);
        }

        if (Nocterra.Engine.Camera.Main is { } camera && lineMaterial is not null)
        {
            lineMaterial.SetVector("screenSize", new Vector4(camera.PixelWidth, camera.PixelHeight, 0f, 0f));
        }

        if (sSelectedLabel != sSelectedLabelCache)
        {
            if (sSelectedLabel is not null)
            {
                mfSelectionTimeStart = Time.SinceStart;
            }

            if (sSelectedLabelCache is { } previous && previous.label.IsAlive())
            {
                if (Array.IndexOf(saLabels, previous) >= 0)
                {
                    previous.isSelected = false;
                }
                else
                {
                    previous.Destroy();
                }
            }
        }

        if (sSelectedLabel?.label is { } selected && selected.IsAlive())
        {
            selected.selectionProgress = Math.Clamp((Time.SinceStart - mfSelectionTimeStart) / SELECTION_TIMER_DURATION, 0f, 1f);
        }

        sSelectedLabelCache = sSelectedLabel;
    }

    protected override void OnLateUpdate()
    {
        for (int i = 0; i < siLabelIndex; i++)
        {
            if (saLabels[i]?.label is { } label && label.IsAlive())
            {
                maCollidableUIElements.Add(label);
            }
        }

        float aspect = CameraWrapper.GetInstance()?.aspectRatio ?? Nocterra.Engine.Camera.Main?.Aspect ?? 1f;
        checkCollisions(saCollisionCircles, aspect, sSelectionCircleOwner, siSelectionCircle);
        changeSidesWhereBetter(aspect);
        saCollisionCircles.Clear();
        siSelectionCircle = -1;
        sSelectionCircleOwner = null;

        saLabelsDictionaryCache.Clear();
        for (int i = 0; i < siLabelIndex; i++)
        {
            if (saLabels[i] is { name: { } name } w)
            {
                saLabelsDictionaryCache[name] = w;
            }
        }

        sbClearLabels = true;
        endPass();
    }

    /// <summary>
    /// A label that lies over something it should make way for, or runs out at the side of the window, moves to the
    /// other side of its object when the mirrored rectangle there lies whole inside the window, clear of everything
    /// shown. Of two labels that meet, only the less important one moves (of two equal ones, the later), so that
    /// they do not both change sides at once and meet again; names that are not labels never move, and labels make
    /// way for them. When the less important one cannot move and one label alone covers it, that one moves instead
    /// if it can: the bright star beside a nebula keeps its name.
    /// </summary>
    void changeSidesWhereBetter(float aspect)
    {
        for (int i = 0; i < siLabelIndex; i++)
        {
            if (saLabels[i]?.label is not { } label || !label.IsAlive() || !label.mayChangeSide || !label.collisionIntersectsViewport)
            {
                continue;
            }

            Rect r = label.viewCollisionRect;
            bool cut = r.XMin < sfClearLeft || r.XMax > 1f;
            if ((!cut && !mustMakeWay(label, i, aspect)) || tryChangeSide(label, aspect) || cut)
            {
                continue;
            }

            if (soleLabelOver(label, i, aspect) is { } over && over.mayChangeSide)
            {
                tryChangeSide(over, aspect);
            }
        }
    }

    /// <summary>Moves the label to the other side of its object when the mirrored place is inside the window and clear.</summary>
    bool tryChangeSide(CelestialLabel label, float aspect)
    {
        Rect r = label.viewCollisionRect;
        float a = label.anchorViewportX;
        Rect mirrored = Rect.FromMinMax(2f * a - r.XMax, r.YMin, 2f * a - r.XMin, r.YMax);
        if (mirrored.XMin < sfClearLeft || mirrored.XMax > 1f || !isClearFor(label, mirrored, aspect))
        {
            return false;
        }

        label.ChangeSide();
        return true;
    }

    /// <summary>
    /// Whether the element takes room that a label should keep clear of: a label while it shows, and a name that
    /// is not a label always, for a name that has given way to a label shows again once it is clear.
    /// </summary>
    static bool takesRoom(Collidables.UIElement element) =>
        element.collisionIntersectsViewport && (element is not CelestialLabel || (element.hidesOthers && element.CompareCollisions()));

    /// <summary>Whether the label in slot <paramref name="index"/> lies under a circle, a name, or a label it ranks below.</summary>
    bool mustMakeWay(CelestialLabel label, int index, float aspect) =>
        (label.canCollideWithCircle && isUnderCircle(label.viewCollisionRect, aspect)) || countMadeWayFor(label, index, out _) > 0;

    /// <summary>The one label that the label in slot <paramref name="index"/> makes way for, when nothing else covers it.</summary>
    CelestialLabel? soleLabelOver(CelestialLabel label, int index, float aspect) =>
        !(label.canCollideWithCircle && isUnderCircle(label.viewCollisionRect, aspect)) && countMadeWayFor(label, index, out Collidables.UIElement? over) == 1
            ? over as CelestialLabel
            : null;

    /// <summary>How many elements over the label in slot <paramref name="index"/> it makes way for; the last of them.</summary>
    int countMadeWayFor(CelestialLabel label, int index, out Collidables.UIElement? last)
    {
        last = null;
        int count = 0;
        List<Collidables.UIElement> elements = maCollidableUIElements;
        for (int j = 0; j < elements.Count; j++)
        {
            Collidables.UIElement o = elements[j];
            if (ReferenceEquals(o, label) || !takesRoom(o) || !Collidables.UIElement.Overlap(label, o))
            {
                continue;
            }

            if (o is not CelestialLabel other || other.priority > label.priority || (other.priority == label.priority && isInEarlierSlot(other, index)))
            {
                count++;
                last = o;
            }
        }

        return count;
    }

    static bool isInEarlierSlot(CelestialLabel label, int index)
    {
        for (int k = 0; k < index; k++)
        {
            if (ReferenceEquals(saLabels[k]?.label, label))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether nothing that takes room but <paramref name="label"/> itself, and no circle it gives way to, lies over the rectangle.</summary>
    bool isClearFor(CelestialLabel label, Rect rect, float aspect)
    {
        List<Collidables.UIElement> elements = maCollidableUIElements;
        for (int j = 0; j < elements.Count; j++)
        {
            Collidables.UIElement o = elements[j];
            if (!ReferenceEquals(o, label) && takesRoom(o) && o.Overlaps(rect))
            {
                return false;
            }
        }

        return !(label.canCollideWithCircle && isUnderCircle(rect, aspect));
    }

    static bool isUnderCircle(Rect rect, float aspect)
    {
        for (int c = 0; c < saCollisionCircles.Count; c++)
        {
            if (saCollisionCircles[c].Overlaps(rect, aspect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>One requested label: its object or star, priority and selection, and its scene object once made.</summary>
    public sealed class LabelWrapper
    {
        public CelestialObject? mCelestialObject;
        public Star? mStar;
        public float mfPriority;
        public bool mbFadeAtEdges;
        public CelestialLabel? mLabel;
        public bool mbIsSelected;

        // The label was made and then put away or destroyed: the wrapper may still be listed by name.
        bool mbLabelReleased;

        public string? name => mCelestialObject is not null ? mCelestialObject.name : mStar?.name;

        /// <summary>1000 while selected, else the requested priority.</summary>
        public float priority => mbIsSelected ? CelestialLabel.SELECTED_PRIORITY : mfPriority;

        public CelestialLabel? label => mLabel;

        public bool isSelected
        {
            get => mbIsSelected;
            set
            {
                mbIsSelected = value;
                if (mLabel.IsAlive())
                {
                    mLabel!.isSelected = value;
                }

                if (value)
                {
                    sSelectedLabel = this;
                }
            }
        }

        public void SetValues(CelestialObject? celestialObject, Star? star, float priority, bool fadeAtEdges, bool isSelected)
        {
            mCelestialObject = celestialObject;
            mStar = star;
            mfPriority = priority;
            mbFadeAtEdges = fadeAtEdges;
            mbIsSelected = isSelected;
            mLabel = null;
            mbLabelReleased = false;
            if (isSelected)
            {
                sSelectedLabel = this;
            }
        }

        /// <summary>The wrapper labels the object or the star; a selectable star's label is also its catalogue star's.</summary>
        public bool Contains(CelestialObject? celestialObject, Star? star)
        {
            return (star is not null && mCelestialObject is SelectableStar selectable && ReferenceEquals(selectable.star, star))
                || (celestialObject is not null && ReferenceEquals(celestialObject, mCelestialObject))
                || (star is not null && ReferenceEquals(star, mStar));
        }

        public void Destroy()
        {
            if (!mLabel.IsAlive())
            {
                return;
            }

            if (!mbIsSelected)
            {
                Keep(mLabel!);
                mLabel = null;
                mbLabelReleased = true;
            }
            else
            {
                mLabel!.DestroyNicely();
            }
        }

        /// <summary>Whether the wrapper never made a label, so that it is listed nowhere and can serve another request.</summary>
        internal bool neverLabelled => mLabel is null && !mbLabelReleased;

        internal void Update(Transform managerNode)
        {
            if (mCelestialObject is null && mStar is null)
            {
                return;
            }

            if (mLabel is null || !mLabel.IsAlive())
            {
                makeLabel(managerNode);
            }

            if (mCelestialObject is null || mLabel is null)
            {
                return;
            }

            mLabel.position = mCelestialObject.selectablePosition;
            float radius = mCelestialObject.sizeScalar * 0.5f;
            if (float.IsNaN(radius))
            {
                Log.Error("Celestial Objects radius is NaN!");
            }

            // The Moon drawn larger than life at a wide field: its name and ring stand clear of the disc as drawn.
            if (mCelestialObject is SolarSystem.Planets.Planet { displayScale: > 1f } enlarged)
            {
                radius *= enlarged.displayScale;
            }

            // A name inside the Sun's glare could not be read, nor a ring seen on its bright fringe: both stand beyond.
            if (mCelestialObject is SolarSystem.SolarSystemObject { glareRadius: > 0f } glaring)
            {
                radius = MathF.Max(radius, glaring.glareRadius * GLARE_FRINGE);
            }

            mLabel.targetRadius = radius;
            mLabel.priority = priority;
        }

        void makeLabel(Transform managerNode)
        {
            CelestialLabel? kept = name is { } key ? TakeKept(key) : null;
            if (mStar is not null && mCelestialObject is null)
            {
                // A star's label was made for a selectable star of its own: the same one serves again.
                mCelestialObject = kept?.celestialObject is SelectableStar former && ReferenceEquals(former.star, mStar) ? former : new SelectableStar(mStar);
            }

            CelestialObject target = mCelestialObject!;
            if (kept is not null)
            {
                kept.Restart();
                kept.Node.SetActive(true);
                mLabel = kept;
            }
            else
            {
                var node = new Node(target.name + " Label");
                node.Transform.SetParent(managerNode, false);
                mLabel = node.AddComponent<CelestialLabel>();
            }

            mbLabelReleased = false;
            LabelManager? manager = sInstance;
            Color color = target switch
            {
                Planet { isPlanet: true } => manager?.planetLabelColor ?? Color.White,
                Planet p when p.instanceData.isTextured => manager?.naturalPrimarySatellitesColor ?? Color.White,
                Planet => manager?.naturalSecondarySatellitesColor ?? Color.White,
                _ => manager?.starLabelColor ?? Color.White,
            };

            mLabel.SetValues(LocalisationManager.GetString(target.name, false), color, mfPriority, mbFadeAtEdges, false,
                target.type == CelestialObject.Type.Satellite, target);
            if (mbIsSelected)
            {
                sSelectedLabel = this;
                mLabel.isSelected = true;
            }
        }

        public override string ToString() => mLabel.IsAlive()
            ? string.Format(CultureInfo.InvariantCulture, "[LabelWrapper: {0}, Priority {1} (Label = {2}) ]", name, mfPriority, mLabel!.Node.Name)
            : string.Format(CultureInfo.InvariantCulture, "[LabelWrapper: {0}, Priority {1} ]", name, mfPriority);
    }
}
