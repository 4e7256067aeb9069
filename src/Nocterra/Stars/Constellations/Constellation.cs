using System.Globalization;

namespace Nocterra.Constellations;

/// <summary>One of the 88 constellations: its figure and stars, its boundary polygons, its artwork and its highlight.</summary>
public sealed partial class Constellation : ICameraTrackable, Commands.ICommandTarget
{
    readonly Names meName;
    readonly string msName;
    readonly Asterism? mAsterism;
    readonly List<Boundary> maBoundaries = [];
    readonly HashSet<uint> maStarIDs = [];
    ConstellationImage? mImage;
    ConstellationRenderable? mConstellationRenderable;
    readonly AsterismRenderable mAsterismRenderable;
    bool mbBoundsSet;
    Bounds mBounds;
    bool mbIsSelected;
    bool mbAsterismVisible;

    /// <summary>Reads <paramref name="lineCount"/> pairs of star IDs from <paramref name="reader"/> and builds the figure.</summary>
    public Constellation(Names name, string displayName, int lineCount, BinaryReader reader, Func<uint, Vector3> renderPosition, Constellations? container = null)
    {
        ArgumentNullException.ThrowIfNull(reader);
        meName = name;
        msName = displayName;
        if (lineCount > 0)
        {
            var pairs = new Asterism.StarIdPair[lineCount];
            for (var i = 0; i < lineCount; i++)
            {
                var star1 = reader.ReadUInt32();
                var star2 = reader.ReadUInt32();
                maStarIDs.Add(star1);
                maStarIDs.Add(star2);
                pairs[i] = new Asterism.StarIdPair(star1, star2);
            }
            mAsterism = new Asterism(pairs, renderPosition);
            container?.AddStarsToConstellation(maStarIDs, this);
        }
        mAsterismRenderable = new AsterismRenderable(this);
    }

    public Names eName => meName;

    /// <summary>The display name, with blanks between words ("Canes Venatici").</summary>
    public string name => msName;

    public Asterism? asterism => mAsterism;

    public IReadOnlyList<Boundary> boundaries => maBoundaries;

    public ConstellationImage? image
    {
        get => mImage;
        set => mImage = value;
    }

    public IReadOnlySet<uint> starIDs => maStarIDs;

    public ConstellationRenderable? renderable => mConstellationRenderable;

    public AsterismRenderable asterismRenderable => mAsterismRenderable;

    /// <summary>The smallest box holding every boundary polygon's box, in scene units.</summary>
    public Bounds bounds => mBounds;

    public Vector3 center => mBounds.Center;

    public Vector3 selectablePosition => SkyFrame.ToDate(mBounds.Center);

    public Vector3 positionToTrack => SkyFrame.ToDate(mBounds.Center);

    /// <summary>The bounds where the constellation shows in the scene, of the date.</summary>
    public Bounds boundsOfDate => SkyFrame.ToDate(mBounds);

    /// <summary>Whether the boundaries and artwork are shown or fading.</summary>
    public bool isVisible => mConstellationRenderable is not null;

    public bool isSelected => mbIsSelected;

    /// <summary>Whether the figure was in view at the last figure pass.</summary>
    public bool isAsterismVisible => mbAsterismVisible;

    /// <summary>The localised name, from the key "Con_" + display name.</summary>
    public string subHeadingText => LocalisationManager.GetString("Con_" + msName);

    public string descriptionKey => "Con_" + msName + "_desc";

    public string mythologyKey => "Con_" + msName + "_myth";

    /// <summary>Field of view in degrees that frames the constellation with a margin.</summary>
    public float fovToFrame => 1.5f * MathHelper.AngularDiameterDegrees(mBounds.Size.Magnitude, mBounds.Center.Magnitude);

    public void SetSelected(bool selected) => mbIsSelected = selected;

    public Commands.Target GetCommandTarget() => Commands.TargetCreator.Constellation(meName);

    public bool Contains(uint starID) => maStarIDs.Contains(starID);

    public void AddBoundary(Boundary boundary)
    {
        ArgumentNullException.ThrowIfNull(boundary);
        maBoundaries.Add(boundary);
        mbBoundsSet = false;
        foreach (var b in maBoundaries)
        {
            if (!mbBoundsSet)
            {
                mBounds = b.bounds;
                mbBoundsSet = true;
            }
            else
            {
                mBounds.Encapsulate(b.bounds);
            }
        }
    }

    /// <summary>The figure pass: shows the figure when the constellation's bounds are in view, and updates it.</summary>
    public void UpdateAsterism(bool isVisible, bool linesEnabled, bool labelsEnabled, Vector2 screenSize)
    {
        mbAsterismVisible = isVisible;
        mAsterismRenderable.SetVisible(isVisible, linesEnabled, labelsEnabled);
        mAsterismRenderable.Update(mbIsSelected, mConstellationRenderable is not null, screenSize);
    }

    /// <summary>Advances the boundaries and artwork; a renderable that has faded out is destroyed here.</summary>
    public void Update(float dt, float diagonalFieldOfView)
    {
        if (mConstellationRenderable is null)
        {
            return;
        }
        mConstellationRenderable.Update(dt, mbIsSelected, diagonalFieldOfView);
        if (mConstellationRenderable.NeedsDestroying())
        {
            DestroyRenderable();
        }
    }

    /// <summary>Gives the constellation its boundaries (when switched on for the mode, read here) and artwork, appearing.</summary>
    public void CreateRenderable()
    {
        if (mConstellationRenderable is not null)
        {
            return;
        }
        var mode = StateManager.isExploringInSpace || StateManager.state is StateManager.AppState.Flying or StateManager.AppState.TourMode ? Preferences.Modes.Explore : Preferences.Modes.Skyview;
        mConstellationRenderable = new ConstellationRenderable(
            this,
            PreferencesManager.GetBoolForMode(Preferences.NamesForMode.ConstellationBoundariesEnabled, mode),
            PreferencesManager.GetBoolForMode(Preferences.NamesForMode.ConstellationImagesEnabled, mode));
    }

    public void DestroyRenderable()
    {
        mConstellationRenderable?.Destroy();
        mConstellationRenderable = null;
    }

    public void SetToAppear(bool immediately)
    {
        if (mConstellationRenderable is null)
        {
            throw new InvalidOperationException(ToString() + " has no renderable to show");
        }
        mConstellationRenderable.SetToAppear(immediately);
    }

    public void SetToDisappear() => mConstellationRenderable?.SetToDisappear();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Constellation: {0}]", msName);
}
