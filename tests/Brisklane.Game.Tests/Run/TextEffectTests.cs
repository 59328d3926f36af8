using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Run;

/// <summary>The texts that pop up over the run: praise at score marks and on the bonus road, the start text after the guide.</summary>
public sealed class TextEffectTests
{
    /// <summary>The text showing over the run now, or null.</summary>
    private static string? Shown()
    {
        var parent = Modules.parentTextEffect!;
        string? shown = null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var effect = parent.GetChild(i).GameObject.GetComponent<TextEffect>()!;
            Assert.Equal(effect.IsPlaying, effect.label!.IsShown);
            if (effect.IsPlaying)
            {
                Assert.Null(shown);
                shown = effect.label.Text;
            }
        }
        return shown;
    }

    public static TheoryData<float, int, string> Marks => new()
    {
        { 300f, 0, TextEffectBuilder.TextGood },
        { 700f, 1, TextEffectBuilder.TextAwesome },
        { 2000f, 2, TextEffectBuilder.TextPerfect },
        { 5000f, 3, TextEffectBuilder.TextExcellent },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Each_score_mark_shows_its_praise_once_over_the_run_and_it_goes_after_its_time(float mark, int passed, string expected)
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        game.StartRun();
        Modules.mesNormalTextGood = passed > 0;
        Modules.mesNormalTextAwesome = passed > 1;
        Modules.mesNormalTextPerfect = passed > 2;
        Modules.scorePlayer = mark - 1f;
        Assert.True(game.RunUntil(() => Shown() != null, 120), "no praise came");

        Assert.Equal(expected, Shown());
        Assert.True(Modules.scorePlayer >= mark);
        Assert.True(game.RunUntil(() => Shown() == null, 180), "the praise stayed");
        // Once only: the score stays past the mark and nothing shows again.
        game.RunSeconds(1f);
        Assert.Null(Shown());
    }

    [Fact]
    public void The_bonus_road_shows_its_text_as_it_turns_forward_and_praise_at_its_own_marks()
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        game.StartRun();
        // Through the road's entry, as a player takes it: the launch, the panel, the road rewinding into place.
        Modules.mainCharacter!.GetComponent<HeroController>()!.RunFunctionItem(Brisklane.Game.Items.TypeItems.roadBonus, 0f, false);
        Assert.True(game.RunUntil(() => Modules.startBonusRoad, 600), "the bonus road did not turn forward");
        Assert.Equal(TextEffectBuilder.TextRoadBonus, Shown());

        Modules.scoreBonusRoadRun = Modules.scoreBonusTextAwesome - 0.01f;
        Assert.True(game.RunUntil(() => Shown() == TextEffectBuilder.TextAwesome, 120), "no praise on the bonus road");
    }

    [Fact]
    public void After_the_first_run_guide_the_start_text_shows_and_a_new_run_starts_with_no_text_left_over()
    {
        // The autopilot plays the guide's moves and runs on.
        using var game = new GameHostFixture(autoplay: true);
        Assert.Equal("YES", Modules.gameGuide);
        Assert.True(game.RunUntil(() => Modules.gameGuide == "NO", 90 * 60), "the guide did not end");
        float endedAt = game.World.Clock.Time;
        Assert.True(game.RunUntil(() => Shown() == TextEffectBuilder.TextStartMove, 13 * 60), $"no start text ({Modules.statusGame})");
        Assert.InRange(game.World.Clock.Time - endedAt, 10.9f, 11.2f);

        game.Pause.ShowMessageBox();
        game.Pause.ButtonHomeClick();
        game.Host.RunFrames(2);
        Assert.Null(Shown());
    }
}
