/*
 * Checks that MemoryWatch turns elapsed seconds into at most one sample per minute, that
 * MemorySample reads believable figures from the live process, and that its kilobyte parser
 * rejects other forms.
 */
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

public class MemoryWatchTests
{
    [Fact]
    public void One_sample_at_each_whole_minute_and_one_for_the_minute_a_stall_ends_in()
    {
        // The sampling function is passed in, so made-up figures (minute × 10 bytes) show which
        // minute each sample was asked for.
        var watch = new MemoryWatch(minute => new MemorySample(minute, minute * 10L, null, 0, 0, 0, 0));

        // 60 opens minute 1 and 60.1 adds nothing. The jump from 121 to 400 passes minutes 3 to 5
        // without samples, and 400 / 60 gives minute 6; 420 then gives 7.
        foreach (var t in new[] { 0.0, 30, 59.9, 60, 60.1, 119, 120.5, 121, 400, 401, 420 })
        {
            watch.Tick(t);
        }

        Assert.Equal([1, 2, 6, 7], watch.Samples.Select(s => s.Minute));
        Assert.Equal([10L, 20L, 60L, 70L], watch.Samples.Select(s => s.ResidentBytes));
    }

    [Fact]
    public void A_sample_of_this_process_reads_its_real_figures()
    {
        var s = MemorySample.Take(3);

        Assert.Equal(3, s.Minute);
        Assert.True(s.ResidentBytes > s.ManagedBytes && s.ManagedBytes > 0);
        Assert.True(s.CommittedBytes > 0 && s.CompiledMethods > 0);
        if (OperatingSystem.IsLinux())
        {
            // Checked on Linux only; the anonymous figure can be null, and a comparison with null
            // would be false.
            Assert.True(s.AnonymousBytes > s.ManagedBytes && s.AnonymousBytes < s.ResidentBytes);
        }
    }

    [Theory]
    [InlineData("   123456 kB", 123456L * 1024)]
    [InlineData("\t0 kB", 0L)]
    [InlineData("123456", null)]
    [InlineData(" -5 kB", null)]
    [InlineData(" 12 MB", null)]
    [InlineData("", null)]
    public void The_anonymous_line_is_read_in_kilobytes_and_anything_else_is_none(string text, long? expected)
    {
        Assert.Equal(expected, MemorySample.ParseKilobytes(text));
    }
}
