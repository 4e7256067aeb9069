namespace Nocterra;

/// <summary>The content packs that can be downloaded.</summary>
public enum ContentPackKind
{
    None = 0,
    ExtendedStars = 1,
    MomentsInTime = 2,
}
