/*
 * Fits the shared daily goal dialog to missions. The overrides pass its reads, writes, saving and
 * validity check on to the mission members of Modules, so the accepted record lives there and the
 * run code sees the same one. StartFetch hands the request to ScoreClient, with the callback that
 * takes its answer. SetValueContent turns one record into the pictures and amounts on screen.
 */
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Goals;

/// <summary>The missions dialog: the item to collect and how many, the bonus and its amount.</summary>
public sealed class MissionsController : DailyGoalDialog
{
    public const string MenuMissions = "MISSIONS";
    public const string MenuTitleMissions = "Collect items";
    public const string MenuNoteMissions = "While running, you will see different items on your way. Pick them up, if you collect the neccessary number, you will be rewarded with the gift as shown above.";
    public const string MenuNoMissions = "No missions";

    public Image? iconRequire;
    public Label? numRequire;
    public Image? iconResult;
    public Label? numResult;

    protected override string Active { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }

    protected override string Offered { get => Modules.dataMissionsNew; set => Modules.dataMissionsNew = value; }

    /// <summary>
    /// Read-only here: Modules.CollectMissionItem writes it, copying the active record just before
    /// clearing that.
    /// </summary>
    protected override string Done => Modules.dataMissionsOld;

    /// <summary>
    /// Turns false when the run's last needed item is taken.
    /// </summary>
    protected override bool NewDay => Modules.newMissions;

    protected override bool AutoGet { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }

    protected override string TitleText => Modules.MenuText("menuMissions", MenuMissions);

    protected override string InfoText => Modules.MenuText("menuTitleMissions", MenuTitleMissions);

    protected override string NoteText => Modules.MenuText("menuNoteMissions", MenuNoteMissions);

    protected override string NoContentText => Modules.MenuText("menuNoMissions", MenuNoMissions);

    protected override void SaveActive() => Modules.SaveDataMissions();

    /// <summary>
    /// Also sets the run's item count back to zero, and empties an active record that fails the
    /// Playable check.
    /// </summary>
    protected override void ResetActive() => Modules.ResetMissions();

    protected override bool Playable(string record) => Modules.IsPlayableMission(record);

    protected override Sequence StartFetch(Behaviour owner, Action<string?> done) => ScoreClient.GetMissions(owner, requestTime, maxTime, done);

    /// <summary>The item's picture and "x" with how many, the bonus's picture and "x" with its amount.</summary>
    public override void SetValueContent(string dataString)
    {
        ArgumentNullException.ThrowIfNull(dataString);
        var f = dataString.Split(Modules.ListSeparator);
        // With any other number of fields the widgets keep what they last showed.
        if (f.Length != 6)
        {
            return;
        }
        // Fields 0 and 1 are not read. With "1" in field 2 and "20" in field 3, the heart picture
        // and "x20" appear.
        int item = Modules.IntParseFast(f[2]);
        // Three pictures exist, so 0 to 2 pass; another index leaves the old picture but the
        // amounts are still written.
        if (iconRequire != null && item >= 0 && item < Modules.listMissionIcons.Length)
        {
            iconRequire.Sprite = Modules.listMissionIcons[item];
        }
        if (numRequire != null)
        {
            numRequire.Text = "x" + f[3];
        }
        if (iconResult != null)
        {
            iconResult.Sprite = Modules.BonusIcon(Modules.IntParseFast(f[4]));
        }
        if (numResult != null)
        {
            numResult.Text = "x" + f[5];
        }
    }
}
