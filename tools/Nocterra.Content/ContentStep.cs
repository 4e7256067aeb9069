namespace Nocterra.Content;

/// <summary>One named part of the build: reads its sources through the package cache and writes under resources/.</summary>
internal abstract class ContentStep
{
    /// <summary>The name given on the command line.</summary>
    public abstract string Name { get; }

    /// <summary>One line for the usage text.</summary>
    public abstract string Description { get; }

    public abstract void Run(ContentContext context);
}
