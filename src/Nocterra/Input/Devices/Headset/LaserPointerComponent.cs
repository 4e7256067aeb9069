namespace Nocterra.NocterraInput;

/// <summary>
/// The visible beam of a tracked controller: a thin cube along the node's forward direction, as long as the distance to
/// the first collider it touches (at most 100), and telling its listeners when it comes onto and leaves a node.
/// </summary>
public sealed class LaserPointerComponent : Component
{
    public const float MAX_LENGTH = 100f;

    public struct PointerEventArgs
    {
        public uint controllerIndex;
        public uint flags;
        public float distance;
        public Node? target;
    }

    public Color color = new(0f, 0.8f, 1f, 1f);
    public Color negativeColor = new(198f / 255f, 71f / 255f, 57f / 255f, 1f);
    public float thickness = 0.002f;
    public Node? holder;
    public Node? pointer;

    /// <summary>The beam's cube has a box collider, which other rays can touch, when set; otherwise it has none.</summary>
    public bool addRigidBody;

    /// <summary>Notifications that the interface templates bind; raised after the code subscribers.</summary>
    public readonly List<Action<PointerEventArgs>> boundPointerIn = [];

    /// <inheritdoc cref="boundPointerIn"/>
    public readonly List<Action<PointerEventArgs>> boundPointerOut = [];

    Node? mPreviousContact;
    float mfOverrideDistance;
    Material? mMaterial;

    public event Action<PointerEventArgs>? PointerIn;

    public event Action<PointerEventArgs>? PointerOut;

    /// <summary>The node the beam touched in the last frame.</summary>
    public Node? previousContact => mPreviousContact;

    /// <summary>The beam's length this frame.</summary>
    public float length { get; private set; } = MAX_LENGTH;

    protected override void OnCreate()
    {
        if (holder is null)
        {
            holder = new Node("Holder", Node.Transform);
            holder.Transform.LocalPosition = Vector3.Zero;
            holder.Transform.LocalRotation = Quaternion.Identity;
        }

        if (pointer is null)
        {
            mMaterial = ControllerMeshes.UnlitColour(color, "Laser Pointer");
            pointer = ControllerMeshes.Box("Pointer", holder.Transform, new Vector3(0f, 0f, MAX_LENGTH * 0.5f), new Vector3(thickness, thickness, MAX_LENGTH), mMaterial);
            if (addRigidBody)
            {
                pointer.AddComponent<BoxCollider>();
            }
        }

        mMaterial ??= pointer.GetComponent<MeshRenderer>()?.SharedMaterial;
    }

    protected override void OnEnable() => holder?.SetActive(true);

    protected override void OnDisable() => holder?.SetActive(false);

    /// <summary>The controller's input focus changed: the beam shows only while connected and enabled.</summary>
    public void OnInputFocus(uint lControllerIndex, bool lbConnected) => holder?.SetActive(lbConnected && Enabled);

    /// <summary>The beam's length for this frame when it hits nothing.</summary>
    public void SetDistance(float lfDistance) => mfOverrideDistance = lfDistance;

    /// <summary>The beam shows the valid colour while something can be chosen, else the negative one.</summary>
    public void SetColour(bool lbSelected) => mMaterial?.SetColor("diffuseColor", lbSelected ? color : negativeColor);

    protected override void OnUpdate()
    {
        var ray = new Ray(Transform.Position, Transform.Forward);
        bool hit = Physics.Raycast(ray, out RaycastHit lHit) && !IsOwnPart(lHit.Node);

        if (mPreviousContact is not null && (!hit || !ReferenceEquals(mPreviousContact, lHit.Node)))
        {
            Raise(PointerOut, boundPointerOut, new PointerEventArgs { controllerIndex = 0, flags = 0, distance = 0f, target = mPreviousContact });
            mPreviousContact = null;
        }

        float lfLength;
        if (hit)
        {
            if (!ReferenceEquals(mPreviousContact, lHit.Node))
            {
                Raise(PointerIn, boundPointerIn, new PointerEventArgs { controllerIndex = 0, flags = 0, distance = lHit.Distance, target = lHit.Node });
                mPreviousContact = lHit.Node;
            }

            lfLength = MathF.Min(lHit.Distance, MAX_LENGTH);
        }
        else
        {
            mPreviousContact = null;
            lfLength = mfOverrideDistance > 0f ? mfOverrideDistance : MAX_LENGTH;
        }

        length = lfLength;
        if (pointer is not null)
        {
            pointer.Transform.LocalScale = new Vector3(thickness, thickness, lfLength);
            pointer.Transform.LocalPosition = new Vector3(0f, 0f, lfLength * 0.5f);
        }

        mfOverrideDistance = 0f;
    }

    bool IsOwnPart(Node node) => pointer is not null && ReferenceEquals(node, pointer);

    static void Raise(Action<PointerEventArgs>? code, List<Action<PointerEventArgs>> bound, PointerEventArgs args)
    {
        code?.Invoke(args);
        for (int i = 0; i < bound.Count; i++)
        {
            bound[i](args);
        }
    }
}
