using System.Diagnostics;
using Brisklane.Engine.Services;
using Brisklane.Engine.Tests.Hosting;
using Xunit.Abstractions;

namespace Brisklane.Engine.Tests.Services;

/// <summary>Thousands of randomly damaged store files: none escapes with an exception, each loads or is set aside.</summary>
public sealed class PreferenceStoreFuzzTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_damaged_store_file_loads_or_is_set_aside_and_what_the_store_writes_reads_back_alike()
    {
        var path = dir.File(FilePreferenceStore.FileName);
        var original = new FilePreferenceStore(dir.Path, TextWriter.Null);
        original.SetString("SaveCoin", "5037");
        original.SetString("SaveCoinmh", "Xh9;-");
        original.SetString("SaveSkisUnlock", "003;018;006");
        original.SetString("SaveDataMissions", "1,2,3/4;5.6-7");
        original.SetString("name", "Đức \"the\" \\ runner\t\u00e9\ud83d\ude00");
        original.SetInt("SaveTotalUseGame", 17);
        original.SetInt("GetKeyYear", 2026);
        original.Flush();
        var good = File.ReadAllBytes(path);

        // Seeded and bounded in time: the same files every run, as many as fit in a few seconds (at most 3000).
        var random = new Random(4);
        var watch = Stopwatch.StartNew();
        int loaded = 0, setAside = 0, n = 0;
        for (; n < 3000 && watch.Elapsed < TimeSpan.FromSeconds(10); n++)
        {
            foreach (var file in Directory.GetFiles(dir.Path))
            {
                File.Delete(file);
            }
            var bytes = ScriptFileTests.Mutate(good, random);
            File.WriteAllBytes(path, bytes);
            var errors = new StringWriter();

            var store = new FilePreferenceStore(dir.Path, errors);

            Assert.Null(store.NotSavingReason);
            if (store.SetAsidePath is { } aside)
            {
                Assert.Equal(bytes, File.ReadAllBytes(aside));
                setAside++;
            }
            else
            {
                Assert.Equal("", errors.ToString());
                loaded++;
            }

            // Whatever was kept, the store writes a file that it reads back alike, without a word. (Each write reaches
            // the disk, which is slow, so one file in ten is written back.)
            if (n % 10 != 0)
            {
                continue;
            }
            store.SetInt("fuzz", n);
            store.Flush();
            var written = File.ReadAllBytes(path);
            var again = new StringWriter();
            var reopened = new FilePreferenceStore(dir.Path, again);
            reopened.SetInt("fuzz", n + 1);
            reopened.SetInt("fuzz", n);
            reopened.Flush();
            Assert.Equal("", again.ToString());
            Assert.Equal(written, File.ReadAllBytes(path));
        }

        output.WriteLine($"{n} files in {watch.Elapsed.TotalSeconds:F1} s: {loaded} loaded, {setAside} set aside");
        Assert.True(loaded > 0 && setAside > 0, $"{n} files: {loaded} loaded, {setAside} set aside");
    }
}
