/*
 * Checks the countdown, the ways to end an advert and the rewarded callback of HouseAdvertising,
 * and the scripted double that stands in for it. Time passes only through Update, so the tests
 * step it by hand and need no real clock. Callbacks add to a list, which shows both the answer
 * given and how often it was given.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class AdvertisingTests
{
    /// <summary>
    /// At this step an interstitial lasts 120 updates and a rewarded advert 300.
    /// </summary>
    private const float Frame = 1f / 60f;

    private static void Run(HouseAdvertising adverts, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            adverts.Update(Frame);
        }
    }

    [Fact]
    public void Interstitial_shows_for_two_seconds_or_until_clicked()
    {
        var adverts = new HouseAdvertising();
        adverts.ShowInterstitial();
        // A second request while one is showing is ignored, which is why InterstitialsShown is
        // still 1 further down.
        adverts.ShowInterstitial();
        Assert.Equal(AdvertKind.Interstitial, adverts.CurrentKind);
        Assert.Equal(2f, adverts.SecondsLeft);

        Run(adverts, 119);
        Assert.Equal(AdvertKind.Interstitial, adverts.CurrentKind);
        // One frame of 120 is left, about 0.0167 s; the range allows for float rounding over the
        // 119 steps.
        Assert.InRange(adverts.SecondsLeft, 0.01f, 0.02f);
        Run(adverts, 1);
        Assert.Equal(AdvertKind.None, adverts.CurrentKind);
        Assert.Equal(1, adverts.InterstitialsShown);

        adverts.ShowInterstitial();
        Run(adverts, 10);
        adverts.Click();
        Assert.Equal(AdvertKind.None, adverts.CurrentKind);
        Assert.Equal(0f, adverts.SecondsLeft);
    }

    [Theory]
    [InlineData("countdown", true)]
    [InlineData("close button", false)]
    [InlineData("adverts switched off", false)]
    public void Rewarded_advert_reports_exactly_once_how_it_ended(string ending, bool expected)
    {
        var adverts = new HouseAdvertising();
        var answers = new List<bool>();
        adverts.ShowRewarded(answers.Add);
        Run(adverts, 150);
        // A click ends an interstitial but not a rewarded advert: after 150 frames 2.5 s still
        // remain and nobody has been answered.
        adverts.Click();
        Assert.Equal(AdvertKind.Rewarded, adverts.CurrentKind);
        Assert.InRange(adverts.SecondsLeft, 2.49f, 2.51f);
        Assert.Empty(answers);

        switch (ending)
        {
            case "countdown":
                // 150 + 149 = 299 frames, one short of the five seconds, so the answer must not
                // come yet.
                Run(adverts, 149);
                Assert.Empty(answers);
                Run(adverts, 1);
                break;
            case "close button":
                adverts.Close();
                break;
            default:
                adverts.IsEnabled = false;
                break;
        }

        // Longer than a whole rewarded advert, and followed by another Close, so a second answer
        // would show up in the list.
        Run(adverts, 400);
        adverts.Close();
        Assert.Equal([expected], answers);
        Assert.Equal(AdvertKind.None, adverts.CurrentKind);
    }

    [Fact]
    public void Switched_off_adverts_refuse_at_once()
    {
        var adverts = new HouseAdvertising(enabled: false);
        var answers = new List<bool>();

        adverts.ShowInterstitial();
        adverts.ShowRewarded(answers.Add);

        Assert.False(adverts.IsEnabled);
        // The refusal comes inside ShowRewarded itself, as no Update has run, and a refused advert
        // does not count as shown.
        Assert.Equal([false], answers);
        Assert.Equal(AdvertKind.None, adverts.CurrentKind);
        Assert.Equal((0, 0), (adverts.InterstitialsShown, adverts.RewardedShown));
    }

    [Fact]
    public void A_rewarded_request_while_an_advert_shows_is_refused_and_the_shown_one_goes_on()
    {
        var adverts = new HouseAdvertising();
        var answers = new List<bool>();
        adverts.ShowInterstitial();

        adverts.ShowRewarded(answers.Add);

        Assert.Equal([false], answers);
        Assert.Equal(AdvertKind.Interstitial, adverts.CurrentKind);
    }

    [Fact]
    public void The_callback_may_show_the_next_advert()
    {
        var adverts = new HouseAdvertising();
        var answers = new List<bool>();
        adverts.ShowRewarded(watched =>
        {
            answers.Add(watched);
            // This works only if the closed advert is cleared before its callback runs; otherwise
            // the inner request would be refused and add a second false.
            adverts.ShowRewarded(answers.Add);
        });

        adverts.Close();

        Assert.Equal([false], answers);
        Assert.Equal(AdvertKind.Rewarded, adverts.CurrentKind);
        Assert.Equal(5f, adverts.SecondsLeft);
    }

    [Fact]
    public void The_parameterless_form_is_called_once_however_the_advert_ends()
    {
        IAdvertising adverts = new HouseAdvertising();
        var calls = 0;

        adverts.ShowRewarded(() => calls++);
        ((HouseAdvertising)adverts).Close();
        // Twice the length of a rewarded advert, so one still running would call back again.
        adverts.Update(10f);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Scripted_adverts_answer_from_the_script_and_can_hold_the_answer()
    {
        // Answers are held until Finish, which takes queued ones first and then DefaultAnswer:
        // true, then false.
        var adverts = new ScriptedAdvertising { AnswerAtOnce = false, DefaultAnswer = false };
        adverts.Answers.Enqueue(true);
        var answers = new List<bool>();

        adverts.ShowRewarded(answers.Add);
        adverts.ShowRewarded(answers.Add);
        Assert.Empty(answers);
        Assert.Equal(2, adverts.WaitingCount);

        adverts.Finish();
        adverts.Finish();
        adverts.IsEnabled = false;
        // While switched off the refusal is immediate even though answers are held, and the
        // request still counts towards RewardedCount.
        adverts.ShowRewarded(answers.Add);

        Assert.Equal([true, false, false], answers);
        Assert.Equal(3, adverts.RewardedCount);
        // Nobody is waiting any more, so Finish throws rather than doing nothing.
        Assert.Throws<InvalidOperationException>(adverts.Finish);
    }
}
