namespace Nocterra.Constellations;

/// <summary>The boundaries and artwork of the highlighted or selected constellation, with their fade in and out.</summary>
public sealed class ConstellationRenderable
{
    public enum State
    {
        Appearing = 0,
        Idle = 1,
        Disappearing = 2,
        NeedsDestroying = 3,
    }

    /// <summary>Seconds.</summary>
    public const float FADE_DURATION = 1.6f;

    /// <summary>Diagonal field of view in degrees below which the artwork starts to fade out.</summary>
    public const float CONSTELLATION_IMAGE_FADE_MAX = 10f;

    /// <summary>Diagonal field of view in degrees at and below which the artwork is gone.</summary>
    public const float CONSTELLATION_IMAGE_FADE_MIN = 5f;

    public const float SELECTED_OPACITY_MULTIPLIER = 2f;

    /// <summary>
    /// Seconds into the fade before the artwork is read: a tenth of it, when the picture is still a tenth of its
    /// strength. While the clock spins, the constellation under the centre of the view changes every frame or two,
    /// and each one decoded a picture of several megabytes that nobody could see.
    /// </summary>
    public const float ARTWORK_LOAD_DELAY = FADE_DURATION / 10f;

    readonly Constellation mConstellation;
    float mfFadeTime;
    State meState = State.Appearing;
    float mfBoundaryOpacity;
    float mfImageOpacity;
    bool mbIsDestroyed;

    /// <summary>Artworks: those shown, one fading out as the next appears, and the last four.</summary>
    static readonly RecentTextures saArtworks = new(4, static path => Resources.LoadInBackground<Texture2D>(path));

    string? msArtworkPath;
    bool mbArtworkWanted;

    static Material? sBoundaryMaterial;
    static Material? sImageMaterial;
    static Transform? sConstellationsNode;

    readonly Node? mConstellationSceneObject;
    readonly AsterismRenderable.MaterialWithOpacity? mBoundaryMaterial;
    AsterismRenderable.MaterialWithOpacity? mImageMaterial;
    Node? mImageSceneObject;
    ResourceLoad<Texture2D>? mArtworkLoad;

    public ConstellationRenderable(Constellation constellation, bool boundariesEnabled = true, bool imagesEnabled = true)
    {
        ArgumentNullException.ThrowIfNull(constellation);
        mConstellation = constellation;
        if (sBoundaryMaterial is null)
        {
            return;
        }
        mConstellationSceneObject = new Node(constellation.name);
        mConstellationSceneObject.Transform.SetParent(sConstellationsNode, false);
        if (boundariesEnabled)
        {
            var material = new AsterismRenderable.MaterialWithOpacity(sBoundaryMaterial);
            mBoundaryMaterial = material;
            for (var i = 0; i < constellation.boundaries.Count; i++)
            {
                var child = new Node(constellation.name + " boundary[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");
                child.Transform.SetParent(mConstellationSceneObject.Transform, false);
                var renderer = child.AddComponent<MeshRenderer>();
                renderer.Mesh = constellation.boundaries[i].outline;
                renderer.SharedMaterial = material.material;
            }
        }
        mbArtworkWanted = imagesEnabled && sImageMaterial is not null && constellation.image is not null;
    }

    /// <summary>
    /// Starts reading the artwork once the fade is far enough on, and not while the screen fades from one view to the
    /// next: the coming view is still being built then, and a large picture decoded and uploaded beside it is what
    /// raised the program's memory to its highest. It is read and decoded off the main thread and appears when it is
    /// ready; one whose texture is not packaged simply shows nothing.
    /// </summary>
    void TakeArtworkOnceDue()
    {
        if (!mbArtworkWanted || meState == State.Disappearing || (meState == State.Appearing && mfFadeTime < ARTWORK_LOAD_DELAY)
            || StateManager.isScreenFading)
        {
            return;
        }
        mbArtworkWanted = false;
        if (mConstellation.image is { } image)
        {
            msArtworkPath = image.texturePath;
            mArtworkLoad = saArtworks.Take(image.texturePath);
        }
    }

    void ShowArtworkOnceLoaded()
    {
        if (mArtworkLoad is not { IsDone: true } load || mConstellationSceneObject is null)
        {
            return;
        }
        mArtworkLoad = null;
        if (load.Asset is not { } texture || mConstellation.image is not { } image || sImageMaterial is null)
        {
            return;
        }
        var material = new AsterismRenderable.MaterialWithOpacity(sImageMaterial);
        material.material.SetTexture("diffuseTexture", texture);
        mImageMaterial = material;
        mImageSceneObject = new Node(mConstellation.name + " image");
        mImageSceneObject.Transform.SetParent(mConstellationSceneObject.Transform, false);
        mImageSceneObject.Transform.LocalRotation = image.rotation;
        var renderer = mImageSceneObject.AddComponent<MeshRenderer>();
        image.TrimTo(texture);
        renderer.Mesh = image.mesh;
        renderer.SharedMaterial = material.material;
    }

    /// <summary>The artwork's scene object, or null where the constellation has none or its texture is not packaged.</summary>
    public Node? imageSceneObject => mImageSceneObject;

    /// <summary>The renderable was made with the boundaries switched on.</summary>
    public bool hasBoundaries => mBoundaryMaterial is not null;

    /// <summary>The renderable was made to show the constellation's artwork.</summary>
    public bool artworkWanted => mbArtworkWanted;

    /// <summary>The shared boundary material and the parent of every renderable's scene objects.</summary>
    public static void Initialise(Material? boundaryMaterial, Material? imageMaterial, Transform? constellationsNode)
    {
        sBoundaryMaterial = boundaryMaterial;
        sImageMaterial = imageMaterial;
        sConstellationsNode = constellationsNode;
    }

    /// <summary>Pixel size of the view, for the line shader.</summary>
    public static Vector2 sScreenSize = Vector2.One;

    public Constellation constellation => mConstellation;

    public State state => meState;

    /// <summary>Seconds into the fade, 0 to <see cref="FADE_DURATION"/>.</summary>
    public float fadeTime => mfFadeTime;

    /// <summary>Opacity given to the boundary lines by the last update (1 is full strength).</summary>
    public float boundaryOpacity => mfBoundaryOpacity;

    /// <summary>Opacity given to the artwork by the last update.</summary>
    public float imageOpacity => mfImageOpacity;

    public bool isDestroyed => mbIsDestroyed;

    public bool NeedsDestroying() => meState == State.NeedsDestroying;

    public void SetToAppear(bool immediately) => meState = immediately ? State.Idle : State.Appearing;

    public void SetToDisappear() => meState = State.Disappearing;

    public void Destroy()
    {
        if (mbIsDestroyed)
        {
            return;
        }
        mbIsDestroyed = true;
        EngineObject.Destroy(mConstellationSceneObject);
        if (msArtworkPath is { } path)
        {
            saArtworks.Release(path);
        }
    }

    /// <param name="dt">Time step in seconds.</param>
    /// <param name="isSelected">Whether the constellation is selected.</param>
    /// <param name="diagonalFieldOfView">The camera's diagonal field of view in degrees.</param>
    public void Update(float dt, bool isSelected, float diagonalFieldOfView)
    {
        TakeArtworkOnceDue();
        ShowArtworkOnceLoaded();
        switch (meState)
        {
            case State.Appearing:
                mfFadeTime += dt;
                if (mfFadeTime >= FADE_DURATION)
                {
                    mfFadeTime = FADE_DURATION;
                    meState = State.Idle;
                }
                break;
            case State.Idle:
                mfFadeTime = FADE_DURATION;
                break;
            case State.Disappearing:
                mfFadeTime -= dt;
                if (mfFadeTime <= 0f)
                {
                    mfFadeTime = 0f;
                    meState = State.NeedsDestroying;
                }
                break;
            case State.NeedsDestroying:
                break;
        }

        var a = mfFadeTime / FADE_DURATION;
        if (isSelected)
        {
            a *= SELECTED_OPACITY_MULTIPLIER;
        }
        // The lines reach full strength after a sixth of the fade; the artwork takes all of it.
        mfBoundaryOpacity = Opacity(6f * a, isSelected);
        var c = 1f;
        if (diagonalFieldOfView < CONSTELLATION_IMAGE_FADE_MAX && !isSelected)
        {
            c = MathF.Max(0f, (diagonalFieldOfView - CONSTELLATION_IMAGE_FADE_MIN) / (CONSTELLATION_IMAGE_FADE_MAX - CONSTELLATION_IMAGE_FADE_MIN));
        }
        mfImageOpacity = Opacity(a * c, isSelected);
        mBoundaryMaterial?.Update(6f * a, isSelected, AsterismRenderable.irisOpening, sScreenSize);
        if (mImageSceneObject is not null && mImageMaterial is { } image)
        {
            image.setOpacity(a * c, isSelected, AsterismRenderable.irisOpening);
            // The patch lies on the unit sphere; the band's start keeps it inside the star field.
            var scale = SystemScaleManager.distantSystemRange.start;
            mImageSceneObject.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    /// <summary>A material's opacity is capped at 1, or at 2 while the constellation is selected.</summary>
    public static float Opacity(float opacity, bool isSelected) => MathF.Min(opacity, isSelected ? SELECTED_OPACITY_MULTIPLIER : 1f);
}
