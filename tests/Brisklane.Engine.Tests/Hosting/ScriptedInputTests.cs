/*
 * Checks ScriptedInput from text to played input. The parsing tests compare the entries, or the
 * error message, that a script gives. The playing tests build a world with MakeWorld, hook the
 * script's Apply into the host's BeforeFrame, run frames and compare what InputProbe logged in its
 * Update. The hook must be set before the frames run, since it is what feeds the script into the
 * world's input.
 */
using System.Numerics;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Hosting;

public class ScriptedInputTests
{
    /// <summary>
    /// Action names ignore case, blanks and tabs around the words are skipped, a # ends the line,
    /// and times may use an exponent (1e1 is 10). For a swipe x and y give a direction with y down,
    /// so up is -1; for a click they are reference coordinates.
    /// </summary>
    [Theory]
    [InlineData("0 tap", 0.0, ScriptedInput.ActionKind.Tap, Key.None, 0f, 0f)]
    [InlineData("1.5 left", 1.5, ScriptedInput.ActionKind.Key, Key.Left, 0f, 0f)]
    [InlineData("2 RIGHT", 2.0, ScriptedInput.ActionKind.Key, Key.Right, 0f, 0f)]
    [InlineData("  3\tup  ", 3.0, ScriptedInput.ActionKind.Key, Key.Up, 0f, 0f)]
    [InlineData("4 down # duck", 4.0, ScriptedInput.ActionKind.Key, Key.Down, 0f, 0f)]
    [InlineData("5 space", 5.0, ScriptedInput.ActionKind.Key, Key.Space, 0f, 0f)]
    [InlineData("6 escape", 6.0, ScriptedInput.ActionKind.Key, Key.Escape, 0f, 0f)]
    [InlineData("7 enter", 7.0, ScriptedInput.ActionKind.Key, Key.Enter, 0f, 0f)]
    [InlineData("8 swipe-left", 8.0, ScriptedInput.ActionKind.Swipe, Key.None, -1f, 0f)]
    [InlineData("8 swipe-right", 8.0, ScriptedInput.ActionKind.Swipe, Key.None, 1f, 0f)]
    [InlineData("8 swipe-up", 8.0, ScriptedInput.ActionKind.Swipe, Key.None, 0f, -1f)]
    [InlineData("8 swipe-down", 8.0, ScriptedInput.ActionKind.Swipe, Key.None, 0f, 1f)]
    [InlineData("9.25 click 240 700.5", 9.25, ScriptedInput.ActionKind.Click, Key.None, 240f, 700.5f)]
    [InlineData("1e1 click 0 800", 10.0, ScriptedInput.ActionKind.Click, Key.None, 0f, 800f)]
    public void ParsesEachAction(string line, double time, ScriptedInput.ActionKind kind, Key key, float x, float y)
    {
        var script = ScriptedInput.Parse(line);

        var a = Assert.Single(script.Actions);
        // The final 1 is the line number, which counts from one.
        Assert.Equal(new ScriptedInput.Entry(time, kind, key, x, y, 1), a);
    }

    [Theory]
    [InlineData("tap", "line 1", "not a time")]
    [InlineData("# start\n\n-1 tap", "line 3", "not a time")]
    [InlineData("0 left\nsoon right", "line 2", "not a time")]
    [InlineData("NaN tap", "line 1", "not a time")]
    [InlineData("1", "line 1", "action must follow")]
    [InlineData("1 jump", "line 1", "unknown action 'jump'")]
    [InlineData("1 left 3", "line 1", "takes no arguments")]
    [InlineData("1 click 10", "line 1", "two numbers")]
    [InlineData("1 click ten 10", "line 1", "two numbers")]
    [InlineData("1 click 10 10 10", "line 1", "two numbers")]
    [InlineData("1 click 481 10", "line 1", "outside")]
    [InlineData("1 click 10 -1", "line 1", "outside")]
    public void RefusesMalformedLinesNamingTheLine(string text, string where, string why)
    {
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(text, "moves.txt"));

        Assert.Contains("moves.txt " + where + ":", e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SkipsCommentsAndBlankLinesAndOrdersByTimeKeepingFileOrderForTies()
    {
        var script = ScriptedInput.Parse("# warm up\r\n\r\n2 right\n   \n1 left # first\n2 up\n0.5 tap\n");

        Assert.Equal([7, 5, 3, 6], script.Actions.Select(a => a.Line));
        Assert.Equal([ScriptedInput.ActionKind.Tap, ScriptedInput.ActionKind.Key, ScriptedInput.ActionKind.Key, ScriptedInput.ActionKind.Key],
            script.Actions.Select(a => a.Kind));
        Assert.Equal([Key.None, Key.Left, Key.Right, Key.Up], script.Actions.Select(a => a.Key));
    }

    [Fact]
    public void PlaysEachActionOnTheFrameThatStartsAtItsTime()
    {
        // At 60 frames a second frame k starts at k/60 s: 0.5 s is frame 30, 1 s frame 60, 0.51 s frame 31.
        var (host, probe) = MakeWorld(480, 800);
        // Written out of time order on purpose; 0.51 s falls between frames 30 and 31 and so waits
        // for the later one.
        var script = ScriptedInput.Parse("1 right\n0.5 left\n0.51 space\n0 escape\n2 enter");
        host.BeforeFrame = h => script.Apply(h.World);

        host.RunFrames(130);

        Assert.Equal(["0 Escape", "30 Left", "31 Space", "60 Right", "120 Enter"], probe.Events.Where(e => !e.Contains("pointer", StringComparison.Ordinal)));
        Assert.True(script.Finished);
    }

    [Fact]
    public void TapPressesAndReleasesAtTheCentreOnTwoFrames()
    {
        var (host, probe) = MakeWorld(540, 960);
        var script = ScriptedInput.Parse("0.1 tap");
        host.BeforeFrame = h => script.Apply(h.World);

        host.RunFrames(5);
        // Frames 0 to 4 start no later than 4/60 s, about 0.067 s, so the tap at 0.1 s is still to
        // come; it needs frames 6 and 7 of the next five.
        Assert.False(script.Finished);
        host.RunFrames(5);

        Assert.Equal(["6 pointer down 270,480", "7 pointer up 270,480"], probe.Events);
        Assert.True(script.Finished);
    }

    /// <summary>
    /// Columns are the screen positions on the three frames: the centre, halfway, and the end.
    /// Swipe-up raises y from 800 to 1100, since screen y grows upwards.
    /// </summary>
    [Theory]
    [InlineData("swipe-up", 480f, 800f, 480f, 950f, 480f, 1100f)]
    [InlineData("swipe-down", 480f, 800f, 480f, 650f, 480f, 500f)]
    [InlineData("swipe-left", 480f, 800f, 330f, 800f, 180f, 800f)]
    [InlineData("swipe-right", 480f, 800f, 630f, 800f, 780f, 800f)]
    public void SwipeDragsFromTheCentreOverThreeFramesScaledToTheScreen(string action, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        // The screen is twice the reference size, so 150 reference pixels are 300 screen pixels; y points up.
        var (host, probe) = MakeWorld(960, 1600);
        var script = ScriptedInput.Parse("0 " + action);
        host.BeforeFrame = h => script.Apply(h.World);

        host.RunFrames(4);

        Assert.Equal([$"0 pointer down {x0},{y0}", $"1 pointer held {x1},{y1}", $"2 pointer up {x2},{y2}"], probe.Events);
    }

    /// <summary>
    /// Both axes are doubled and y is flipped within the 800-high reference: (120, 200) becomes x =
    /// 240 and y = (800 - 200) * 2 = 1200. The first two rows are opposite ends of that flip.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1600f)]
    [InlineData(480f, 800f, 960f, 0f)]
    [InlineData(120f, 200f, 240f, 1200f)]
    public void ClickConvertsReferenceYDownToScreenYUp(float x, float y, float screenX, float screenY)
    {
        var (host, probe) = MakeWorld(960, 1600);
        var script = ScriptedInput.Parse($"0 click {x} {y}");
        host.BeforeFrame = h => script.Apply(h.World);

        host.RunFrames(3);

        Assert.Equal([$"0 pointer down {screenX},{screenY}", $"1 pointer up {screenX},{screenY}"], probe.Events);
    }

    [Fact]
    public void ActionsDueTogetherAllPlayOnTheSameFrame()
    {
        var (host, probe) = MakeWorld(480, 800);
        var script = ScriptedInput.Parse("0.2 left\n0.2 up\n0.2 tap");
        host.BeforeFrame = h => script.Apply(h.World);

        host.RunFrames(20);

        // 0.2 s is frame 12. The order within a frame is the probe's, not the script's: pointer
        // first, then keys in the order of Watched, which puts Up before Left.
        Assert.Equal(["12 pointer down 240,400", "12 Up", "12 Left", "13 pointer up 240,400"], probe.Events);
    }

    /// <summary>
    /// Sets the screen size before any frame runs, because taps, swipes and clicks get their
    /// positions from it.
    /// </summary>
    private static (HeadlessHost Host, InputProbe Probe) MakeWorld(int width, int height)
    {
        var world = new World();
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        var probe = world.CreateObject("probe").AddComponent<InputProbe>();
        return (new HeadlessHost(world), probe);
    }

    private sealed class InputProbe : Behaviour
    {
        /// <summary>
        /// The order here is the order in which keys pressed on one frame are logged, and the tests
        /// rely on it.
        /// </summary>
        private static readonly Key[] Watched = [Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter];

        public List<string> Events { get; } = [];

        protected internal override void Update()
        {
            var input = World.Input;
            // The count already reads 1 during the first update, so one is taken off to number
            // frames from zero, as the tests do.
            long frame = Time.FrameCount - 1;
            string at = $"{input.PointerPosition.X},{input.PointerPosition.Y}";
            // Logs at most one pointer line a frame: a press wins over a release, and a release
            // over a hold. Quiet frames add nothing, so the tests can compare the whole list.
            if (input.PointerPressed)
            {
                Events.Add($"{frame} pointer down {at}");
            }
            else if (input.PointerReleased)
            {
                Events.Add($"{frame} pointer up {at}");
            }
            else if (input.PointerHeld)
            {
                Events.Add($"{frame} pointer held {at}");
            }
            foreach (var k in Watched)
            {
                if (input.GetKeyDown(k))
                {
                    Events.Add($"{frame} {k}");
                }
            }
        }
    }
}
