namespace Voltway.Game.Tests.Support;

/// <summary>
/// Tests that read the wallet's or the level display's static instance. Every other test's scene
/// sets those too, so these run on their own, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticInstances
{
    public const string Name = "Static instances";
}
