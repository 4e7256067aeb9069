namespace Nocterra.Tests.Core;

/// <summary>Tests that touch the engine's static scene, frame clock or device clock run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string NAME = "Engine state";
}
