namespace Brisklane.Game.Core;

/// <summary>The pre-run boosts' share of the record: what the run report counts of them.</summary>
public static partial class Modules
{
    /// <summary>Score boosters and head starts used in this run, and the diamonds spent in the run's purchase dialogs.</summary>
    public static int countBoostersUsedRun;
    public static int countHeadStartsUsedRun;
    public static int coinsSpentInRunDialogs;

    public static void AddBoostReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["boostersUsedRun"] = countBoostersUsedRun;
        report["headStartsUsedRun"] = countHeadStartsUsedRun;
        report["coinsSpentInRunDialogs"] = coinsSpentInRunDialogs;
        report["totalHeadStart"] = totalHeadStart;
        report["totalScoreBooster"] = totalScoreBooster;
        report["countScoreUse"] = countScoreUse;
    }

    static partial void RestoreBoostFields()
    {
        countBoostersUsedRun = countHeadStartsUsedRun = coinsSpentInRunDialogs = 0;
    }
}
