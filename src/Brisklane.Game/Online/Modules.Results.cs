using Brisklane.Engine.Scene;
using Brisklane.Game.Run;

namespace Brisklane.Game.Core;

/// <summary>The results page's share of the record: which reward a rewarded advert is watched for.</summary>
public static partial class Modules
{
    /// <summary>What the rewarded advert being watched pays ("DoubleCoins" for the results page's offer).</summary>
    public static string itemBonusViewAds = "";

    /// <summary>The results page's offer after a watched advert: the run's diamonds twice more.</summary>
    public static void RewardDoubleCoin()
    {
        var page = containAchievement?.Transform.Find(PageCameraName)?.GameObject.GetComponent<PageAchievement>();
        if (!Component.IsAbsent(page))
        {
            page!.CallReward(true);
        }
    }

    private static void RestoreResultsFields() => itemBonusViewAds = "";
}
