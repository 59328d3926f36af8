using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Online;

/// <summary>
/// The score service's own object, kept across scene loads: it owns the exchanges that belong to no page — the
/// store-page address asked for once at start-up and the score posts of the week-score trigger — so they outlive
/// the pages that caused them.
/// </summary>
public sealed class OnlineController : Behaviour
{
    public const string ObjectName = "OnlineService";

    /// <summary>The store-page address is asked for once at start-up.</summary>
    protected override void Start() => ScoreClient.GetStoreLink(this);

    /// <summary>Makes the object with its country detection, kept across loads, and publishes it as <see cref="Modules.onlineController"/>.</summary>
    public static OnlineController Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = world.CreateObject(ObjectName);
        o.KeepAcrossLoads = true;
        var controller = o.AddComponent<OnlineController>();
        Modules.onlineController = controller;
        o.AddComponent<GetCountryPlayer>();
        return controller;
    }
}
