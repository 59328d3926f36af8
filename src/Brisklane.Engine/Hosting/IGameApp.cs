using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Hosting;

/// <summary>What a host runs: the game registers its scenes on a world and loads the first one.</summary>
public interface IGameApp
{
    /// <summary>Registers the scenes and builds the first one.</summary>
    void Boot(World world);

    /// <summary>Called by the host once per frame, before the world's frame (services pump replies here).</summary>
    void BeforeFrame(World world);
}
