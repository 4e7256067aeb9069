using System.Collections;
using System.Globalization;

namespace Nocterra.UI;

/// <summary>
/// One menu item: an icon that grows when the pointer is on it and pulses when chosen, a title and, for a toggle, an
/// enable text. Choosing it closes its menu or reports its type to the menu's owner.
/// </summary>
public sealed class ItemController : Component
{
    public enum State
    {
        Idle = 0,
        GainingFocus = 1,
        Focussed = 2,
        LosingFocus = 3,
    }

    public enum HighlightType
    {
        GreyedOut = 0,
        Highlighted = 1,
        None = 2,
    }

    public enum MenuItemType
    {
        SurfaceData = 0,
        OrbitMode = 1,
        SkyView = 2,
        Search = 3,
        Settings = 4,
        ExploreMode = 5,
        Tutorial = 6,
        MomentsInTime = 7,
        MomentsInTimeTutorial = 8,
        Apollo11MoonLanding = 9,
        MarsScienceLab = 10,
        NewHorizons = 11,
        ISS = 12,
        Home = 13,
        SkyViewTutorial = 14,
        BackButton = 15,
        OffscreenArrow = 24,
        OrreryMode = 25,
        OrreryTutorial = 26,
        None = 28,
    }

    public const float kfIdleScale = 0.75f;
    public const float kfFocusScale = 1.0f;
    public const float kfFocusTime = 0.15f;
    public const float kfPulseTime = 0.15f;
    public const float kfPulseScalar = 0.1f;

    public MenuItemType menuItemType = MenuItemType.None;
    public bool isToggleSwitch;
    public bool closeMenuOnTap = true;
    public bool shouldPopContextOnExit = true;
    public bool hasFixedFocus;

    /// <summary>The icon; the focus scale applies to its node.</summary>
    public Graphic? image;
    public Text? titleText;
    public Text? enableText;

    State meState;
    float mfScale = kfIdleScale;
    Routine? mRoutine;
    float mfPulseTime;
    bool mbShowEnableText;
    HighlightType meHighlight = HighlightType.None;

    static ButtonNotifyingBadgeProvider? sSearchButtonBadgeProvider;

    public State state => meState;

    public float scale => mfScale;

    public HighlightType highlight => meHighlight;

    public static ButtonNotifyingBadgeProvider searchButtonBadgeProvider => sSearchButtonBadgeProvider ??= new ButtonNotifyingBadgeProvider(nameof(MenuItemType.Search));

    protected override void OnCreate()
    {
        Localise(titleText);
        Localise(enableText);
        if (menuItemType == MenuItemType.Search && Node.GetComponentInChildren<NotifyingControl>() is { } badge)
        {
            badge.badgeProvider = searchButtonBadgeProvider;
        }
    }

    /// <summary>
    /// Marks the item for a menu-item restriction. Not at creation: a menu's builder gives the item its type after
    /// adding it.
    /// </summary>
    protected override void OnStart()
    {
        // The enable step ran inside the builder's AddComponent, before the icon and texts were handed over.
        if (meState == State.Idle)
        {
            ApplyScale();
            ShowTexts(false);
        }

        MenuItemType restricted = MenuServices.restrictedMenuType();
        if (restricted != MenuItemType.None)
        {
            SetHighlight(restricted == menuItemType ? HighlightType.Highlighted : HighlightType.GreyedOut);
        }
    }

    protected override void OnEnable()
    {
        meState = State.Focussed;
        if (!hasFixedFocus)
        {
            mfScale = kfIdleScale;
            ApplyScale();
            ShowTexts(false);
            meState = State.Idle;
        }

        if (Node.GetComponentInChildren<NotifyingControl>() is { notifyingBadgeController: { } badge })
        {
            badge.UpdateBadge();
        }
    }

    static void Localise(Text? text)
    {
        if (text is not null && text.Value.Length > 0)
        {
            text.Value = LocalisationManager.GetString(text.Value, false);
        }
    }

    public void GainFocus()
    {
        if (meState is State.GainingFocus or State.Focussed)
        {
            return;
        }

        StopFocusRoutine();
        if (isToggleSwitch && enableText is not null)
        {
            enableText.Value = LocalisationManager.GetString(mbShowEnableText ? "Enable" : "Disable", false);
        }

        mRoutine = StartRoutine(gainFocus());
    }

    public void LoseFocus()
    {
        if (meState is State.Idle or State.LosingFocus || hasFixedFocus)
        {
            return;
        }

        StopFocusRoutine();
        mRoutine = StartRoutine(loseFocus());
    }

    public void Select() => StartRoutine(pulse());

    public void SetContextText(string text)
    {
        if (!string.IsNullOrEmpty(text) && titleText is not null)
        {
            titleText.Value = text;
        }
    }

    public void SetEnableText(bool lbEnable) => mbShowEnableText = lbEnable;

    public void SetIcon(string pathData)
    {
        if (image is Icon icon)
        {
            icon.PathData = pathData;
        }
    }

    /// <summary>A picture in place of the icon, when the item's icon is a picture.</summary>
    public void SetIcon(Texture? texture)
    {
        if (image is Image picture && texture is not null)
        {
            picture.Texture = texture;
        }
    }

    public void SetHighlight(HighlightType type)
    {
        meHighlight = type;
        float alpha = type == HighlightType.GreyedOut ? 0.25f : 1f;
        var group = Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        enableBoxCollider(type != HighlightType.GreyedOut);
    }

    /// <summary>Whether the pointer may find this item: off while it is greyed out.</summary>
    public bool isPointable { get; private set; } = true;

    public void enableBoxCollider(bool enable) => isPointable = enable;

    void StopFocusRoutine()
    {
        if (mRoutine is not null)
        {
            StopRoutine(mRoutine);
            mRoutine = null;
        }
    }

    IEnumerator gainFocus()
    {
        meState = State.GainingFocus;
        while (mfScale < kfFocusScale)
        {
            mfScale += (1f / kfFocusTime) * Time.DeltaTime;
            ApplyScale();
            yield return null;
        }

        mfScale = kfFocusScale;
        ApplyScale();
        ShowTexts(true);
        meState = State.Focussed;

        // Phones and tablets keep their items focused, so only a headset's pointer sweeping over them sounds.
        if (!Platform.isMobileNonVR)
        {
            AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetSelected, AudioManager.AudioSources.UI, 1f);
        }
    }

    IEnumerator loseFocus()
    {
        ShowTexts(false);
        meState = State.LosingFocus;
        while (mfScale > kfIdleScale)
        {
            mfScale -= (1f / kfFocusTime) * Time.DeltaTime;
            ApplyScale();
            yield return null;
        }

        mfScale = kfIdleScale;
        ApplyScale();
        meState = State.Idle;
    }

    IEnumerator pulse()
    {
        mfPulseTime = kfPulseTime;
        while (mfPulseTime > 0f)
        {
            mfPulseTime -= Time.DeltaTime;
            // A triangle from 1 up to 1.1 and back over the pulse.
            mfScale = 1f + (kfPulseScalar * (1f - MathF.Abs(2f * ((mfPulseTime / kfPulseTime) - 0.5f))));
            ApplyScale();
            yield return null;
        }

        mfPulseTime = 0f;
        mfScale = 1f;
        ApplyScale();
        // The nearest menu above the item closes: a ring on a controller, or a presented menu.
        for (Transform? up = Transform; up is not null; up = up.Parent)
        {
            if (up.Node.GetComponent<NavigationMenuController>() is { } ring)
            {
                ring.ExitMenu();
                yield break;
            }

            if (up.Node.GetComponent<MenuController>() is not null)
            {
                break;
            }
        }

        MenuController? menu = Node.GetComponentInParent<MenuController>();
        if (menu is null)
        {
            Log.Error("Unable to get MenuController in order to handle tap event");
        }
        else if (closeMenuOnTap)
        {
            menu.ExitMenu(shouldPopContextOnExit, true);
        }
        else
        {
            menu.ActivateMenuItemSelected();
        }
    }

    void ApplyScale()
    {
        if (image is not null)
        {
            image.Transform.LocalScale = new Vector3(mfScale, mfScale, mfScale);
        }
    }

    void ShowTexts(bool show)
    {
        if (titleText is not null)
        {
            titleText.Enabled = show;
        }

        if (enableText is not null)
        {
            enableText.Enabled = show && isToggleSwitch;
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[ItemController: ] {0}", menuItemType);

    /// <summary>Forgets the shared search badge; for a new run in the same process.</summary>
    public static void ResetState() => sSearchButtonBadgeProvider = null;
}
