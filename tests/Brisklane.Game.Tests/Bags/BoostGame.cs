using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Bags;

/// <summary>The game booted past the first-run guide with the given stocks and diamonds, a run started.</summary>
internal sealed class BoostGame : IDisposable
{
    public BoostGame(int headStarts, int boosters, int coins = 0, int boards = 5, bool start = true)
    {
        // The autopilot taps Play and steers; the boosts are pressed by the tests.
        G = new GameHostFixture(autoplay: true);
        Modules.gameGuide = "NO";
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = boosters;
        Modules.totalCoin = coins;
        Modules.totalSkis = boards;
        if (start)
        {
            G.RunUntilStatus(StatusGame.play, 1200);
            // The buttons have grown in.
            G.Host.RunSeconds(0.5f);
        }
    }

    public GameHostFixture G { get; }

    /// <summary>The boost button of <paramref name="code"/> on screen, or null.</summary>
    public ButtonItemBuy? Button(string code)
    {
        var t = Modules.containButtonBuy!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var b = t.GetChild(i).GameObject.GetComponent<ButtonItemBuy>();
            if (b != null && !b.IsDestroyed && b.codeItem == code)
            {
                return b;
            }
        }
        return null;
    }

    public ButtonItemBuy Booster => Button(ButtonItemBuy.CodeScoreBooster) ?? throw new Xunit.Sdk.XunitException("no score-booster button");

    public ButtonItemBuy HeadStart => Button(ButtonItemBuy.CodeHeadStart) ?? throw new Xunit.Sdk.XunitException("no head-start button");

    /// <summary>Clicks a boost button with the pointer where it stands, and lets the click arrive.</summary>
    public void Click(ButtonItemBuy b)
    {
        G.Click(b.GameObject.GetComponent<Button>()!);
        G.Host.RunFrames(3);
    }

    public void Dispose() => G.Dispose();
}
