namespace Nocterra.Messiers;

/// <summary>How a Messier object is drawn close up; every record carries exactly one flag.</summary>
[Flags]
public enum DrawStyle
{
    ImageUnique = 1,
    ImageGeneric = 2,
    OpenCluster = 4,
    GlobularCluster = 8,
}
