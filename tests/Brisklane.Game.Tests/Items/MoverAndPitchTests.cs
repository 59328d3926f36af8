/*
 * Drives loose moving coins at a fixture hero and checks the pitch sequence of the coin sound,
 * first as plain calculation and then through a running track with a silent audio backend. The
 * pitch depends on the last coin's time kept in Modules, so calls must come in time order and
 * start from restored values.
 */
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.Items;

/// <summary>Pickups that come toward the hero on their own, and the coin sound's climbing pitch.</summary>
public sealed class MoverAndPitchTests
{
    [Theory]
    [InlineData(40f, true)]
    [InlineData(149f, true)]
    [InlineData(160f, false)]
    public void A_mover_within_range_drives_into_the_hero_and_is_taken_one_beyond_it_waits(float z, bool reaches)
    {
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        // Five seconds at this speed cover 187.5 units, so a coin at 160 that stays put was out of
        // range, not short of time.
        Modules.speedGameNow = 0.75f;
        var world = new World();
        var hero = FixtureHero.Create(world);
        var coin = PickupFixture.Loose(world, TypeItems.coin, new Vector3(0f, 1f, z));
        // The negative value moves the coin toward lower z, where the hero stands.
        coin.speedMove = -1f;
        coin.CallStart();

        // 37.5 units a second: 149 units take four seconds.
        for (int i = 0; i < 5 * 60; i++)
        {
            world.Frame(1f / 60f);
        }

        Assert.Equal(reaches ? 1 : 0, Modules.coinPlayer);
        Assert.Equal(reaches ? 1 : 0, hero.touched);
        Assert.Equal(!reaches, coin.GameObject.ActiveSelf);
        if (!reaches)
        {
            // Exact equality: the waiting coin must not have moved at all.
            Assert.Equal(z, coin.Transform.Position.Z);
        }
        Modules.RestoreStartValues();
    }

    /// <summary>
    /// Each quick coin adds 0.05. In the second row the gaps of 0.8 and 0.51 start again at 0.95;
    /// in the third the twelfth coin reaches 0.95 + 11 × 0.05 = 1.5 and later ones stay there.
    /// </summary>
    public static TheoryData<float[], float[]> Streaks => new()
    {
        { [0.1f, 0.3f, 0.6f, 0.9f], [0.95f, 1f, 1.05f, 1.1f] },
        { [1f, 1.2f, 2f, 2.1f, 2.61f], [0.95f, 1f, 0.95f, 1f, 0.95f] },
        { Enumerable.Range(0, 14).Select(i => 1f + (i * 0.1f)).ToArray(), [0.95f, 1f, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f, 1.3f, 1.35f, 1.4f, 1.45f, 1.5f, 1.5f, 1.5f] },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void Each_coin_within_half_a_second_of_the_last_raises_the_pitch_up_to_its_top_and_a_pause_starts_again(float[] times, float[] pitches)
    {
        Modules.RestoreStartValues();
        var heard = times.Select(Modules.NextPitchCoin).ToArray();

        Assert.Equal(pitches.Length, heard.Length);
        for (int i = 0; i < pitches.Length; i++)
        {
            Assert.Equal(pitches[i], heard[i], 4);
        }
        // The time is remembered even when the pitch is already at its top.
        Assert.Equal(times[^1], Modules.oldTime);
        Modules.RestoreStartValues();
    }

    [Fact]
    public void A_quick_row_of_coins_plays_each_coin_a_step_higher_on_the_coin_source()
    {
        var sound = new Brisklane.Engine.Audio.NullAudioBackend();
        using var t = new PickupFixture(f => PickupFixture.Slot(f, "coinDisplays", PickupFixture.Row("Middle", 0f, 4f, 5, step: 2f)));
        Brisklane.Engine.Audio.AudioSystem.For(t.World).Backend = sound;
        t.StartPlay();
        var pitches = new List<float>();
        int seen = 0;
        var coins = t.Pickups("Middle");
        Assert.True(t.RunUntil(() =>
        {
            // Looks once per frame, so the coins must be far enough apart not to land in the same
            // frame.
            if (Modules.coinPlayer != seen)
            {
                seen = Modules.coinPlayer;
                Assert.Same(Modules.audioCoin, sound.LastClip);
                pitches.Add(sound.LastPitch);
            }
            // Ends once the last coin lies more than 2 units behind the hero.
            return coins[^1].Transform.Position.Z < -2f;
        }));

        Assert.Equal(5, seen);
        Assert.Equal(new[] { 0.95f, 1f, 1.05f, 1.1f, 1.15f }, pitches.Select(p => MathF.Round(p, 3)));
    }
}
