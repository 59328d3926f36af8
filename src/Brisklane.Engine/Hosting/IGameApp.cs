using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Hosting;

/// <summary>What a host runs: the game registers its scenes on a world and loads the first one.</summary>
public interface IGameApp
{
    /// <summary>Registers the scenes and builds the first one.</summary>
    void Boot(World world);

    /// <summary>Called by the host once per frame, before the world's frame (services pump replies here).</summary>
    void BeforeFrame(World world);

    /// <summary>Adds the game's own figures to the run report (state, score, coins…); values are numbers, strings or bools.</summary>
    void AddReportFields(IDictionary<string, object?> report);
}
