/*
 * Triggers items on the hero in a full game host and checks the messages that appear over the run.
 * RunFunctionItem applies the item, a few frames let its message start, and the test then reads
 * the MessageBoom or TextEffect components reached through Modules. Messages of one group replace
 * each other, so each test starts one and then checks that the next has stopped it.
 */
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>What the player is told when a charge takes diamonds, a secret box multiplies the score or the frenzy starts.</summary>
public sealed class PowerUpMessageTests
{
    [Fact]
    public void A_charge_shows_what_it_took_a_secret_box_its_multiplier_and_each_replaces_the_one_before()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Modules.coinPlayer = 10;

        hero.RunFunctionItem(TypeItems.boomTNT, 0f, false);
        game.Host.RunFrames(3);
        var loss = Modules.mesDiamondDeduction!.GetComponent<MessageBoom>()!;
        Assert.True(loss.IsPlaying);
        Assert.True(loss.textValue!.Enabled);
        // The expected text comes from the amount the hero recorded, so the test need not know it
        // beforehand.
        Assert.Equal("-" + hero.lastTntDeduction, loss.textValue.Text);
        Assert.Equal("-" + hero.lastTntDeduction, loss.shadowValue!.Text);
        Assert.Equal(0, Modules.coinPlayer);

        hero.RunFunctionItem(TypeItems.secretBox, 0f, false);
        game.Host.RunFrames(3);
        // The draw decides which message object plays, so it is looked up by the drawn multiplier.
        var box = Modules.MesMultiply(hero.lastSecretBoxDraw)!.GetComponent<MessageBoom>()!;
        Assert.True(box.IsPlaying);
        Assert.Equal("x" + hero.lastSecretBoxDraw, box.textValue!.Text);
        Assert.False(loss.IsPlaying);
        Assert.False(loss.textValue.Enabled);
        // Counting over the whole holder also catches a message that neither variable refers to.
        Assert.Equal(1, Playing(Modules.containMesBoom!));

        // Gone within a second and a half, all of it.
        game.RunSeconds(1.6f);
        Assert.Equal(0, Playing(Modules.containMesBoom!));
        Assert.False(box.textValue.Enabled);
        Assert.All(box.labels, l => Assert.False(l.Enabled));
    }

    [Fact]
    public void The_frenzy_shows_its_banner_in_place_of_the_text_over_the_run()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // A praise text is started first and confirmed as playing; otherwise its silence after the
        // frenzy would prove nothing.
        Modules.ShowTextEffect(game.World, Modules.textGood);
        var praise = Modules.textGood[0].GetComponent<TextEffect>()!;
        Assert.True(praise.IsPlaying);

        hero.RunFunctionItem(TypeItems.doubleCoin, 0f, false);
        game.Host.RunFrames(2);

        var banner = Modules.textDiamond[0].GetComponent<TextEffect>()!;
        Assert.True(banner.IsPlaying);
        Assert.Equal("DIAMOND FRENZY", banner.label!.Text);
        Assert.True(banner.label.Enabled);
        Assert.False(praise.IsPlaying);
        Assert.True(Modules.useDouble);
    }

    /// <summary>
    /// Counts direct children only. A child without a MessageBoom yields null, which fails the
    /// pattern and is skipped.
    /// </summary>
    private static int Playing(Transform holder)
    {
        int n = 0;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i).GameObject.GetComponent<MessageBoom>() is { IsPlaying: true })
            {
                n++;
            }
        }
        return n;
    }
}
