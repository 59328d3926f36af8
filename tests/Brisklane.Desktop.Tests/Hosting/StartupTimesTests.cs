/*
 * Checks how StartupTimes splits the start of the game into named, timed steps. A test feeds it
 * frames one by one through ObserveFrame, giving the scene before and after the frame, the state
 * of the pool and the timestamp at which the frame began; the steps follow from changes between
 * these. The first test runs whole sequences from the Starts table and checks names and totals,
 * the second checks where the border between the last two steps falls.
 */
using System.Diagnostics;
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

public class StartupTimesTests
{
    private const string Boot = "Boot";
    private const string Loading = "Loading";
    private const string Play = "Play";

    // Frames as the window sees them: scene before and after the game's frame, pool building, pool built.
    public static TheoryData<string, (string, string, bool, bool)[], string[], bool> Starts => new()
    {
        {
            "loading screen",
            [
                (Loading, Loading, false, false), (Loading, Loading, false, false), (Loading, Loading, true, false),
                (Loading, Loading, true, false), (Loading, Loading, true, true), (Loading, Loading, true, true),
                (Loading, Play, true, true), (Play, Play, true, true),
            ],
            ["runtime", "setup", "firstFrame", "loadingWait", "poolBuild", "loadingClose", "playScene"],
            true
        },
        {
            "boot card first",
            [
                (Boot, Boot, false, false), (Boot, Loading, false, false), (Loading, Loading, true, false),
                (Loading, Loading, true, true), (Loading, Play, true, true),
            ],
            ["runtime", "setup", "firstFrame", "bootCard", "loadingWait", "poolBuild", "loadingClose", "playScene"],
            true
        },
        {
            "scripted run without a loading screen",
            [(Play, Play, false, true), (Play, Play, false, true)],
            ["runtime", "setup", "firstFrame"],
            false
        },
        {
            "stopped on the loading screen",
            [(Loading, Loading, false, false), (Loading, Loading, true, false)],
            ["runtime", "setup", "firstFrame", "loadingWait"],
            true
        },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_step_of_the_start_is_named_once_in_its_order(string start, (string, string, bool, bool)[] frames, string[] steps, bool waits)
    {
        var t = new StartupTimes(runtimeMs: 40);
        t.Mark("setup");
        foreach (var (before, after, building, built) in frames)
        {
            // Taken before the sleep, so each frame lasts at least about 2 ms and its steps have
            // time to measure.
            long frameStart = Stopwatch.GetTimestamp();
            Thread.Sleep(2);
            t.ObserveFrame(before, after, building, built, frameStart);
        }

        // A step is listed once it has ended. In the case stopped on the loading screen the pool
        // starts building, which closes loadingWait, but is never built, so there is no poolBuild.
        Assert.True(steps.SequenceEqual(t.Steps.Select(s => s.Name)), $"{start}: {string.Join(", ", t.Steps.Select(s => s.Name))}");
        // The menu counts as shown when the last frame ends in the play scene, even if that frame
        // began in the loading scene.
        Assert.Equal(frames[^1].Item2 == Play, t.MenuShown);
        Assert.All(t.Steps, s => Assert.True(s.Ms >= 0, start));
        // The steps must add up to the total within 0.01 ms, so no time is lost or counted twice
        // between them.
        Assert.Equal(t.Steps.Sum(s => s.Ms), t.TotalMs, 0.01);
        // The scripted run goes straight to play and has neither boot card nor loading steps, so
        // its designed waits are zero.
        Assert.Equal(waits, t.DesignedWaitsMs > 0);
    }

    [Fact]
    public void The_closing_panel_ends_where_the_frame_that_changes_the_scene_began()
    {
        // A negative runtime figure means it is unknown, and the "runtime" step is then left out,
        // as the last assertion checks.
        var t = new StartupTimes(runtimeMs: -1);
        t.ObserveFrame(Loading, Loading, false, false, Stopwatch.GetTimestamp());
        t.ObserveFrame(Loading, Loading, true, true, Stopwatch.GetTimestamp());
        long sceneChangeStarts = Stopwatch.GetTimestamp();
        // The sleep falls inside the frame that changes the scene. Its 30 ms must go to playScene;
        // if the border were set when the frame is observed, they would land in the closing panel.
        Thread.Sleep(30);
        t.ObserveFrame(Loading, Play, true, true, sceneChangeStarts);

        var close = t.Steps.Single(s => s.Name == StartupTimes.LoadingClose).Ms;
        var play = t.Steps.Single(s => s.Name == "playScene").Ms;
        Assert.True(play >= 30, $"the play scene's frame is {play} ms");
        Assert.True(close < 30, $"the closing panel is {close} ms");
        Assert.DoesNotContain(t.Steps, s => s.Name == "runtime");
    }
}
