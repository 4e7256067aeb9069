namespace Nocterra;

/// <summary>
/// The keys of the stored preferences; each entry is stored under the member's name exactly as spelled here.
/// Values that are missing are not assigned.
/// </summary>
public enum PreferenceNames
{
    LastOpenedDate = 0,
    LongTimeUser = 1,
    HasRated = 2,
    HasDeclinedToRate = 3,
    RunCount = 4,
    SkyView_GridSphereEnabled = 5,
    SkyView_AtmosphereEnabled = 6,
    SkyView_OrbitLinesEnabled = 7,
    SkyView_LensEffectsEnabled = 8,
    SkyView_MeteorShowersEnabled = 9,
    SkyView_ConstellationAsterismsEnabled = 10,
    SkyView_ConstellationBoundariesEnabled = 11,
    SkyView_ConstellationImagesEnabled = 12,
    SkyView_EclipticPlaneEnabled = 13,
    SkyView_StarLabelsEnabled = 14,
    SkyView_PlanetLabelsEnabled = 15,
    SkyView_MoonLabelsEnabled = 16,
    SkyView_DwarfPlanetLabelsEnabled = 17,
    SkyView_AsteroidLabelsEnabled = 18,
    SkyView_OtherBodyLabelsEnabled = 19,
    SkyView_ConstellationLabelsEnabled = 20,
    SkyView_MessierLabelsEnabled = 21,
    SkyView_MeteorShowerLabelsEnabled = 22,
    SkyView_CometLabelsEnabled = 23,
    SkyView_SatelliteLabelsEnabled = 24,
    ExploreMode_OrbitLinesEnabled = 25,
    ExploreMode_LensEffectsEnabled = 26,
    ExploreMode_ConstellationAsterismsEnabled = 27,
    ExploreMode_ConstellationBoundariesEnabled = 28,
    ExploreMode_ConstellationImagesEnabled = 29,
    ExploreMode_StarLabelsEnabled = 30,
    ExploreMode_PlanetLabelsEnabled = 31,
    ExploreMode_MoonLabelsEnabled = 32,
    ExploreMode_DwarfPlanetLabelsEnabled = 33,
    ExploreMode_AsteroidLabelsEnabled = 34,
    ExploreMode_OtherBodyLabelsEnabled = 35,
    ExploreMode_ConstellationLabelsEnabled = 36,
    ExploreMode_MessierLabelsEnabled = 37,
    ExploreMode_CometLabelsEnabled = 38,
    ExploreMode_SatelliteLabelsEnabled = 39,
    DistancesInParsecs = 40,
    DistancesInMetric = 41,
    DistancesInAU = 42,

    /// <summary>Orientation mode as <see cref="OrientationManager.ARStates"/>.</summary>
    ARMode = 43,

    /// <summary>Night view: off 0, on 1, automatic by ambient light 2.</summary>
    NightMode = 44,
    AutoTourEnabled = 45,
    SurfaceDetailsEnabled = 46,
    TutorialCompleted = 47,
    TutorialSkyViewPopUpSeen = 48,
    TutorialExploreModePopUpSeen = 49,
    TutorialMITModePopUpSeen = 50,
    MITControlsSeen = 51,
    UserEnteredGPSCoordinates = 52,

    /// <summary>The last user location as "latitude,longitude" with four decimals and a decimal point.</summary>
    CachedGPSCoordinates = 53,
    SatelliteDataHasRetrievedFromServer = 54,
    SatelliteDataTimeStamp = 55,
    Sound_Ambient_Enabled = 62,
    Sound_Inteface_Enabled = 63,
    Start_In_Skyview = 64,

    /// <summary>The user has switched the calendar's notifications off; unset, they are on.</summary>
    NotificationsDisabled = 65,
}
