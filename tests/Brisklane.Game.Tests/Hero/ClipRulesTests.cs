/*
 * Pins down which clip the hero plays, how fast it plays and how long it counts as playing. The
 * tests set the run family and the static speed settings in Modules, then call the hero's clip
 * methods directly or press a key through HeroFixture, and read back the role in mesAniRunNow and
 * the animator's clip and speed. The timing test swaps the shipped hero for a one-clip template,
 * so that length and speed are the only variables.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Hero;

public sealed class ClipRulesTests
{
    [Theory]
    // A clip of length L at clip speed v counts as playing for L × L / v seconds.
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(2f, 1f, 4f)]
    [InlineData(1f, 2f, 0.5f)]
    public void A_clip_counts_as_playing_for_its_length_squared_over_its_speed(float length, float speed, float seconds)
    {
        var template = OneClipTemplate(length);
        // A base speed of 1 keeps numSpeedAni from scaling the expected time.
        using var f = new HeroFixture(template: template, tune: h => h.numSpeedAni = 1f);
        Modules.statusGame = StatusGame.menu;
        f.Hero.CallAniNew("Probe", TypeAniRun.stumble, false, speed, 0f, -1f);
        Assert.True(f.Hero.AnimatorIsPlaying());
        // The 1000-frame cap, over 16 seconds at 60 frames a second, stops a clip that never ends
        // from hanging the test; the range check then fails instead.
        int frames = 0;
        while (f.Hero.AnimatorIsPlaying() && frames < 1000)
        {
            f.Frames(1);
            frames++;
        }
        // Two frames of slack either way absorb frame rounding: length 0.5 at speed 1 should take
        // 0.25 seconds, about 15 frames, so roughly 13 to 17 pass.
        Assert.InRange(frames * f.Dt, seconds - (2 * f.Dt), seconds + (2 * f.Dt));
    }

    [Fact]
    public void The_first_query_after_a_clip_start_is_true_even_for_a_clip_at_its_end()
    {
        using var f = new HeroFixture();
        f.Frames(200);
        f.Hero.CallAniNew("", TypeAniRun.stumble, false, 1f, 0f, -1f);
        // Stumble was requested, yet the role on record stays runNormal.
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
        // Ask only once before reading isPlaying: this first query answers true even though the
        // flag reads false right after it.
        Assert.True(f.Hero.AnimatorIsPlaying());
        Assert.False(f.Hero.isPlaying);
    }

    /// <summary>
    /// With a base speed of 3, the rocket row gives 3 × 0.25 + 0.2 = 0.95, and the jumper gives 3 ×
    /// 1.3 = 3.9 until a cap of 2 cuts it to 2.
    /// </summary>
    [Theory]
    // The run clip's speed: min(numSpeedAni × factor + extra, cap); jetpack 0.25, trampoline 1.3.
    [InlineData(TypeAniRun.runNormal, 0f, 1.5f, 1.5f)]
    [InlineData(TypeAniRun.runNormal, 0f, 9f, 3f)]
    [InlineData(TypeAniRun.runNormal, 0.5f, 9f, 3.5f)]
    [InlineData(TypeAniRun.runRocket, 0.2f, 9f, 0.95f)]
    [InlineData(TypeAniRun.runJumper, 0f, 9f, 3.9f)]
    [InlineData(TypeAniRun.runJumper, 0f, 2f, 2f)]
    public void The_run_clip_speed_follows_its_family_and_is_capped(TypeAniRun family, float extra, float cap, float speed)
    {
        using var f = new HeroFixture();
        Modules.moreSpeedAni = extra;
        Modules.maxSpeedAni = cap;
        f.Hero.typeAniRun = family;
        f.Hero.SetReturnRunBasic(false);
        Assert.Equal(family, f.Hero.mesAniRunNow);
        Assert.Equal(speed, f.Hero.aniHero!.Speed, 4);
    }

    /// <summary>
    /// The first two rows share a family; only usePower moves the choice from the normal run clips
    /// to the sneaker ones.
    /// </summary>
    [Theory]
    [InlineData(TypeAniRun.runNormal, false, CharacterClipFields.aniRunNormal)]
    [InlineData(TypeAniRun.runNormal, true, CharacterClipFields.aniRunSneaker)]
    [InlineData(TypeAniRun.runSkis, false, CharacterClipFields.aniRunSkis)]
    [InlineData(TypeAniRun.runRocket, false, CharacterClipFields.aniRunRocket)]
    public void The_run_clip_is_the_one_the_template_names_for_the_family(TypeAniRun family, bool sneakers, string field)
    {
        using var f = new HeroFixture();
        Modules.usePower = sneakers;
        f.Hero.typeAniRun = family;
        f.Hero.SetReturnRunBasic(false);
        Assert.Contains(f.Hero.aniHero!.CurrentClipName, HeroFixture.Shipped.ClipNames(field));
    }

    /// <summary>
    /// The last row is the exception: the jumper family keeps its run clip through a lane change.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, TypeAniRun.runNormal, TypeAniRun.moveNormalLeft)]
    [InlineData(Key.Right, TypeAniRun.runNormal, TypeAniRun.moveNormalRight)]
    [InlineData(Key.Left, TypeAniRun.runMagnet, TypeAniRun.moveMagnetLeft)]
    [InlineData(Key.Right, TypeAniRun.runSkisMagnet, TypeAniRun.moveSkisMagnetRight)]
    [InlineData(Key.Left, TypeAniRun.runJetBallMagnet, TypeAniRun.moveJetBallMagnetLeft)]
    [InlineData(Key.Right, TypeAniRun.runJumper, TypeAniRun.runJumper)]
    public void A_lane_change_plays_the_lane_clip_of_the_run_family(Key key, TypeAniRun family, TypeAniRun role)
    {
        using var f = new HeroFixture(groundWidth: 25f);
        f.Hero.typeAniRun = family;
        f.Hero.SetReturnRunBasic(false);
        f.Key(key);
        Assert.Equal(role, f.Hero.mesAniRunNow);
    }

    [Fact]
    public void A_lane_change_in_the_air_keeps_the_jump_clip()
    {
        using var f = new HeroFixture();
        f.Key(Key.Up);
        f.Frames(5);
        f.Key(Key.Left);
        // The sideways move has started all the same; only the clip change is held back while he
        // jumps.
        Assert.True(f.Hero.mesStartMove);
        Assert.Equal(TypeAniRun.jumpNormal, f.Hero.mesAniRunNow);
    }

    /// <summary>
    /// Every role names the same clip, so the template is complete whichever role the hero asks for
    /// while starting up.
    /// </summary>
    private static CharacterTemplate OneClipTemplate(float length)
    {
        var clips = new List<CharacterClip> { new("Probe", length, false, FigurePose.stumble, []) };
        var names = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var field in CharacterClipFields.All)
        {
            names[field] = ["Probe"];
        }
        return new CharacterTemplate("Probe", new CharacterTuning(), names, clips);
    }
}
