namespace Nocterra.Engine;

/// <summary>Something a routine can yield and wait for: a background load, a web request, another routine.</summary>
public interface IWaitable
{
    /// <summary>True once the awaited work has ended, well or not.</summary>
    bool IsDone { get; }
}
