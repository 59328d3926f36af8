namespace Brisklane.Desktop.Tests.Hosting;

/// <summary>The game's state record is process-wide: tests that run the game in this process take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRunCollection
{
    public const string Name = "game runs in this process";
}
