using Brisklane.Engine.Audio;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Core;

/// <summary>Obstacles' and traps' share of the record: ranges, train paints, and the coin loss of traps.</summary>
public static partial class Modules
{
    /// <summary>Oncoming obstacles move on their own only within this distance of the hero.</summary>
    public static float rangeRunObj = 150f;

    /// <summary>No standing obstacle is shown this close when a run begins (movers keep 100 more per unit of speed).</summary>
    public static float rangeTakeOff = 70f;

    /// <summary>How far behind the hero a passed obstacle is retired.</summary>
    public static float rangeHireBack = 10f;

    /// <summary>Train paints; each placement of a train draws one for all its cars.</summary>
    public static List<Color> listMaterTrain = DefaultTrainPaints();

    /// <summary>Template of the coin-loss message shown when a trap takes coins.</summary>
    public static GameObject? mesDiamondDeduction;

    /// <summary>The panel coin-loss messages appear in.</summary>
    public static Transform? containMesBoom;

    /// <summary>The snap of a trap closing on the hero.</summary>
    public static AudioClip? audioTrapClose;

    /// <summary>A trap takes <paramref name="numDeduction"/> coins from the run (never below 0) and says so on screen.</summary>
    public static void ExploTrapBoom(int numDeduction)
    {
        coinPlayer -= numDeduction;
        Goals.TaskData.Report(Goals.TaskEvent.CoinsLost, -numDeduction);
        if (coinPlayer < 0)
        {
            coinPlayer = 0;
        }
        ShowCoinPlayer();
        ShowMessageBoom(mesDiamondDeduction, numDeduction, '-');
    }

    private static List<Color> DefaultTrainPaints() =>
    [
        new Color(0.78f, 0.16f, 0.14f),
        new Color(0.13f, 0.36f, 0.72f),
        new Color(0.16f, 0.55f, 0.3f),
        new Color(0.92f, 0.62f, 0.12f),
        new Color(0.45f, 0.25f, 0.6f),
    ];

    static partial void RestoreBarrierFields()
    {
        rangeRunObj = 150f;
        rangeTakeOff = 70f;
        rangeHireBack = 10f;
        listMaterTrain = DefaultTrainPaints();
        mesDiamondDeduction = null;
        containMesBoom = null;
        audioTrapClose = null;
    }
}
