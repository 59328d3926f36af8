/*
 * Plays the first-run guide under the autopilot, once with a head start in stock and once without,
 * and checks how it ended. The host is stepped until gameGuide reads NO, and the polled condition
 * also notes whether the hoverbike step came up on the way.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Bags;

/// <summary>The first-run guide played through by the autopilot: its board step, then the head-start step when a head start is owned.</summary>
public sealed class GuideBoostStepTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_guide_ends_on_the_head_start_button_when_one_is_owned_and_at_the_board_otherwise(int headStarts)
    {
        using var game = new GameHostFixture(seed: 1, autoplay: true);
        Modules.totalHeadStart = headStarts;
        bool sawHoverbikeStep = false;

        bool ended = game.RunUntil(() =>
        {
            // Latched at each poll, because stepGuide may have moved on by the time the guide
            // ends.
            sawHoverbikeStep |= Modules.stepGuide == HeroController.GuideStepHoverbike;
            return Modules.gameGuide == "NO";
        }, 60 * 180);

        Assert.True(ended, $"the guide did not end (step {Modules.stepGuide})");
        Assert.Equal(headStarts == 1, sawHoverbikeStep);
        Assert.Equal(headStarts, Modules.countHeadStartsUsedRun);
        Assert.Equal(0, Modules.totalHeadStart);
        Assert.True(Modules.useDouble, "the guide's end gives the double diamonds");
        var bags = Modules.bagController!;
        Assert.Equal(Game.Track.BagController.GuideTimeCool, bags.timeCoolNow);
    }
}
