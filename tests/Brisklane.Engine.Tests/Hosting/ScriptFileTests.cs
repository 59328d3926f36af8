using System.Diagnostics;
using System.Text;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Input;

namespace Brisklane.Engine.Tests.Hosting;

/// <summary>Script files as a careless or hostile user writes them: huge, all at one moment, or random bytes.</summary>
public sealed class ScriptFileTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-script-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public async Task Two_hundred_thousand_actions_at_one_moment_play_on_their_frames_without_a_stall()
    {
        const int count = 200_000;
        var text = new StringBuilder(count * 8);
        for (int i = 0; i < count; i++)
        {
            text.Append(i % 2 == 0 ? "0 tap\n" : "0 swipe-left\n");
        }
        var script = ScriptedInput.Parse(text.ToString());
        var input = new InputState { ScreenWidth = 480, ScreenHeight = 800 };

        // Playing them is linear in the steps; emptying the queue from its front, as it once did, took minutes.
        var apply = Task.Run(() =>
        {
            for (int frame = 0; frame < 4; frame++)
            {
                script.Apply(input, frame / 60.0);
                input.BeginFrame();
            }
        });

        Assert.True(await Task.WhenAny(apply, Task.Delay(TimeSpan.FromSeconds(30))) == apply, "playing the script stalled");
        await apply;
        Assert.True(script.Finished);
    }

    [Fact]
    public void Random_damage_to_a_script_file_is_refused_with_one_line_or_loads_never_anything_else()
    {
        // Seeded and bounded in time: the same files every run, as many as fit in a few seconds (at most 3000).
        var random = new Random(15);
        byte[] good = "# a run\n0.5 click 240 690\n3 swipe-left\n3.8 up\n5.2 tap\n6 click 10.5 700\n7 escape\n"u8.ToArray();
        var path = Path.Combine(dir, "input.txt");
        var watch = Stopwatch.StartNew();
        int loaded = 0, refused = 0;
        for (int n = 0; n < 3000 && watch.Elapsed < TimeSpan.FromSeconds(8); n++)
        {
            File.WriteAllBytes(path, Mutate(good, random));
            try
            {
                var script = ScriptedInput.Load(path);
                Assert.All(script.Actions, a => Assert.True(double.IsFinite(a.Time) && a.Time >= 0));
                loaded++;
            }
            catch (FormatException e)
            {
                Assert.DoesNotContain('\n', e.Message);
                Assert.Contains(" line ", e.Message, StringComparison.Ordinal);
                Assert.True(e.Message.All(c => c >= ' '), e.Message);
                refused++;
            }
        }

        output.WriteLine($"{loaded + refused} files in {watch.Elapsed.TotalSeconds:F1} s: {loaded} loaded, {refused} refused");
        Assert.True(loaded > 0 && refused > 0, $"{loaded} loaded, {refused} refused");
    }

    private static readonly byte[] Inserted = "0123456789.e-+ \n\t#\"\\{}[]:,"u8.ToArray();

    /// <summary>A copy of <paramref name="good"/> with a few bytes flipped, dropped, doubled or inserted (shared with the store's fuzz test).</summary>
    internal static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveAt(at);
                    break;
                case 2:
                    bytes.Insert(at, bytes[at]);
                    break;
                case 3:
                    bytes.Insert(at, Inserted[random.Next(Inserted.Length)]);
                    break;
                default:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 12)));
                    break;
            }
        }
        return [.. bytes];
    }
}
