namespace Mowfield.Tests;

/// <summary>
/// Tests that touch the event bus or the singleton slots (static by design) run in this collection, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
