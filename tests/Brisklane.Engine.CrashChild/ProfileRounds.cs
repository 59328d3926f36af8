using System.Globalization;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;

namespace Brisklane.Engine.CrashChild;

/// <summary>
/// Rounds of the game's multi-value changes on the profile in a data folder. Each round starts a fresh profile of
/// <see cref="StartCoins"/> diamonds and <see cref="StartBoards"/> boards without the first-run gift (one grouped save,
/// with the round number), pays the gift, then buys <see cref="Purchases"/> boards at <see cref="Price"/>, and prints
/// the round. Whatever moment a kill lands on, the stored profile must satisfy
/// coins + price × (boards − start boards) = start coins + gift × (gift given), with the reward board owned exactly
/// when the gift was given.
/// </summary>
internal static class ProfileRounds
{
    public const string Device = "5c0ffee0d15ea5e0123456789abcdef0";
    public const string RoundKey = "round";
    public const int StartCoins = 100_000;
    public const int StartBoards = 5;
    public const int Price = 300;
    public const int Purchases = 3;

    public static void Run(string dataDir)
    {
        var store = new FilePreferenceStore(dataDir);
        Modules.RestoreStartValues();
        Modules.services = EngineServices.ForTests() with { Preferences = store, Device = new FixedDeviceIdentity(Device) };
        Modules.LoadDataSave();
        for (var round = store.GetInt(RoundKey, -1) + 1; ; round++)
        {
            using (SaveLoadData.Group())
            {
                store.SetInt(RoundKey, round);
                Modules.totalCoin = StartCoins;
                Modules.SaveCoin();
                Modules.totalSkis = StartBoards;
                Modules.SaveSkis();
                Modules.listSkisUnlock = ["003", "018"];
                Modules.SaveListSkisUnlock();
                Modules.bonusFirst = 0;
                Modules.SaveBonusWinFirst();
            }

            Modules.GiveBonusFirst();
            for (var i = 0; i < Purchases; i++)
            {
                Modules.BuyWithCoins(Price, () =>
                {
                    Modules.totalSkis++;
                    Modules.SaveSkis();
                });
            }

            Console.Out.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
