namespace Tinct.Game.Tests.Harness;

/// Tests that measure the whole process (its memory, its threads) run with no other test beside
/// them; every other game test runs in parallel, each with a game of its own.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone in the process";
}
