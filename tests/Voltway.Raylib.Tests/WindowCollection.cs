namespace Voltway.Raylib.Tests;

/// <summary>The window tests run one at a time: each child window shares the software rasteriser's threads.</summary>
[CollectionDefinition(WindowProcess.Collection, DisableParallelization = true)]
public sealed class WindowCollection;
