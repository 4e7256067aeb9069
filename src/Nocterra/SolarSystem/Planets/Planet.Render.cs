namespace Nocterra.SolarSystem.Planets;

/// <summary>The globe of a natural body, made by the bodies' render pass while the body is resolved.</summary>
public partial class Planet
{
    static bool sbDrawHumanScale;

    CelestialBodyRenderable? mRenderable;
    bool mbRetainOrbitLine;
    float mfDisplayScale = 1f;
    bool mbHasMaterialVariation;

    /// <summary>The body's orbit line stays, unselected, when the body is deselected: its system is being explored or toured.</summary>
    public override bool retainOrbitLine => mbRetainOrbitLine;

    /// <summary>
    /// How many times its true size the globe is drawn this frame (1 but for the Moon seen from the Earth at a wide
    /// field); where it covers what, the true size counts.
    /// </summary>
    public float displayScale
    {
        get => mfDisplayScale;
        set => mfDisplayScale = value;
    }

    /// <summary>Whether the body's material varies across its surface; nothing sets it yet.</summary>
    public bool hasMaterialVaration
    {
        get => mbHasMaterialVariation;
        set => mbHasMaterialVariation = value;
    }

    /// <summary>
    /// Whether the body shows an orbit line: never the Sun's or the Moon's, none where the mode's switch is off, and
    /// not a planet's own while it is the current planet outside the sky view.
    /// </summary>
    public override bool displayOrbitLine
    {
        get
        {
            if (ename is Names.Sun or Names.Moon)
            {
                return false;
            }

            bool skyView = StateManager.state == StateManager.AppState.SkyView;
            if (skyView && !PreferencesManager.GetBool(PreferenceNames.SkyView_OrbitLinesEnabled))
            {
                return false;
            }

            if (!skyView && StateManager.isExploringInSpace && !PreferencesManager.GetBool(PreferenceNames.ExploreMode_OrbitLinesEnabled))
            {
                return false;
            }

            return !(isPlanet && !skyView && ReferenceEquals(StateManager.currentPlanet, this));
        }
    }

    /// <summary>
    /// Keeps (or lets go) the orbit lines of every body orbiting this one, unselected; with
    /// <paramref name="planetsOnly"/> only those of the planets and dwarf planets among them.
    /// </summary>
    public void RetainOrbitLinesForSystem(bool retain, bool planetsOnly = false)
    {
        if (maChildren is null)
        {
            return;
        }

        for (int i = 0; i < maChildren.Count; i++)
        {
            if (maChildren[i] is Planet child && (!planetsOnly || child.isPlanet))
            {
                child.mbRetainOrbitLine = retain;
                OrbitLineManager.EnableOrbitLine(child, retain, false);
            }
        }
    }

    /// <summary>
    /// Keeps (or lets go) the scene objects of this body's system: its head (the parent of a moon, else the body) and
    /// the planets and moons that orbit the head. The Sun's own globe is kept for the whole run.
    /// </summary>
    public void RetainSystemSceneObjects(bool retain)
    {
        if (system is not Planet head)
        {
            return;
        }

        if (retain || head.ename != Names.Sun)
        {
            head.RetainSceneObject(retain);
        }

        if (head.maChildren is null)
        {
            return;
        }

        for (int i = 0; i < head.maChildren.Count; i++)
        {
            if (head.maChildren[i] is Planet child)
            {
                child.RetainSceneObject(retain);
            }
        }
    }

    /// <summary>Bodies placed for a human-scale scene in space: kilometres from the camera, the others a tenth as far.</summary>
    public static bool drawHumanScale
    {
        get => sbDrawHumanScale;
        set => sbDrawHumanScale = value;
    }

    /// <summary>The body's globe; null while it is a point.</summary>
    public CelestialBodyRenderable? renderable => mRenderable;

    public override bool hasSceneObject => mRenderable is not null;

    public override bool isCameraInside => mRenderable?.cameraInside ?? false;

    public override bool hasRenderable => mRenderable is not null;

    public override bool RayHit(Ray ray) => mRenderable is not null && mRenderable.RayCastSurface(ray, out _);

    public Node? sceneObject => mRenderable?.sceneObject;

    /// <summary>
    /// The material path: the body's own wherever one is registered (every body has one: its map or a surface of its
    /// own colour), else the highest generic flag's shared look.
    /// </summary>
    public string materialPath
    {
        get
        {
            if (PlanetMaterials.HasOwnMaterial(name))
            {
                return Planets.MATERIAL_PATH + name;
            }

            MaterialProperties flags = mInstanceData.materialProperties;
            return (flags & MaterialProperties.Generic05) != 0 ? Planets.MATERIAL_PATH + "GenericPlanet_05"
                : (flags & MaterialProperties.Generic04) != 0 ? Planets.MATERIAL_PATH + "GenericPlanet_04"
                : (flags & MaterialProperties.Generic03) != 0 ? Planets.MATERIAL_PATH + "GenericPlanet_03"
                : (flags & MaterialProperties.Generic02) != 0 ? Planets.MATERIAL_PATH + "GenericPlanet_02"
                : (flags & MaterialProperties.Generic01) != 0 ? Planets.MATERIAL_PATH + "GenericPlanet_01"
                : Planets.MATERIAL_PATH + name;
        }
    }

    /// <summary>Builds the body's globe under <paramref name="parent"/>: the Sun's, a ringed one, or a plain one.</summary>
    public void GenerateSceneObject(Transform parent)
    {
        if (mRenderable is not null)
        {
            return;
        }

        mRenderable = CreateRenderable(mInstanceData, parent, true, materialPath);
    }

    /// <summary>A body's globe as its record calls for: the Sun's, a ringed one, or a plain one.</summary>
    public static CelestialBodyRenderable CreateRenderable(InstanceData record, Transform? parent, bool enableCollider, string materialPath)
    {
        ArgumentNullException.ThrowIfNull(record);
        return record.type == BodyTypes.Star
            ? new StarRenderable(record, parent, enableCollider, materialPath, StarRenderable.SUN_SPECTRAL_CLASS, false)
            : record.ring is not null
                ? new RingedPlanetRenderable(record, parent, enableCollider, materialPath, false)
                : new PlanetRenderable(record, parent, enableCollider, materialPath, false);
    }

    /// <param name="d">Days since J2000.</param>
    /// <param name="light">Unit vector toward the Sun in the container's axes; zero for the Sun.</param>
    public void UpdateSceneObject(double d, Transform parent, Vector3 light, CameraWrapper camera, float screenFraction)
    {
        switch (mRenderable)
        {
            case PlanetRenderable planet:
                Bounds b = bounds;
                if (sbDrawHumanScale)
                {
                    Vector3Double fromCamera = (mvPositionHeliocentric - camera.positionHeliocentric) * 149598000.0 * (ename == Names.Earth ? 1.0 : 0.1f);
                    float r = MathF.Max(radiusKM.X, radiusKM.Y) * (ename == Names.Earth ? 2f : 1f);
                    b = new Bounds((Vector3)fromCamera, new Vector3(r, r, r));
                }
                else if (mfDisplayScale != 1f)
                {
                    b = new Bounds(b.Center, b.Size * mfDisplayScale);
                }

                planet.UpdateRenderable(d, b, parent, light, camera, screenFraction, this);
                break;
            case StarRenderable star:
                star.UpdateRenderable(bounds, screenFraction);
                break;
        }
    }

    public override void DestroySceneObject()
    {
        mRenderable?.Destroy();
        mRenderable = null;
    }
}
