namespace Nocterra.SolarSystem.Planets;

/// <summary>Earth's table: the cities.</summary>
public sealed class EarthSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadCities("Earth");
}

/// <summary>Moon's table: the named features and landing sites.</summary>
public sealed class MoonSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Moon");
}

/// <summary>Mercury's table: the named features and landing sites.</summary>
public sealed class MercurySurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Mercury");
}

/// <summary>Venus's table: the named features and landing sites.</summary>
public sealed class VenusSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Venus");
}

/// <summary>Mars's table: the named features and landing sites.</summary>
public sealed class MarsSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Mars");
}

/// <summary>Phobos's table: the named features.</summary>
public sealed class PhobosSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Phobos");
}

/// <summary>Io's table: the named features.</summary>
public sealed class IoSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Io");
}

/// <summary>Europa's table: the named features.</summary>
public sealed class EuropaSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Europa");
}

/// <summary>Ganymede's table: the named features.</summary>
public sealed class GanymedeSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Ganymede");
}

/// <summary>Callisto's table: the named features.</summary>
public sealed class CallistoSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Callisto");
}

/// <summary>Thebe's table: the named features.</summary>
public sealed class ThebeSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Thebe");
}

/// <summary>Mimas's table: the named features.</summary>
public sealed class MimasSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Mimas");
}

/// <summary>Enceladus's table: the named features.</summary>
public sealed class EnceladusSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Enceladus");
}

/// <summary>Dione's table: the named features.</summary>
public sealed class DioneSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Dione");
}

/// <summary>Iapetus's table: the named features.</summary>
public sealed class IapetusSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Iapetus");
}

/// <summary>Ceres's table: the named features.</summary>
public sealed class CeresSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Ceres");
}

/// <summary>Pluto's table: the named features.</summary>
public sealed class PlutoSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Pluto");
}

/// <summary>Charon's table: the named features.</summary>
public sealed class CharonSurfaceDetails : ISurfaceDetailData
{
    public SurfaceDetail[] GetData() => SurfaceDetailTable.ReadFeatures("Charon");
}
