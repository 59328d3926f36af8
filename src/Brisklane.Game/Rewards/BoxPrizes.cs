using Brisklane.Game.Core;

namespace Brisklane.Game.Rewards;

/// <summary>The mystery box's draw: which kind of prize a roll of 0–99 gives, and how an amount of each kind is paid.</summary>
public static class BoxPrizes
{
    public const int Diamonds = 0;
    public const int Keys = 1;
    public const int Boards = 2;
    public const int HeadStarts = 3;
    public const int ScoreBoosters = 4;

    /// <summary>
    /// The prize kind of a roll from 0 to 99. Head starts come only from a game with the hoverbike; without it
    /// their share goes to diamonds, keys and boards.
    /// </summary>
    public static int KindOf(int roll, bool hoverbike)
    {
        if (hoverbike)
        {
            return roll < 35 ? Diamonds : roll < 55 ? Keys : roll < 70 ? Boards : roll < 85 ? HeadStarts : ScoreBoosters;
        }
        return roll < 45 ? Diamonds : roll < 65 ? Keys : roll < 85 ? Boards : ScoreBoosters;
    }

    /// <summary>A diamond prize is at least 100 and a whole number of hundreds (halves to an even number of hundreds).</summary>
    public static int RoundDiamonds(int amount)
    {
        int at = Math.Max(amount, 100);
        return (int)(Math.Round(at / 100.0, MidpointRounding.ToEven) * 100);
    }

    /// <summary>Adds <paramref name="amount"/> of <paramref name="kind"/> to its total (capped where the total has a cap) and saves it; returns what was paid.</summary>
    public static int Pay(int kind, int amount)
    {
        switch (kind)
        {
            case Diamonds:
                amount = RoundDiamonds(amount);
                Modules.totalCoin = Modules.AddCapped(Modules.totalCoin, amount, int.MaxValue);
                Modules.SaveCoin();
                break;
            case Keys:
                Modules.totalKey = Modules.AddCapped(Modules.totalKey, amount, int.MaxValue);
                Modules.SaveKey();
                break;
            case Boards:
                Modules.totalSkis = Modules.AddCapped(Modules.totalSkis, amount, Modules.maxHoverboard);
                Modules.SaveSkis();
                break;
            case HeadStarts:
                Modules.totalHeadStart = Modules.AddCapped(Modules.totalHeadStart, amount, Modules.maxHeadstart);
                Modules.SaveHeadStart();
                break;
            case ScoreBoosters:
                Modules.totalScoreBooster = Modules.AddCapped(Modules.totalScoreBooster, amount, Modules.maxScorebooster);
                Modules.SaveScoreBooster();
                break;
            default:
                return 0;
        }
        return amount;
    }
}
