using Brisklane.Game.Track;

namespace Brisklane.Game.Content;

/// <summary>Every node kind the game's code handles, with their load-time checks: what the shipped content may use.</summary>
public static class ShippedNodeKinds
{
    public static NodeKinds All { get; } = ObstacleKinds.Register(NodeKinds.Default);
}
