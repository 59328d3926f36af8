using Brisklane.Engine.Scene;
using Brisklane.Game.Track;

namespace Brisklane.Game.Core;

/// <summary>The delivery bags' share of the record: the cycle's controller, its text and what the run report counts.</summary>
public static partial class Modules
{
    /// <summary>The delivery cycle of the run screen; set when it is created.</summary>
    public static BagController? bagController;

    /// <summary>The text effect shown when a courier brings a bag, one per language.</summary>
    public static List<GameObject> textDelivery = new();

    /// <summary>Bags handed over and delivered since the program started (for the run report).</summary>
    public static int countBagsGiven;
    public static int countDeliveries;

    /// <summary>The diamonds the last delivery paid (before the bonus routine rounds them).</summary>
    public static int lastDeliveryBonus;

    public static void AddBagReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["bagsGiven"] = countBagsGiven;
        report["deliveries"] = countDeliveries;
        var bags = bagController;
        report["bagState"] = bags == null || bags.IsDestroyed ? null : bags.stateBag.ToString();
    }

    static partial void RestoreBagFields()
    {
        bagController = null;
        textDelivery = new();
        countBagsGiven = countDeliveries = 0;
        lastDeliveryBonus = 0;
    }
}
