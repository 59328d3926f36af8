/*
 * Drives one continuous run by keys: lane change, jump, landing, roll, then the report. Each step
 * waits on the hero's own state with a frame limit, and the next key is pressed only once the
 * previous move has ended, so the steps cannot be reordered freely.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Hero;

/// <summary>The real hero in the full play scene, on the moving track.</summary>
public sealed class HeroInPlayTests
{
    [Fact]
    public void On_the_moving_track_the_hero_changes_lanes_jumps_lands_and_rolls_from_the_keys()
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        game.StartRun();
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.Equal(StatusHero.run, hero.statusHero);
        // The hero has to be down on the track first, or the later height checks would not measure
        // the jump.
        Assert.True(game.RunUntil(() => Modules.mainCharacter.Transform.Position.Y < 0.01f, 120));

        game.PressKey(Key.Left);
        Assert.True(game.RunUntil(() => hero.numberLaneOld == -1 && !hero.mesStartMove, 120));
        Assert.Equal(-hero.moveLeftRight, Modules.mainCharacter.Transform.Position.X);

        game.PressKey(Key.Up);
        Assert.True(game.RunUntil(() => hero.mesStartJump, 5));
        Assert.True(game.RunUntil(() => Modules.mainCharacter.Transform.Position.Y > 4f, 120));
        Assert.True(game.RunUntil(() => hero.IsFinishJump() && hero.statusHero == StatusHero.run, 240));
        Assert.Equal(0f, Modules.mainCharacter.Transform.Position.Y, 1);

        game.PressKey(Key.Down);
        // The start of the roll is awaited before its end; without this the next wait would pass
        // at once on a hero who never rolled.
        Assert.True(game.RunUntil(() => hero.isDown, 5));
        Assert.True(game.RunUntil(() => !hero.isDown, 240));
        Assert.Equal(StatusGame.play, Modules.statusGame);

        var report = new Dictionary<string, object?>();
        game.App.AddReportFields(report);
        // Still the left lane: neither the jump nor the roll changed it.
        Assert.Equal(-1, report["numberLaneNew"]);
    }
}
