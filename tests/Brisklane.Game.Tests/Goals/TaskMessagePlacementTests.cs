/*
 * Plays runs in the booted game and compares, in screen pixels, the height range of the task
 * message with that of the hero's drawn model. The theory prepares one move, keeps the message on
 * screen and checks after every frame; HeroOnScreen supplies the hero's range by projecting his
 * model through the main camera. The flag placedLow tells whether the message has moved to the
 * foot of the screen, and the second test follows it down and back up. Only heights are compared,
 * so a message beside the hero at his height counts as over him too.
 */
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Goals;

/// <summary>The run screen's task message never stands over the hero: not in a high jump, a jetpack flight or a head start's flight.</summary>
public sealed class TaskMessagePlacementTests
{
    public enum Move
    {
        Run,
        Jump,
        HighJump,
        HighJumpOffTrain,
        Jetpack,
        HeadStart,
    }

    [Theory]
    // what the hero does while "Task complete" is shown → the message has to make way for him at some moment (null:
    // as the camera's lag makes it, on the climb of a flight)
    [InlineData(Move.Run, false)]
    [InlineData(Move.Jump, true)]
    [InlineData(Move.HighJump, true)]
    [InlineData(Move.HighJumpOffTrain, true)]
    [InlineData(Move.Jetpack, null)]
    [InlineData(Move.HeadStart, null)]
    public void The_message_is_never_over_the_hero(Move move, bool? movesDown)
    {
        using var game = new GameHostFixture(seed: 3);
        Modules.gameGuide = "NO";
        game.StartRun();
        Modules.callFlyCam?.ResetFlyCam();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var messages = TaskData.messages!;
        var box = messages.messageBox!.GetComponent<UiRect>()!;
        // Items are taken before the key is pressed, so the sneaker already works when the jump
        // begins. Run and Jump need no preparation.
        switch (move)
        {
            case Move.HighJump:
                hero.RunFunctionItemTaken(TypeItems.sneaker, 0f);
                break;
            case Move.HighJumpOffTrain:
                hero.RunFunctionItemTaken(TypeItems.sneaker, 0f);
                // On a train's roof: his jump starts 4 m up.
                hero.Transform.Position += new Vector3(0f, 4f, 0f);
                break;
            case Move.Jetpack:
                hero.RunFunctionItemTaken(TypeItems.jetpack, 0f);
                break;
            case Move.HeadStart:
                hero.RunFunctionItem(TypeItems.hoverbike, hero.Transform.Position.X, true);
                break;
        }
        if (move is Move.Jump or Move.HighJump or Move.HighJumpOffTrain)
        {
            game.PressKey(Key.Up);
        }

        bool wentLow = false;
        // Stops early if the run ends, since the hero is then no longer in play.
        for (int frame = 0; frame < 240 && Modules.statusGame == StatusGame.play; frame++)
        {
            // The message can disappear during the run; showing it again keeps the later frames
            // from being checked against a hidden box.
            if (!Modules.IsShown(messages.messageBox))
            {
                messages.ShowMessageTask(3);
            }
            game.Host.RunFrames(1);
            // Remembers that the message was low at any moment, because it may be back up by the
            // last frame.
            wentLow |= messages.placedLow;
            var (heroLow, heroHigh) = HeroOnScreen(game.World, hero);
            var r = box.GetScreenRect();
            // The ranges overlap only if each begins below the other's end. With the message at
            // 900–1000, a hero reaching 900 just touches it and passes, while 901 fails.
            Assert.False(heroHigh > r.Y && heroLow < r.Y + r.Height,
                $"frame {frame}: the message ({r.Y:0}–{r.Y + r.Height:0} px up) over the hero ({heroLow:0}–{heroHigh:0} px up)");
        }

        if (movesDown is { } expected)
        {
            Assert.Equal(expected, wentLow);
        }
    }

    [Fact]
    public void Once_the_hero_is_down_again_the_message_goes_back_under_the_score()
    {
        using var game = new GameHostFixture(seed: 3);
        Modules.gameGuide = "NO";
        game.StartRun();
        var messages = TaskData.messages!;
        messages.ShowMessageTask(3);
        game.PressKey(Key.Up);
        Assert.True(game.RunUntil(() => messages.placedLow, 60), "the message did not make way for the jump");

        Assert.True(game.RunUntil(() => !messages.placedLow, 120), "the message stayed at the foot of the screen");
        var r = messages.messageBox!.GetComponent<UiRect>()!.GetScreenRect();
        // Y is the lower edge, so the whole message has to be above the middle.
        Assert.True(r.Y > game.World.Input.ScreenHeight / 2f, "back up, the message stands in the upper half");
    }

    /// <summary>The lowest and highest screen rows (pixels, y up) of every part of the hero's model that is drawn.</summary>
    private static (float Low, float High) HeroOnScreen(World world, HeroController hero)
    {
        var cam = world.MainCamera!;
        float w = world.Input.ScreenWidth, h = world.Input.ScreenHeight;
        // Starts with an inverted range that any visible corner replaces. If none is found it
        // stays inverted, and the caller sees no overlap.
        float low = float.MaxValue, high = float.MinValue;
        var parts = new List<ModelRenderer>();
        hero.GameObject.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            if (!part.Enabled || !part.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the number choose the sides of a unit cube around the part's
                // origin: corner 5 (binary 101) is (0.5, -0.5, 0.5). TransformPoint then applies
                // the part's size, turn and position.
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var p = cam.WorldToScreenPoint(part.Transform.TransformPoint(local), w, h);
                // A corner behind the camera has no meaningful height on screen.
                if (p.Z > 0f)
                {
                    low = MathF.Min(low, p.Y);
                    high = MathF.Max(high, p.Y);
                }
            }
        }
        return (low, high);
    }
}
