/*
 * Counts the flushes of a memory store around a change to check that its values go out together,
 * and replays launches to check what was really kept. Make performs one named change between two
 * readings of FlushCount; the other tests take nested groups, purchases, the first-run gift and an
 * unreadable identity one by one. Progress lives in static fields of Modules, so a value set there
 * proves nothing about saving until Launch has reset the fields and loaded them from the store.
 */
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Persist;

/// <summary>
/// Changes that span several values reach the store in one flush (one atomic write of the file), so a crash keeps all
/// of such a change or none of it; and a device whose identity cannot be read leaves the stored profile untouched.
/// </summary>
public sealed class SavedTogetherTests : IDisposable
{
    private readonly ProfileStore profile = new();

    public void Dispose() => profile.Dispose();

    public static TheoryData<string> Changes => ["first-run gift", "run end", "settings", "resume point", "purchase", "leaving from the pause"];

    /// <summary>
    /// Sets the values a change is to save, then runs it through the game's own method. A name
    /// without a case of its own falls to the default, the pause exit, so a new entry in Changes
    /// needs a case here or it would test the pause again.
    /// </summary>
    private static void Make(string change)
    {
        switch (change)
        {
            case "first-run gift":
                Modules.GiveBonusFirst();
                break;
            case "run end":
                Modules.codeSkisTrying = "007";
                Modules.codeHeroTrying = "002";
                Modules.coinPlayer = 40;
                Modules.scorePlayer = 5000f;
                Modules.HandleGameOver();
                break;
            case "settings":
                Modules.SaveSettingValue();
                break;
            case "resume point":
                Modules.SaveResumePointKeys();
                break;
            case "purchase":
                Modules.totalCoin = 1000;
                // Each save in the callback would flush by itself outside a group. BuyWithCoins
                // has to hold them back together with the price of 300 to reach the single flush
                // expected.
                Assert.True(Modules.BuyWithCoins(300, () =>
                {
                    Modules.totalSkis += 2;
                    Modules.SaveSkis();
                    Modules.listSkisUnlock.Add("011");
                    Modules.SaveListSkisUnlock();
                }));
                break;
            default:
                var pause = new Engine.Scene.World(1).CreateObject("Pause").AddComponent<Game.Run.MessagePauseGame>();
                pause.ShowMessageBox();
                Modules.coinPlayer = 12;
                Modules.scorePlayer = 900f;
                pause.ButtonHomeClick();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_several_values_is_flushed_once_with_all_of_them(string change)
    {
        profile.Launch();
        // Read after the launch, so that anything loading may write is not counted.
        var flushes = profile.Store.FlushCount;

        Make(change);

        Assert.Equal(flushes + 1, profile.Store.FlushCount);
        Assert.Equal(0, profile.Store.UnflushedChanges);
        // A group left open would keep holding back later saves.
        Assert.False(SaveLoadData.InGroup);
    }

    [Fact]
    public void Inside_a_group_nothing_is_flushed_until_the_outermost_group_ends()
    {
        profile.Launch();
        var flushes = profile.Store.FlushCount;
        using (SaveLoadData.Group())
        {
            Modules.totalCoin = 5;
            Modules.SaveCoin();
            using (SaveLoadData.Group())
            {
                Modules.totalKey = 2;
                Modules.SaveKey();
            }
            // The inner group has ended by now, but only the outermost one may flush.
            Assert.Equal(flushes, profile.Store.FlushCount);
            // Coins and keys are both guarded, so two saves leave four changed entries: two values
            // and two twins.
            Assert.Equal(4, profile.Store.UnflushedChanges);
        }
        Assert.Equal(flushes + 1, profile.Store.FlushCount);

        // An empty group writes nothing.
        using (SaveLoadData.Group())
        {
        }
        Assert.Equal(flushes + 1, profile.Store.FlushCount);

        // The launch resets the fields, so 5 and 2 can only come from the store.
        profile.Launch();
        Assert.Equal((5, 2), (Modules.totalCoin, Modules.totalKey));
    }

    [Fact]
    public void A_purchase_takes_the_price_and_gives_the_goods_or_changes_nothing()
    {
        profile.Launch();
        Modules.totalCoin = 250;
        Modules.SaveCoin();
        var flushes = profile.Store.FlushCount;
        void GiveBoard()
        {
            Modules.totalSkis++;
            Modules.SaveSkis();
        }

        // 250 coins do not cover 300, so GiveBoard must not run: the boards stay at their start
        // value of 5 and nothing is flushed.
        Assert.False(Modules.BuyWithCoins(300, GiveBoard));
        Assert.Equal((250, 5), (Modules.totalCoin, Modules.totalSkis));
        Assert.Equal(flushes, profile.Store.FlushCount);

        // A price equal to the balance is accepted and leaves zero coins.
        Assert.True(Modules.BuyWithCoins(250, GiveBoard));
        profile.Launch();
        Assert.Equal((0, 6), (Modules.totalCoin, Modules.totalSkis));
    }

    [Fact]
    public void The_gift_is_paid_once_and_what_it_gave_is_there_at_the_next_launch()
    {
        profile.Launch();
        // These 20 coins are not saved here; they reach the store only within the total that the
        // gift writes.
        Modules.totalCoin = 20;
        Modules.GiveBonusFirst();

        profile.Launch();
        Assert.Equal(1, Modules.bonusFirst);
        // A second payment during the relaunch would show up in this sum.
        Assert.Equal(20 + Modules.BonusFirstCoins, Modules.totalCoin);
        Assert.Contains(Modules.codeSkisReward, Modules.listSkisUnlock);
    }

    [Fact]
    public void While_the_device_identity_cannot_be_read_the_stored_profile_is_neither_trusted_nor_written()
    {
        profile.Launch();
        Modules.totalCoin = 4321;
        Modules.SaveCoin();
        Modules.GiveBonusFirst();
        var stored = Snapshot(profile.Store);

        // Launch carries over the device it finds in Modules.services, so replacing it here is
        // enough for the next launch.
        Modules.services = Modules.services! with { Device = new UnreadableIdentity() };
        profile.Launch();
        // The saved coins are not taken over; the field stays at its start value.
        Assert.Equal(0, Modules.totalCoin);
        Assert.True(SaveLoadData.guardedWritesHeld);
        Modules.totalCoin = 7;
        Modules.SaveCoin();
        Modules.GiveBonusFirst();
        Modules.SaveSettingValue();
        // Deleting is held back as well, not just saving.
        SaveLoadData.DeleteVar(Modules.KeySaveCoin);
        Assert.Equal(stored, Snapshot(profile.Store));

        // Once the identity reads again, everything is as it was.
        profile.MoveToDevice(ProfileStore.DeviceA);
        // The total holds the first gift once; neither the 7 coins nor the gift made while writes
        // were held got through.
        profile.Launch();
        Assert.False(SaveLoadData.guardedWritesHeld);
        Assert.Equal(4321 + Modules.BonusFirstCoins, Modules.totalCoin);
    }

    /// <summary>
    /// Joins value and twin of four entries, one for each kind of change tried above, so a single
    /// comparison covers both copies. Other entries are not compared.
    /// </summary>
    private static string Snapshot(MemoryPreferenceStore store)
    {
        string[] keys = [Modules.KeySaveCoin, Modules.KeySaveBonusWinFirst, Modules.KeySaveSkisUnlock, Modules.KeySaveSetVolumeBG];
        return string.Join("|", keys.Select(k => store.GetString(k) + "/" + store.GetString(k + SaveLoadData.GuardSuffix)));
    }

    private sealed class UnreadableIdentity : IDeviceIdentity
    {
        public string DeviceId => FileDeviceIdentity.NoIdentifier;

        public bool IsReadable => false;
    }
}
