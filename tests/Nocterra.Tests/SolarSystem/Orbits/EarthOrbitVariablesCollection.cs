namespace Nocterra.Tests.SolarSystem.Orbits;

/// <summary>
/// Every mean-element solve reads the Earth-orbit variables that the last <c>SetEarthPosition</c> left, so the
/// tests that set them run alone, with no other test solving bodies at another instant meanwhile.
/// </summary>
[CollectionDefinition(Sky.COLLECTION, DisableParallelization = true)]
public sealed class EarthOrbitVariablesCollection;
