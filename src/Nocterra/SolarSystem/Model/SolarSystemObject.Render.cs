namespace Nocterra.SolarSystem;

/// <summary>What the bodies' render pass keeps on each body from frame to frame: visibility, resolving and retention.</summary>
public abstract partial class SolarSystemObject
{
    static readonly List<SolarSystemObject> saRetainedSceneObjects = [];
    static readonly List<SolarSystemObject> maObjectsToFlush = [];

    protected Bounds mSystemBounds;
    protected Bounds mSystemRenderBounds;
    protected double mdAppDiameterAt1AU;
    protected float mfUnresolvedFactor = 1f;
    protected float mfBrightness;
    bool mbIsCalculatingSystem;
    bool mbIsResolved;
    bool mbIsInFrustum;
    bool mbSystemIsInFrustum;
    bool mbIsVisible;
    bool mbIsRetained;
    bool mbNeedsRemovingFromRetainList;

    /// <summary>The colour coordinate handed to the planets' point renderer, by the body's sprite colour.</summary>
    public float colorValue => mInstanceDataBase.spriteColor switch
    {
        SpriteColors.Blue => 1f,
        SpriteColors.Cyan => 0.9f,
        SpriteColors.White => 0.8f,
        SpriteColors.Beige => 0.7f,
        SpriteColors.Yellow => 0.6f,
        SpriteColors.Orange => 0.5f,
        _ => 0.4f,
    };

    /// <summary>The colour of a sprite colour, opaque.</summary>
    public static Color spriteColorToColor(SpriteColors color) => color switch
    {
        SpriteColors.Blue => Color.FromBytes(154, 175, 255),
        SpriteColors.Cyan => Color.FromBytes(202, 215, 255),
        SpriteColors.White => Color.FromBytes(255, 255, 255),
        SpriteColors.Beige => Color.FromBytes(252, 255, 211),
        SpriteColors.Yellow => Color.FromBytes(255, 242, 161),
        SpriteColors.Orange => Color.FromBytes(255, 163, 81),
        SpriteColors.Red => Color.FromBytes(255, 97, 81),
        _ => Color.White,
    };

    /// <summary>Bodies whose scene objects stay alive while not visible.</summary>
    public static IReadOnlyList<SolarSystemObject> retainedSceneObjects => saRetainedSceneObjects;

    /// <summary>Point factor 0 to 1 while the disc grows in.</summary>
    public float unresolvedFactor
    {
        get => mfUnresolvedFactor;
        set => mfUnresolvedFactor = value;
    }

    /// <summary>Point-sprite brightness of this frame.</summary>
    public float brightness
    {
        get => mfBrightness;
        set => mfBrightness = value;
    }

    public bool isCalculatingSystem
    {
        get => mbIsCalculatingSystem;
        set => mbIsCalculatingSystem = value;
    }

    public bool isResolved
    {
        get => mbIsResolved;
        set => mbIsResolved = value;
    }

    public bool isInFrustum
    {
        get => mbIsInFrustum;
        set => mbIsInFrustum = value;
    }

    public bool systemIsInFrustum
    {
        get => mbSystemIsInFrustum;
        set => mbSystemIsInFrustum = value;
    }

    /// <summary>Mirrors membership of this frame's visible list.</summary>
    public bool isVisible
    {
        get => mbIsVisible;
        set => mbIsVisible = value;
    }

    public bool isRetained => mbIsRetained;

    /// <summary>Degrees: the body's angular diameter at 1 AU.</summary>
    public double appDiameterAt1AU
    {
        get => mdAppDiameterAt1AU;
        set => mdAppDiameterAt1AU = value;
    }

    /// <summary>Around the body's system (its moons' orbits); grown in AU as moons are added.</summary>
    public Bounds systemBounds => mSystemBounds;

    /// <summary>The system bounds scaled by the system scale.</summary>
    public Bounds systemRenderBounds => mSystemRenderBounds;

    /// <summary>Render units per unit of the system bounds; sets the system's render bounds.</summary>
    public float systemScale
    {
        set => mSystemRenderBounds = new Bounds(mSystemBounds.Center, mSystemBounds.Size * value);
    }

    /// <summary>
    /// Scene units about the body within which its glare outshines a name, at the body's own distance; 0 for a body
    /// without one. Set by the bodies' render pass.
    /// </summary>
    public float glareRadius { get; set; }

    /// <summary>Also moves the system bounds.</summary>
    public override Vector3 selectablePosition
    {
        get => mBounds.Center;
        set
        {
            mBounds.Center = value;
            mSystemBounds.Center = value;
        }
    }

    /// <summary>
    /// Whether the body's visual exists. Bodies are drawn as points by the point renderers; the globes that take over
    /// once a disc resolves come with the body renderables.
    /// </summary>
    public virtual bool hasSceneObject => false;

    /// <summary>Whether the camera stands inside the body's visual; false while it has none.</summary>
    public virtual bool isCameraInside => false;

    /// <summary>
    /// A positional sound source on the body's visual, or null while the body has none; <paramref name="destroyed"/>
    /// runs when the visual, and with it the source, is destroyed.
    /// </summary>
    public virtual AudioSource? AddAudioSource(Action? destroyed) => null;

    /// <summary>Destroys the body's visual; nothing without one.</summary>
    public virtual void DestroySceneObject()
    {
    }

    /// <summary>Keeps the body's visual while it is not visible, or releases it at the next flush.</summary>
    public void RetainSceneObject(bool retain)
    {
        mbIsRetained = retain;
        if (retain)
        {
            if (!saRetainedSceneObjects.Contains(this))
            {
                saRetainedSceneObjects.Add(this);
            }

            mbNeedsRemovingFromRetainList = false;
        }
        else if (saRetainedSceneObjects.Contains(this))
        {
            mbNeedsRemovingFromRetainList = true;
        }
    }

    /// <summary>Removes the released bodies from the retained list.</summary>
    public static void FlushRetainList()
    {
        maObjectsToFlush.Clear();
        for (int i = 0; i < saRetainedSceneObjects.Count; i++)
        {
            SolarSystemObject body = saRetainedSceneObjects[i];
            if (body.mbNeedsRemovingFromRetainList)
            {
                body.mbNeedsRemovingFromRetainList = false;
                maObjectsToFlush.Add(body);
            }
        }

        for (int i = 0; i < maObjectsToFlush.Count; i++)
        {
            saRetainedSceneObjects.Remove(maObjectsToFlush[i]);
        }
    }

    /// <summary>Forgets every retained body; for a new run in the same process.</summary>
    public static void ResetRetainedSceneObjects()
    {
        saRetainedSceneObjects.Clear();
        maObjectsToFlush.Clear();
    }
}
