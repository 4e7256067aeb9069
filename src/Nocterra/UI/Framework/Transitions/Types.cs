namespace Nocterra.Common.UI.Transitions;

/// <summary>The kinds of transition a presented screen plays, as a bit set.</summary>
[Flags]
public enum Types
{
    None = 0,
    Fade = 1,
    Scale = 2,
    Slide = 4,
}
