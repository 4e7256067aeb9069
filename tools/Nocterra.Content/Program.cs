using Nocterra.Content;

// Rebuilds the packaged data under resources/ from public catalogues; see README.md.
// Each step downloads what it needs into the ignored cache and writes its own files.
var steps = new ContentStep[]
{
    new Nocterra.Content.Stars.StarCatalogueStep(),
    new Nocterra.Content.Stars.ConstellationStep(),
    new Nocterra.Content.Stars.DeepSkyStep(),
    new Nocterra.Content.Stars.MapStep(),
    new Nocterra.Content.Artwork.ArtworkStep(),
    new Nocterra.Content.Artwork.BrowseIconsStep(),
    new Nocterra.Content.Orbits.ElementBundlesStep(),
    new Nocterra.Content.Satellites.SatelliteElementSetsStep(),
    new Nocterra.Content.Calendar.CalendarEventsStep(),
    new Nocterra.Content.Surface.SurfaceStep(),
    new Nocterra.Content.Sounds.SoundStep(),
    new Nocterra.Content.Pictures.BodyPicturesStep(),
    new Nocterra.Content.Pictures.KindPicturesStep(),
};

return ContentRunner.Run(args, steps);
