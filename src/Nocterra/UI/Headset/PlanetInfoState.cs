/*
 * Previews the selected object on the controller that carries this panel. OnEnter picks the
 * object, builds its model, icon and label, and starts PopIn; OnUpdate then animates the model and
 * reads the pad, the back button and the trigger. Body and star models hang on an upright anchor
 * made for each entry, while Messier models take their own path through BuildMessier. Leaving goes
 * through PopOut, which raises mbShouldLeave once all has shrunk, and OnLeave destroys what the
 * entry built. mfFinalPlanetScale is the full size that the builders set and that each scaling
 * step multiplies.
 */
using System.Collections;
using System.Globalization;
using DeepSky = Nocterra.Messiers;
using Nocterra.NocterraInput;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.UserInterface;
using AppState = Nocterra.StateManager.AppState;

namespace Nocterra;

/// <summary>
/// The preview of the selected object on the controller: a small turning model of a body, its name label with the
/// typed-out information lines, its icon and, for a body one can fly to, a travel arrow. The touch pad picks the
/// information category by angle, the back button closes the preview and the trigger flies to the body.
/// </summary>
public sealed class PlanetInfoState : BaseState
{
    /// <summary>
    /// Set before PopOut starts, because PopOut reads it to decide whether to reset the device
    /// context.
    /// </summary>
    public enum LeaveReason
    {
        UserUnselected = 0,
        TravellingTo = 1,
        LaserTriggered = 2,
    }

    public const float kfPopInTime = 0.25f;
    public const float kfPopOutTime = 0.25f;

    /// <summary>Degrees per second of the model's spin about its own axis, divided by its size.</summary>
    public const float kfPlanetRotationSpeed = -3.0f;

    /// <summary>Scene units per label unit of the preview's name label and its lines.</summary>
    public const float kfLabelScale = 0.0006f;

    Node? mMenuAnchor;
    CelestialLabel? mLabel;
    CelestialObject? mCelestialObject;
    Node? mTravelArrow;
    /// <summary>
    /// Read once at creation and kept with its sign, so mirroring for a left hand starts from the
    /// laid-out place and not from an already mirrored one.
    /// </summary>
    float mfTravelArrowOffset;
    LeaveReason meLeaveReason;
    PlanetRenderable? mPlanetRenderable;
    StarRenderable? mStarRenderable;
    Node? mPlanetAnchor;
    /// <summary>
    /// Full size of the model in its parent's units: 0.09 to 0.15 for bodies, 1 for Messier
    /// objects, 0 when no model was chosen.
    /// </summary>
    float mfFinalPlanetScale;
    Node? mMessierZoomed;
    DeepSky.MessierRenderable? mMessierRenderable;
    ControlHintsState? mControlHints;
    Image? mIcon;
    Transform? mController;
    /// <summary>
    /// Both lists are refilled by OnUpdate in each active frame with a label, which saves
    /// allocating new ones.
    /// </summary>
    readonly List<MeshRenderer> maLabelRenderers = [];
    readonly List<Text> maLabelTexts = [];

    public LeaveReason leaveReason => meLeaveReason;

    public CelestialObject? previewed => mCelestialObject;

    public CelestialLabel? label => mLabel;

    public bool hasModel => mPlanetRenderable is not null || mStarRenderable is not null;

    /// <summary>The model of a previewed Messier object: its picture or its cluster of stars.</summary>
    public DeepSky.MessierRenderable? messierModel => mMessierRenderable;

    /// <summary>
    /// Null for a Messier object as well as for no model at all; OnEnter relies on this to reach
    /// BuildMessier.
    /// </summary>
    public Node? model => mPlanetRenderable?.sceneObject ?? mStarRenderable?.sceneObject;

    /// <summary>
    /// Also the permission to fly: OnUpdate ignores the trigger while the arrow is hidden.
    /// </summary>
    public bool travelArrowShown => mTravelArrow is { ActiveSelf: true };

    public float finalPlanetScale => mfFinalPlanetScale;

    protected override void OnCreate()
    {
        mbShouldLeave = false;
        mbIsActive = false;
        mMenuAnchor = Node;
        mTravelArrow = FindNamed(Transform, "TravelArrow");
        if (mTravelArrow is not null)
        {
            mfTravelArrowOffset = mTravelArrow.Transform is RectTransform rt ? rt.AnchoredPosition.X : mTravelArrow.Transform.LocalPosition.X;
        }

        mControlHints = ControlHintsState.ForPanel(Node);
        Node.SetActive(false);
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match in child
    /// order, or null when no node has the name.
    /// </summary>
    static Node? FindNamed(Transform root, string name)
    {
        if (root.Node.Name == name)
        {
            return root.Node;
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            if (FindNamed(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public override void OnEnter()
    {
        // The controller is taken to be three levels above the panel, so moving the panel in the
        // hierarchy changes where the model hangs. When it is null, the model hangs on the panel
        // itself.
        mController = Transform.Parent?.Parent?.Parent;
        Log.Info("[PlanetPreview] using controller transform name: " + (mController?.Node.Name ?? "none"));
        SelectionManager? selection = SelectionManager.GetInstance();
        mCelestialObject = selection?.selectedObject;
        // With nothing selected, the current body is previewed and made the selection, so the rest
        // of the program sees the same object as the preview.
        if (mCelestialObject is null && StateManager.currentPlanet is { } current)
        {
            mCelestialObject = current;
            selection?.SetSelectableObject(current, true);
        }

        Log.Info("Entering PlanetInfoState State with " + (mCelestialObject?.name ?? "nothing"));
        mbShouldLeave = false;
        Node.SetActive(true);
        // BuildModel returns without setting a size when it has no body to draw, so the last
        // preview's size must not remain.
        mfFinalPlanetScale = 0f;
        BuildModel();

        if (model is { } modelNode)
        {
            // Half the model's size plus a gap of 0.02, used both upwards and forwards, so a
            // larger model sits further from the hand. A rocky body of 0.11 gives 0.055 + 0.02 =
            // 0.075.
            float h = (mfFinalPlanetScale * 0.5f) + 0.02f;
            mPlanetAnchor = new Node("PlanetAnchor");
            mPlanetAnchor.Transform.SetParent(mController ?? Transform, false);
            mPlanetAnchor.Transform.LocalPosition = new Vector3(0f, h, h);
            Transform model = modelNode.Transform;
            model.SetParent(mPlanetAnchor.Transform, false);
            model.LocalPosition = Vector3.Zero;
            // Starts at nothing; the steps of PopIn grow it through Scale.
            model.LocalScale = Vector3.Zero;
            model.LocalRotation = Quaternion.Identity;
        }

        else if (mCelestialObject is DeepSky.Messier messier)
        {
            BuildMessier(messier);
        }

        // The panel is reused, so an arrow shown for the last object must go before the switch
        // decides anew.
        mTravelArrow?.SetActive(false);
        // Searched while the arrow is still hidden, so a picture on the arrow does not count among
        // the shown parts.
        mIcon = SecondImage();
        if (mIcon is not null)
        {
            // Undoes the black that a star outside Hipparcos may have left at an earlier entry.
            mIcon.Color = Color.White;
            switch (mCelestialObject)
            {
                case Planet body:
                    mIcon.Texture = body.icon;
                    // Being the current body is not enough: while it is not being explored, the
                    // arrow still offers the flight.
                    bool here = ReferenceEquals(body, StateManager.currentPlanet) && StateManager.state == AppState.ExploringPlanet;
                    if (!here && mTravelArrow is not null)
                    {
                        mTravelArrow.SetActive(true);
                        // Only a RectTransform arrow is mirrored for the left hand; any other
                        // keeps its place.
                        float x = InputManager.singleControllerLeftHandedness ? -mfTravelArrowOffset : mfTravelArrowOffset;
                        if (mTravelArrow.Transform is RectTransform rt)
                        {
                            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
                        }
                    }

                    break;
                case Stars.SelectableStar { star: not Stars.HipparcosStar }:
                    // A star outside Hipparcos has no browse entry, so no icon: the one left from before is hidden.
                    Log.Warning("[PLANETINFO] a star outside Hipparcos is selected; it has no icon");
                    mIcon.Color = Color.Black;
                    break;
                case IFindableObject findable:
                    mIcon.Texture = findable.icon;
                    break;
            }
        }

        if (mCelestialObject is not null)
        {
            AddLabel(mCelestialObject, 10f, false);
            LabelManager.RemoveAll();
        }

        mControlHints?.SetHints(ControlHintsState.ControlHint.BackButton);
        mbIsActive = true;
        meLeaveReason = LeaveReason.UserUnselected;
        StartRoutine(PopIn());
    }

    /// <summary>The icon: the second picture among the panel's shown parts.</summary>
    Image? SecondImage()
    {
        var images = new List<Image>();
        Node.GetComponentsInChildren(images);
        // With fewer than two pictures the result is null, and OnEnter then sets neither the icon
        // nor the travel arrow, which also rules out flying from the preview.
        return images.Count > 1 ? images[1] : null;
    }

    void BuildModel()
    {
        // Both are cleared first, so an early return leaves no model and at most one of the two is
        // set afterwards.
        mPlanetRenderable = null;
        mStarRenderable = null;
        Transform? ecliptic = Planets.GetInstance()?.Transform;
        // The Sun supplies the instance data and material that BuildStar needs. If the lookup
        // gives no Sun, a catalogue star falls through to the log below and gets no model.
        if (mCelestialObject is Stars.SelectableStar { star: Stars.HipparcosStar hipparcos }
            && StateManager.bodyLookup?.Invoke(Names.Sun) is { } sun)
        {
            // A catalogue star is drawn as a star of the Sun's build with the star's own spectral class.
            BuildStar(sun, ecliptic, hipparcos.spectrum ?? StarRenderable.SUN_SPECTRAL_CLASS);
            return;
        }

        if (mCelestialObject is not Planet body)
        {
            Log.Info(mCelestialObject is Stars.SelectableStar
                ? "[PlanetPreviewState] Selected object is a star but not a Hipparchos star!"
                : "[PlanetPreviewState] Selected object is not planet or star!");
            return;
        }

        // Must come before the size switch, which has no case for stars; BuildStar sets their size
        // from the star itself.
        if (body.bodyType == BodyTypes.Star)
        {
            BuildStar(body, ecliptic, StarRenderable.SUN_SPECTRAL_CLASS);
            return;
        }

        // Display sizes by type, not true proportions between bodies: a gas giant is only about
        // 1.4 times as wide as a rocky body.
        mfFinalPlanetScale = body.bodyType switch
        {
            BodyTypes.Rocky => 0.11f,
            BodyTypes.GasGiant => 0.15f,
            _ => 0.09f,
        };
        mPlanetRenderable = body.instanceData.ring is not null
            ? new RingedPlanetRenderable(body.instanceData, ecliptic, false, body.materialPath, true)
            : new PlanetRenderable(body.instanceData, ecliptic, false, body.materialPath, true);
    }

    /// <summary>
    /// The model of a Messier object, on the controller's Messier anchor: an open cluster from its member stars, a
    /// globular cluster as its cloud of stars, anything else as its picture; one unit tall, grown in with the panel.
    /// </summary>
    void BuildMessier(DeepSky.Messier messier)
    {
        mfFinalPlanetScale = 1f;
        // Falls back from the Messier anchor to the controller, and from there to the panel.
        Transform parent = mController?.Find(ControllerRig.MESSIER_ANCHOR) ?? mController ?? Transform;
        Material? stars = StarRenderers.GetInstance()?.satelliteMaterial;
        DeepSky.Messiers? owner = DeepSky.Messiers.GetInstance();
        // Clusters need the satellite material and pictures need the Messiers instance. When the
        // one needed is missing, the renderable stays null and the method ends with the warning
        // below.
        switch (messier.drawStyle)
        {
            case DeepSky.DrawStyle.OpenCluster:
                mMessierRenderable = stars is null ? null : DeepSky.OpenCluster.Create(messier, parent, stars, true);
                break;
            case DeepSky.DrawStyle.GlobularCluster:
                mMessierRenderable = stars is null ? null : DeepSky.GlobularCluster.Create(messier, parent, stars, true);
                break;
            default:
                if (owner is not null)
                {
                    // Made at the first picture preview and kept on the owner, so later previews
                    // share one material.
                    owner.messierPreviewVRMaterial ??= new Material(Shader.Find("UnlitAdditive")) { Name = "Messier preview" };
                    mMessierRenderable = MessierPreviewImage.Create(messier, parent, owner.messierPreviewVRMaterial);
                }

                break;
        }

        if (mMessierRenderable is null)
        {
            Log.Warning("[PlanetPreview] no model of M" + messier.data.number.ToString(CultureInfo.InvariantCulture));
            return;
        }

        mMessierZoomed = mMessierRenderable.Node;
        Transform model = mMessierZoomed.Transform;
        model.LocalPosition = Vector3.Zero;
        model.LocalRotation = Quaternion.Identity;
        model.LocalScale = Vector3.Zero;
        // The only update the model gets here: OnUpdate does not touch Messier models, and
        // afterwards only Scale changes them.
        mMessierRenderable.ManualUpdate(1f);
    }

    void BuildStar(Planet sun, Transform? ecliptic, string spectralClass)
    {
        mStarRenderable = new StarRenderable(sun.instanceData, ecliptic, false, sun.materialPath, spectralClass, true);
        // Grows with the star from a base of 0.15, so a small star is still visible; a starSize of
        // 1 gives 0.25.
        mfFinalPlanetScale = (mStarRenderable.starSize * 0.1f) + 0.15f;
    }

    void AddLabel(CelestialObject lObject, float lfPriority, bool lbFadeAtEdges)
    {
        var node = new Node(lObject.name + " Label");
        node.Transform.SetParent(Transform, false);
        mLabel = node.AddComponent<CelestialLabel>();
        LabelManager? manager = LabelManager.instance;
        // The first match wins, so the order matters: a main planet takes the planet colour even
        // if it is textured, and only other bodies are split by texture. White stands in when
        // there is no label manager.
        Color color = lObject switch
        {
            Planet { isPlanet: true } => manager?.planetLabelColor ?? Color.White,
            Planet p when p.instanceData.isTextured => manager?.naturalPrimarySatellitesColor ?? Color.White,
            Planet => manager?.naturalSecondarySatellitesColor ?? Color.White,
            _ => manager?.starLabelColor ?? Color.White,
        };
        mLabel.SetValues(LocalisationManager.GetString(lObject.name, false), color, lfPriority, lbFadeAtEdges, true, false, lObject);
        mLabel.targetRadius = 65f;
        mLabel.isSelected = true;
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalRotation = Quaternion.Identity;
        // The label's units put its lines a preview padding beside its point; at this scale they float a hand's width
        // beside the controller, where the eyes that read the panel find them.
        node.Transform.LocalScale = new Vector3(kfLabelScale, kfLabelScale, kfLabelScale);
    }

    protected override void OnUpdate()
    {
        if (!mbIsActive)
        {
            return;
        }

        updatePlanetRenderable(1f);
        if (mLabel is not null)
        {
            mLabel.Node.GetComponentsInChildren(maLabelRenderers);
            // Gathered afresh each frame, so a renderer added to the label later gets the same
            // sorting order.
            for (int i = 0; i < maLabelRenderers.Count; i++)
            {
                maLabelRenderers[i].SortingOrder = 3;
            }

            // The lines are read on the hand: each stays on one line, and the label faces the eyes.
            mLabel.Node.GetComponentsInChildren(maLabelTexts);
            for (int i = 0; i < maLabelTexts.Count; i++)
            {
                maLabelTexts[i].Wrap = false;
            }

            if (Engine.Camera.Main is { } eyes)
            {
                // Points from the eyes to the label, so the label's forward axis runs away from
                // the viewer.
                Vector3 look = mLabel.Transform.Position - eyes.Transform.Position;
                // A label exactly at the eyes has no direction to turn to, so it keeps its last
                // rotation.
                if (look.SqrMagnitude > 1e-12f)
                {
                    mLabel.Transform.Rotation = Quaternion.LookRotation(look, eyes.Transform.Up);
                }
            }
        }

        Vector2 pad = Mapper.GetRange(AppRange2d.PreviewTouchPad);
        int count = LabelDataManager.categories.count;
        // Close to the pad's centre the angle jumps with the slightest movement, so touches within
        // 0.1 are ignored. A count of 0 must not get through either, as CategoryForTouch would
        // then return -1.
        if (pad.Magnitude > 0.1f && count > 0)
        {
            LabelDataManager.SetCategoryIndex(CategoryForTouch(pad, count, InputManager.singleControllerLeftHandedness));
            LabelDataManager.categoryLocked = true;
        }

        // Both inputs can arrive in one frame; the flag makes them start a single PopOut, and the
        // later check lets travelling win as the reason.
        bool leave = false;
        if (InputManager.GetAction(AppAction.UnSelectPreview))
        {
            meLeaveReason = LeaveReason.UserUnselected;
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapBack, AudioManager.AudioSources.UI, 1f);
            leave = true;
        }

        if (InputManager.GetAction(AppAction.TriggerSelection) && mCelestialObject is Planet && travelArrowShown)
        {
            meLeaveReason = LeaveReason.TravellingTo;
            // The selection is cleared before the flight is asked for; mCelestialObject still
            // holds the body for the calls that follow.
            SelectionManager.GetInstance()?.ClearSelection();
            mCelestialObject.PerformAction(SelectableObjectActions.TravelTo);
            Log.Warning("[PlanetPreview] travelling to " + mCelestialObject.name);
            AudioManager.PlayAudioClip(AudioManager.AudioClips.TapForward, AudioManager.AudioSources.UI, 1f);
            leave = true;
        }

        if (leave)
        {
            StartRoutine(PopOut());
        }
    }

    /// <summary>
    /// The category a touch points at: its angle from the pad's left, turned half round for a left hand, in equal
    /// sectors of the circle.
    /// </summary>
    public static int CategoryForTouch(Vector2 pad, int count, bool leftHanded)
    {
        // Negating X puts zero at the left, with angles growing over the top: left 0, up 90, right
        // 180, down -90, which becomes 270 below. With four categories, up gives 90 / 90 = 1 and
        // down gives 3; for a left hand, up becomes 270 and gives 3.
        float angle = MathF.Atan2(pad.Y, -pad.X) * 180f / MathF.PI;
        if (leftHanded)
        {
            angle += 180f;
        }

        if (angle < 0f)
        {
            angle += 360f;
        }

        // Brings a full turn back to 0: a left-handed touch at the right is 180 + 180 = 360 and
        // belongs to the first sector.
        angle %= 360f;
        // The upper limit catches an angle just below 360 whose division rounds up to count.
        return Math.Min(count - 1, (int)MathF.Floor(angle / (360f / count)));
    }

    /// <summary>
    /// Called with 1 from OnUpdate and with the current factor from Scale. The renderable is given
    /// bounds of full size, and only the node's scale carries the pop-in or pop-out factor. Does
    /// nothing for a Messier object.
    /// </summary>
    void updatePlanetRenderable(float lfModScale)
    {
        if (mStarRenderable is not null)
        {
            var whole = new Vector3(mfFinalPlanetScale, mfFinalPlanetScale, mfFinalPlanetScale);
            mStarRenderable.UpdateRenderable(new Bounds(Vector3.Zero, whole), 0f);
            mStarRenderable.sceneObject.Transform.LocalScale = whole * lfModScale;
            KeepAnchorUpright();
            return;
        }

        if (mPlanetRenderable is null || mCelestialObject is not Planet body)
        {
            return;
        }

        float s = mfFinalPlanetScale;
        Vector3 size;
        // A regular body keeps its flattening: the width is s and the height shrinks by the ratio
        // of the two radii. Radii of 100 and 90 at s = 0.15 give a height of 0.135.
        if (!body.instanceData.isIrregular)
        {
            Vector2 r = body.radiusKM;
            size = new Vector3(s, s * r.Y / r.X, s);
        }
        else if (body.instanceData.isTextured && !body.instanceData.isArtistTextured)
        {
            // A uniform scale leaves the proportions of the mesh as they are.
            size = new Vector3(s, s, s);
        }
        else
        {
            Vector3 d = body.instanceData.dimensionsKM;
            size = new Vector3(s, s * d.Y / d.X, s * d.Y / d.Z);
        }

        var bounds = new Bounds(Vector3.Zero, size);
        // Without the ecliptic or the camera only this update is skipped; the model is still sized
        // and turned.
        if (Planets.GetInstance()?.Transform is { } ecliptic && CameraWrapper.GetInstance() is { } camera)
        {
            // The heliocentric position points from the Sun to the body, so its negative is the
            // direction towards the Sun.
            Vector3 light = (Vector3)(-body.positionHeliocentric.normalized);
            mPlanetRenderable.UpdateRenderable(0.0, bounds, ecliptic, light, camera, 0f, body);
        }

        Transform model = mPlanetRenderable.sceneObject.Transform;
        model.LocalScale = size * lfModScale;
        // Dividing by the size makes small models turn faster: about -27 degrees per second at
        // 0.11 and -20 at 0.15. The frame time keeps the speed independent of the frame rate.
        model.LocalRotation *= Quaternion.Euler(0f, kfPlanetRotationSpeed / s * Time.DeltaTime, 0f);
        KeepAnchorUpright();
    }

    /// <summary>The model's holder keeps the camera root's up, however the hand is turned.</summary>
    void KeepAnchorUpright()
    {
        if (mPlanetAnchor is not null && CameraWrapper.GetInstance()?.cameraRootNode is { } root)
        {
            // Adds the shortest turn that brings the anchor's up onto the root's up, so the tilt
            // of the hand is removed without setting a fixed heading.
            mPlanetAnchor.Transform.Rotation = Quaternion.FromToRotation(mPlanetAnchor.Transform.Up, root.Up) * mPlanetAnchor.Transform.Rotation;
        }
    }

    IEnumerator PopIn()
    {
        // The rate is the inverse of the duration: 1 / 0.25 = 4 per second.
        yield return HintScale.Run(Scale, true, 1f / kfPopInTime);
        mbIsActive = true;
        // Set only after the growth has finished, for all devices at once.
        InputManager.SetDeviceContext(InputContext.PlanetPreviewMode, true);
    }

    IEnumerator PopOut()
    {
        // When travelling, TravelTo has already been called, so a reset here could overwrite a
        // context set for the flight.
        if (meLeaveReason != LeaveReason.TravellingTo)
        {
            InputManager.SetDeviceContext(InputContext.Null, true);
        }

        // Stops OnUpdate before the shrink, so no further input can start a second PopOut or a
        // flight.
        mbIsActive = false;
        yield return HintScale.Run(Scale, false, 1f / kfPopOutTime);
        mbShouldLeave = true;
    }

    void Scale(float s)
    {
        var scale = Vector3.One * s;
        Transform.LocalScale = scale;
        if (mControlHints is not null)
        {
            mControlHints.Transform.LocalScale = scale;
        }

        // The model normally hangs on the controller and does not inherit the panel's scale, so it
        // has to be scaled by itself, as does the Messier model below.
        updatePlanetRenderable(s);
        if (mMessierZoomed is not null)
        {
            mMessierZoomed.Transform.LocalScale = Vector3.One * (s * mfFinalPlanetScale);
        }
    }

    public override void OnLeave()
    {
        Log.Info("Leaving PlanetInfoState");
        mbIsActive = false;
        if (mLabel.IsAlive())
        {
            EngineObject.Destroy(mLabel!.Node);
        }

        mLabel = null;
        Node.SetActive(false);
        if (mPlanetRenderable is not null)
        {
            // The renderable goes before the anchor that holds its node.
            mPlanetRenderable.Destroy();
            mPlanetRenderable = null;
        }

        if (mStarRenderable is not null)
        {
            mStarRenderable.Destroy();
            mStarRenderable = null;
        }

        if (mPlanetAnchor.IsAlive())
        {
            EngineObject.Destroy(mPlanetAnchor!);
        }

        mPlanetAnchor = null;
        // Not a child of mPlanetAnchor, so destroying that anchor does not remove it.
        if (mMessierZoomed.IsAlive())
        {
            EngineObject.Destroy(mMessierZoomed!);
        }

        mMessierZoomed = null;
        mMessierRenderable = null;
        mCelestialObject = null;
        // Without this the same object would still be selected at the next entry; with it, an
        // entry without a new selection falls back to the current body.
        SelectionManager.GetInstance()?.ClearSelection();
        mbShouldLeave = false;
    }
}
