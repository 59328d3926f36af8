/*
 * Checks that a kill never leaves half of a paid change in the stored profile. The test starts
 * four lanes in parallel, each with its own seed and temporary directory, and adds up their
 * results once all have ended. Within a lane the child process is run and killed 50 times on the
 * same directory, so the rounds build up from one kill to the next, and the store is opened afresh
 * after each kill. IsWhole then loads the profile through static game state, which the lanes share
 * and therefore enter one at a time.
 */
using Brisklane.Engine.CrashChild;
using Brisklane.Engine.Services;
using Brisklane.Engine.Tests.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;
using Xunit.Abstractions;

namespace Brisklane.Game.Tests.Crash;

/// <summary>
/// Kills a process that pays the first-run gift and buys boards round after round at 200 random moments, and checks
/// after each kill that the stored profile holds every such change whole or not at all: the gift's diamonds exactly
/// when its flag and its board, a purchase's price exactly when its board.
/// </summary>
public sealed class ProfileCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;

    public void Dispose() => Modules.RestoreStartValues();

    [Fact]
    public async Task A_kill_between_the_saves_of_a_gift_or_a_purchase_leaves_all_of_it_or_none()
    {
        var child = CrashChildProcess.Find();
        var lanes = new Task<(int AfterARound, int Round, int Torn)>[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var seed = 2000 + lane;
            lanes[lane] = Task.Run(() => RunLane(child, seed));
        }

        var results = await Task.WhenAll(lanes);
        var afterRound = results.Sum(r => r.AfterARound);
        output.WriteLine($"{Lanes * KillsPerLane} kills: {afterRound} after at least one whole round; rounds reached {string.Join(", ", results.Select(r => r.Round))}");

        Assert.Equal(0, results.Sum(r => r.Torn));
        // Guards against a pass in which hardly any round was finished: integer division makes the
        // bound 200 / 3 = 66 kills whose child had printed a round.
        Assert.True(afterRound >= Lanes * KillsPerLane / 3, $"only {afterRound} kills came after a round");
        Assert.All(results, r => Assert.True(r.Round > KillsPerLane, $"a lane only reached round {r.Round}"));
    }

    private static (int AfterARound, int Round, int Torn) RunLane(string child, int seed)
    {
        var random = new Random(seed);
        var dir = Path.Combine(Path.GetTempPath(), "brisklane-profile-crash-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            int known = -1, afterRound = 0, torn = 0;
            for (var kill = 0; kill < KillsPerLane; kill++)
            {
                var printed = CrashChildProcess.RunAndKill(child, ["--profile", dir], random);
                var errors = new StringWriter();
                var store = new FilePreferenceStore(dir, errors);
                var context = $"seed {seed}, kill {kill}, last printed {printed}, known {known}";
                Assert.True(errors.ToString().Length == 0, $"{context}: {errors}");

                var round = store.GetInt(ProfileRounds.RoundKey, -1);
                // A child that printed nothing is measured from the round found after the previous
                // kill. With 5 as the last complete round the store may hold 5 or 6, since a kill
                // can fall after round 6 was stored but before it was printed.
                var lastComplete = printed ?? known;
                Assert.True(round >= lastComplete && round <= lastComplete + 1, $"{context}: the store is at round {round}");
                // A round of -1 means the key is missing, so no round was stored yet and there is
                // nothing to judge.
                if (round >= 0 && !IsWhole(store))
                {
                    torn++;
                }
                afterRound += printed is null ? 0 : 1;
                known = round;
            }
            return (afterRound, known, torn);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Reads the profile as the game would and checks the round's changes are each whole.</summary>
    private static bool IsWhole(FilePreferenceStore store)
    {
        lock (typeof(ProfileCrashTests))
        {
            Modules.services = EngineServices.ForTests() with { Preferences = store, Device = new FixedDeviceIdentity(ProfileRounds.Device) };
            SaveLoadData.UseDevice(Modules.services.Device);
            int coins = Modules.IntParseFast(SaveLoadData.LoadData(Modules.KeySaveCoin, true));
            int boards = Modules.IntParseFast(SaveLoadData.LoadData(Modules.KeySaveSkis, true));
            string flags = SaveLoadData.LoadData(Modules.KeySaveBonusWinFirst, true);
            string owned = SaveLoadData.LoadData(Modules.KeySaveSkisUnlock, true);
            SaveLoadData.ResetKey();
            Modules.services = null;

            bool given = flags.StartsWith('1');
            bool boardOwned = owned.Split(';').Contains(Modules.codeSkisReward);
            // Adds the price of the bought boards back to the coins: after two purchases the coins
            // must be StartCoins - 2 * Price, plus BonusFirstCoins once the flag is set. An empty
            // flag or board list counts as torn.
            return flags.Length > 0 && owned.Length > 0
                && given == boardOwned
                && coins + (ProfileRounds.Price * (boards - ProfileRounds.StartBoards)) == ProfileRounds.StartCoins + (given ? Modules.BonusFirstCoins : 0);
        }
    }
}
