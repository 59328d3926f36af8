using Brisklane.Engine.Scene;
using Brisklane.Game.Items;
using Brisklane.Game.Look;
using Brisklane.Game.Track;

namespace Brisklane.Game.Content;

/// <summary>
/// Every node kind the game's code handles, with their load-time checks: what the shipped content may use; and the
/// one callback that gives each built node of a known kind its components.
/// </summary>
public static class ShippedNodeKinds
{
    public static NodeKinds All { get; } =
        TrackFeatureKinds.Register(PickupKinds.Register(SignalKinds.Register(ObstacleKinds.Register(NodeKinds.Default))));

    /// <summary>Attaches the components of a node's kind; each kind's owner ignores the kinds that are not its own.</summary>
    public static void Decorate(GameObject obj, TemplateNode node)
    {
        ObstacleKinds.Decorate(obj, node);
        SignalKinds.Decorate(obj, node);
        PickupKinds.Decorate(obj, node);
        TrackFeatureKinds.Decorate(obj, node);
    }
}
