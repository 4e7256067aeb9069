namespace Nocterra.SolarSystem.Planets;

/// <summary>A body's table of surface details; each call builds a new array of new records in the table's order.</summary>
public interface ISurfaceDetailData
{
    SurfaceDetail[] GetData();
}
