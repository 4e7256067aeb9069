using System.Globalization;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// An information point of a human-scale scene. While the ray is on it, an icon grows at the hit point and shows its
/// title; chosen, it opens a card with its title, text and picture. On phones, tablets and desktops the icon and the card
/// live in the screen's interface; in the headset the card stands beside the object.
/// </summary>
public sealed class InfoPoint : SelectableSceneObject
{
    public enum State
    {
        None = 0,
        Selecting = 1,
        Clickable = 2,
        Active = 3,
    }

    public const string ICON_TEMPLATE = "Prefabs/UI/InfoPointIcon";
    public const float kfMinPortalScale = 0.2f;

    /// <summary>Growth of the icon per second.</summary>
    const float GROWTH = 2.4f;

    public string title = "";
    public string info = "";
    public Texture? image;
    public NodeTemplate? infoTemplate;
    public BoxCollider? exclusionZone;

    /// <summary>A body the hotspot stays on, with its collider sized to the body's globe; Null for none.</summary>
    public SolarSystem.Names parentBody = SolarSystem.Names.Null;

    Node? mSelectionIcon;
    Text? mSelectionText;
    float mfPortalScale = kfMinPortalScale;
    float mfPortalSize = 0.25f;
    CameraWrapper? mCameraWrapper;
    HumanScaleInfoState? mInfoState;
    State meState = State.None;
    Node? mInfoPanel;

    /// <summary>How far (scene units) the rays that look for room beside the object start and reach.</summary>
    const float PLACEMENT_REACH = 10f;

    /// <summary>The card stands this many of its own sizes beside the point found.</summary>
    const float PLACEMENT_SIDE_OFFSET = 1.25f;

    /// <summary>The nearest point of the hotspot is looked for this far from the camera.</summary>
    const float CLOSEST_POINT_REACH = 200f;

    /// <summary>The side of the object the headset's card went to at the last selection.</summary>
    public bool placedOnRight { get; private set; }

    public State state => meState;

    public Node? selectionIcon => mSelectionIcon;

    public Node? infoPanel => mInfoPanel;

    /// <summary>Pixels of the interface kept free under an open card.</summary>
    const float BOTTOM_MARGIN = 24f;

    public float portalScale => mfPortalScale;

    public override bool isActive => meState == State.Active;

    /// <summary>The icon's fraction of the vertical field of view: smaller in the headset.</summary>
    static float SizeFraction => Platform.isVR ? 0.15f : 0.25f;

    protected override void OnStart()
    {
        mCameraWrapper = CameraWrapper.GetInstance();

        // The exclusion zone only keeps the card's placement rays off the object; other rays pass it by.
        if (exclusionZone is not null)
        {
            exclusionZone.Enabled = false;
        }

        mSelectionIcon = Resources.Load<NodeTemplate>(ICON_TEMPLATE)?.Instantiate(Platform.isVR ? Node.Transform : MainUI.panelTransform);
        if (mSelectionIcon is not null)
        {
            mSelectionText = mSelectionIcon.GetComponentInChildren<Text>(includeInactive: true);
            if (mSelectionText is not null)
            {
                mSelectionText.Value = LocalisationManager.GetString(title, false);
            }

            mSelectionIcon.SetActive(false);
        }

        meState = State.None;
    }

    public override bool isSelected
    {
        get => mbIsSelected;
        set
        {
            if (value == mbIsSelected)
            {
                return;
            }

            if (value)
            {
                Select();
            }
            else
            {
                if (mInfoPanel.IsAlive())
                {
                    EngineObject.Destroy(mInfoPanel!);
                }

                mInfoPanel = null;
                meState = State.None;
            }

            mbIsSelected = value;
            mSelectionIcon?.SetActive(value);
            mSelectionText?.Node.SetActive(false);
        }
    }

    void Select()
    {
        mInfoPanel = infoTemplate?.Instantiate(Platform.isVR ? Node.Transform : MainUI.panelTransform);
        mInfoPanel?.GetComponentInChildren<VrIntroPanel>(includeInactive: true)?.Prepare(
            LocalisationManager.GetString(title, false), LocalisationManager.GetString(info, false), image);
        mfPortalSize = 0.25f;
        if (mInfoPanel is not null && (!Platform.isVR || InputManager.singleTrackedControllerConnected))
        {
            mInfoPanel.Transform.LocalRotation = Quaternion.Identity;
            mInfoPanel.Transform.LocalPosition = Vector3.Zero;
            if (!Platform.isVR)
            {
                mInfoPanel.Transform.LocalScale = Vector3.One;
            }
        }
        else if (mInfoPanel is not null)
        {
            PlaceBesideObject(mInfoPanel.Transform, ColliderCentre());
        }

        mInfoState = Node.GetComponentInChildren<HumanScaleInfoState>(includeInactive: true);
        mInfoPanel?.SetActive(false);
        AudioManager.PlayAudioClip(AudioManager.AudioClips.PlanetSelected, AudioManager.AudioSources.UI, 1f);
        mfPortalScale = kfMinPortalScale;
        meState = State.Selecting;
        Grow();
    }

    public override void UpdateFromHit(RaycastHit hit, Ray ray)
    {
        if (meState == State.Active || mSelectionIcon is null || mCameraWrapper?.sceneCamera is not { } camera)
        {
            return;
        }

        if (Platform.isVR)
        {
            Vector3 toCamera = (camera.Transform.Position - hit.Point).Normalized;
            mSelectionIcon.Transform.Position = hit.Point + toCamera * 0.15f;
            mSelectionIcon.Transform.Rotation = Quaternion.LookRotation(hit.Point - camera.Transform.Position, Vector3.Up);
        }
        else if (mSelectionIcon.Transform is RectTransform icon)
        {
            Vector3 v = camera.WorldToViewportPoint(hit.Point);
            float scale = MainUI.scale > 0f ? MainUI.scale : 1f;
            icon.SetAnchors(Vector2.Zero, Vector2.Zero);
            icon.AnchoredPosition = new Vector2(v.X * camera.PixelWidth, v.Y * camera.PixelHeight) / scale;
        }
    }

    public void SetIsActive()
    {
        mfPortalScale = 1f;
        Grow();

        // With one hand controller the card rides on the controller; without that state in the scene, it stands here.
        if (InputManager.singleTrackedControllerConnected && mInfoState is not null)
        {
            mInfoState.OnEnter();
        }
        else
        {
            mSelectionIcon?.SetActive(false);
            mInfoPanel?.SetActive(true);
        }

        // The card's height comes from its text: laid out now, it hangs in place from its first frame.
        if (!Platform.isVR && mInfoPanel is not null)
        {
            Canvas.ForceUpdateCanvases();
            meState = State.Active;
            HangCardBelowTheMiddle();
        }

        meState = State.Active;
        AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
    }

    void Grow()
    {
        mfPortalScale += Time.DeltaTime * GROWTH;
        if (mfPortalScale > 1f)
        {
            mfPortalScale = 1f;
            if (meState == State.Selecting)
            {
                meState = State.Clickable;
            }

            if (mSelectionText is not null)
            {
                mSelectionText.Node.SetActive(true);
                mSelectionText.Transform.LocalScale = Platform.isVR ? new Vector3(2f, 2f, 2f) : Vector3.One;
            }
        }

        if (mSelectionIcon is not null)
        {
            float s = mfPortalScale;
            if (Platform.isVR && mCameraWrapper is not null)
            {
                float d = (mCameraWrapper.position - mSelectionIcon.Transform.Position).Magnitude;
                s *= MathHelper.SizeFromAngularDiameterDegreesf(SizeFraction * mCameraWrapper.fieldOfView.vertical, d) * mfPortalSize;
            }

            // In the screen's interface the icon keeps its drawn size and only grows.
            mSelectionIcon.Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    protected override void OnUpdate()
    {
        FollowParentBody();
        if (meState == State.Selecting)
        {
            Grow();
        }
        else if (meState == State.Active && InputManager.singleTrackedControllerConnected && mInfoState is { shouldLeave: true })
        {
            mInfoState.OnLeave();
        }
        else if (meState == State.Active && !Platform.isVR)
        {
            HangCardBelowTheMiddle();
        }
    }

    /// <summary>
    /// The open card, the first child of the panel's first child, hangs with its top at the screen's middle, so the
    /// object it describes stays in view above it; a card taller than the lower half rises until it clears the bottom.
    /// </summary>
    void HangCardBelowTheMiddle()
    {
        if (mInfoPanel?.Transform is not { ChildCount: > 0 } panel || panel.GetChild(0) is not { ChildCount: > 0 } holder
            || holder.GetChild(0) is not RectTransform card)
        {
            return;
        }

        float height = card.Rect.Height;
        float room = panel is RectTransform screen ? (screen.Rect.Height * 0.5f) - (height * 0.5f) - BOTTOM_MARGIN : height * 0.5f;
        float drop = MathF.Min(height * 0.5f, MathF.Max(0f, room));
        if (card.LocalPosition.Y != -drop)
        {
            card.LocalPosition = new Vector3(0f, -drop, 0f);
        }
    }

    /// <summary>The world centre of the hotspot's box collider, else of its sphere collider, else its position.</summary>
    Vector3 ColliderCentre()
    {
        if (Node.GetComponent<BoxCollider>() is { } box && !ReferenceEquals(box, exclusionZone))
        {
            return box.Transform.TransformPoint(box.Center);
        }

        if (Node.GetComponent<SphereCollider>() is { } sphere)
        {
            return sphere.Transform.TransformPoint(sphere.Center);
        }

        return Node.Transform.Position;
    }

    /// <summary>
    /// Where a ray from the camera towards the hotspot's centre meets its collider, within 200 units; else the centre.
    /// </summary>
    public Vector3 GetClosestColliderPoint()
    {
        Vector3 centre = ColliderCentre();
        Vector3 eye = mCameraWrapper?.position ?? Vector3.Zero;
        Collider? own = Node.GetComponent<BoxCollider>() as Collider ?? Node.GetComponent<SphereCollider>();
        if (own is not null && Physics.Raycast(new Ray(eye, (centre - eye).Normalized), out RaycastHit hit, CLOSEST_POINT_REACH)
            && ReferenceEquals(hit.Collider, own))
        {
            return hit.Point;
        }

        return centre;
    }

    /// <summary>
    /// In the headset the card stands beside the object: two rays come in from either side across the view, and the
    /// card goes to the right one's hit only when the left one stopped sooner, else to the left one's (the centre when it
    /// met nothing). It is sized to a constant share of the view and turned to the eyes, and its parts drawn for the
    /// other side ("LH_" on the right, "RH_" on the left) are hidden.
    /// </summary>
    void PlaceBesideObject(Transform panel, Vector3 centre)
    {
        Vector3 eye = mCameraWrapper?.position ?? Vector3.Zero;
        Vector3 up = mCameraWrapper?.cameraRootNode?.Up ?? Vector3.Up;
        Vector3 right = Vector3.Cross((eye - Node.Transform.Position).Normalized, up);
        if (exclusionZone is not null)
        {
            Log.Info("Testing for positioning with exclusion zone");
            exclusionZone.Enabled = true;
        }

        Vector3 point = centre;
        float leftDistance = 0f;
        if (Physics.Raycast(new Ray(centre - (right * PLACEMENT_REACH), right), out RaycastHit left, PLACEMENT_REACH))
        {
            point = left.Point;
            leftDistance = left.Distance;
            Log.Info("Left side hit dist: " + left.Distance.ToString(CultureInfo.InvariantCulture));
        }

        placedOnRight = false;
        if (Physics.Raycast(new Ray(centre + (right * PLACEMENT_REACH), -right), out RaycastHit rightHit, PLACEMENT_REACH))
        {
            Log.Info("Right side hit dist: " + rightHit.Distance.ToString(CultureInfo.InvariantCulture));
            if (leftDistance < rightHit.Distance)
            {
                point = rightHit.Point;
                placedOnRight = true;
            }
        }

        if (exclusionZone is not null)
        {
            exclusionZone.Enabled = false;
        }

        panel.Position = point;
        float vertical = mCameraWrapper?.fieldOfView.vertical ?? 60f;
        float s = MathHelper.SizeFromAngularDiameterDegreesf(SizeFraction * vertical, (point - eye).Magnitude);
        panel.LocalScale = new Vector3(s, s, s);
        panel.Position += right * ((placedOnRight ? PLACEMENT_SIDE_OFFSET : -PLACEMENT_SIDE_OFFSET) * s);
        HideSideParts(panel, placedOnRight ? "LH_" : "RH_");
        panel.Rotation = Quaternion.LookRotation(eye - panel.Position, up) * Quaternion.Euler(0f, 180f, 0f);
    }

    static void HideSideParts(Transform node, string marker)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            if (child.Node.Name.Contains(marker, StringComparison.Ordinal))
            {
                child.Node.SetActive(false);
            }

            HideSideParts(child, marker);
        }
    }

    /// <summary>A globe scaled down to nothing is not followed: the hotspot stays where it was.</summary>
    void FollowParentBody()
    {
        if (parentBody == SolarSystem.Names.Null
            || SolarSystem.Planets.Planets.GetObject(parentBody) is not SolarSystem.Planets.Planet { sceneObject: { } body })
        {
            return;
        }

        Vector3 scale = body.Transform.LocalScale;
        if (scale.Magnitude <= 0.1f)
        {
            return;
        }

        Node.Transform.Position = body.Transform.Position;
        if (Node.GetComponent<SphereCollider>() is { } sphere)
        {
            sphere.Radius = scale.X * 0.5f;
        }
    }

    protected override void OnDestroy()
    {
        if (mSelectionIcon.IsAlive())
        {
            EngineObject.Destroy(mSelectionIcon!);
        }

        if (mInfoPanel.IsAlive())
        {
            EngineObject.Destroy(mInfoPanel!);
        }
    }
}
