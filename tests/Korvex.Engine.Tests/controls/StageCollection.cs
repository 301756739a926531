namespace Korvex.Engine.Tests;

/// <summary>The stage, the input queue and the event system are one per process, so tests that drive them take turns.</summary>
[CollectionDefinition("Stage", DisableParallelization = true)]
public sealed class StageCollection;
