using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Goals;

/// <summary>The challenge dialog: the word whose letters are to be collected in order.</summary>
public sealed class ChallengeController : DailyGoalDialog
{
    public const string MenuChallenge = "CHALLENGE";
    public const string MenuTitleChallenge = "Collect letters";
    public const string MenuNoteChallenge = "While running, you will see the alphabet shown on the road. Pick them up, if you collect the full letters in the word above, you will be rewarded with a random gift.";
    public const string MenuNoChallenge = "No challenge";

    public Label? textValueText;

    protected override string Active { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }

    protected override string Offered { get => Modules.dataChallengeNew; set => Modules.dataChallengeNew = value; }

    protected override string Done => Modules.dataChallengeOld;

    protected override bool NewDay => Modules.newChallenge;

    protected override bool AutoGet { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }

    protected override string TitleText => Modules.MenuText("menuChallenge", MenuChallenge);

    protected override string InfoText => Modules.MenuText("menuTitleChallenge", MenuTitleChallenge);

    protected override string NoteText => Modules.MenuText("menuNoteChallenge", MenuNoteChallenge);

    protected override string NoContentText => Modules.MenuText("menuNoChallenge", MenuNoChallenge);

    protected override void SaveActive() => Modules.SaveDataChallenge();

    protected override void ResetActive() => Modules.ResetChallenge();

    protected override bool Playable(string record) => Modules.IsPlayableChallenge(record);

    protected override Sequence StartFetch(Behaviour owner, Action<string?> done) => ScoreClient.GetChallenge(owner, requestTime, maxTime, done);

    /// <summary>The word.</summary>
    public override void SetValueContent(string dataString)
    {
        ArgumentNullException.ThrowIfNull(dataString);
        var f = dataString.Split(Modules.ListSeparator);
        if (f.Length == 5 && textValueText != null)
        {
            textValueText.Text = f[2];
        }
    }
}
