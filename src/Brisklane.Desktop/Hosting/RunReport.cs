using System.Globalization;
using System.Text.Json;

namespace Brisklane.Desktop.Hosting;

/// <summary>The JSON summary a run writes at exit (<c>--report</c>).</summary>
internal sealed class RunReport
{
    public long Frames { get; init; }

    /// <summary>Unscaled engine time at the end of the run.</summary>
    public double SimulatedSeconds { get; init; }

    public double RealSeconds { get; init; }

    public double FrameMsMean { get; init; }

    public double FrameMsP99 { get; init; }

    /// <summary>The game's share of the frames of steady play (see <see cref="GameSession.PlayFrameMs"/>); null before any.</summary>
    public (double Mean, double P99)? PlayFrameMs { get; init; }

    /// <summary>Managed bytes allocated per frame, over the frames after the first 120 (all frames in a shorter run).</summary>
    public double AllocatedBytesPerFrame { get; init; }

    /// <summary>How many of those frames allocated anything at all (a save, a first use); every other one allocated nothing.</summary>
    public long AllocatingFrames { get; init; }

    /// <summary>Managed bytes the window allocated per frame of steady play around the game's frame (input, drawing); null headless.</summary>
    public double? WindowAllocatedBytesPerFrame { get; init; }

    public int Gen0 { get; init; }

    public int Gen1 { get; init; }

    public int Gen2 { get; init; }

    public int Seed { get; init; }

    /// <summary>"headless" or "window".</summary>
    public string Mode { get; init; } = "headless";

    /// <summary>Draw cost of the window's frames; null for a headless run.</summary>
    public (double Mean, double P99)? RenderMs { get; init; }

    /// <summary>Seconds the renderer drew at each level of its frame budget (everything, without cloud detail, without highlights too, without far scenery too); null headless.</summary>
    public double[]? RenderLevelSeconds { get; init; }

    /// <summary>Frames whose sky was drawn again rather than copied from the frame before; null headless.</summary>
    public int? SkyRedraws { get; init; }

    /// <summary>The process's memory at each whole minute of real time; null headless.</summary>
    public IReadOnlyList<MemorySample>? MemoryByMinute { get; init; }

    /// <summary>How long the start took, step by step; null when it was not measured.</summary>
    public StartupTimes? Startup { get; init; }

    /// <summary>The exception that stopped the run, if one did.</summary>
    public string? Error { get; init; }

    /// <summary>The game's own figures (state, score, coins…); names the host writes itself are left out.</summary>
    public IReadOnlyDictionary<string, object?> Game { get; init; } = new Dictionary<string, object?>();

    private static readonly HashSet<string> HostNames = new(StringComparer.Ordinal)
    {
        "frames", "simulatedSeconds", "realSeconds", "frameMs", "playFrameMs", "allocatedBytesPerFrame", "allocatingFrames", "windowAllocatedBytesPerFrame", "gcCounts", "seed", "mode", "renderMs", "renderLevelSeconds", "skyRedraws", "startupMs", "error", "memoryByMinute",
    };

    public void WriteTo(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", Frames);
        w.WriteNumber("simulatedSeconds", Round(SimulatedSeconds, 4));
        w.WriteNumber("realSeconds", Round(RealSeconds, 4));
        w.WriteString("mode", Mode);
        w.WriteNumber("seed", Seed);
        WritePair(w, "frameMs", FrameMsMean, FrameMsP99);
        if (PlayFrameMs is { } p)
        {
            WritePair(w, "playFrameMs", p.Mean, p.P99);
        }
        if (RenderMs is { } r)
        {
            WritePair(w, "renderMs", r.Mean, r.P99);
        }
        if (RenderLevelSeconds is { Length: 4 } levels)
        {
            w.WriteStartObject("renderLevelSeconds");
            w.WriteNumber("full", Round(levels[0], 1));
            w.WriteNumber("noCloudDetail", Round(levels[1], 1));
            w.WriteNumber("noHighlights", Round(levels[2], 1));
            w.WriteNumber("noFarScenery", Round(levels[3], 1));
            w.WriteEndObject();
        }
        if (SkyRedraws is int sky)
        {
            w.WriteNumber("skyRedraws", sky);
        }
        if (Startup is { Steps.Count: > 0 } st)
        {
            w.WriteStartObject("startupMs");
            foreach (var (name, ms) in st.Steps)
            {
                w.WriteNumber(name, Round(ms, 1));
            }
            w.WriteNumber("total", Round(st.TotalMs, 1));
            if (st.MenuShown && st.DesignedWaitsMs > 0)
            {
                w.WriteNumber("totalWithoutDesignedWaits", Round(st.TotalMs - st.DesignedWaitsMs, 1));
            }
            w.WriteEndObject();
        }
        w.WriteNumber("allocatedBytesPerFrame", Round(AllocatedBytesPerFrame, 1));
        w.WriteNumber("allocatingFrames", AllocatingFrames);
        if (WindowAllocatedBytesPerFrame is { } wb)
        {
            w.WriteNumber("windowAllocatedBytesPerFrame", Round(wb, 1));
        }
        w.WriteStartObject("gcCounts");
        w.WriteNumber("gen0", Gen0);
        w.WriteNumber("gen1", Gen1);
        w.WriteNumber("gen2", Gen2);
        w.WriteEndObject();
        if (MemoryByMinute is { } memory)
        {
            const double Mb = 1024 * 1024;
            w.WriteStartArray("memoryByMinute");
            foreach (var m in memory)
            {
                w.WriteStartObject();
                w.WriteNumber("minute", m.Minute);
                w.WriteNumber("residentMb", Round(m.ResidentBytes / Mb, 1));
                if (m.AnonymousBytes is long anonymous)
                {
                    w.WriteNumber("anonymousMb", Round(anonymous / Mb, 1));
                }
                w.WriteNumber("managedMb", Round(m.ManagedBytes / Mb, 1));
                w.WriteNumber("committedMb", Round(m.CommittedBytes / Mb, 1));
                w.WriteNumber("compiledMethods", m.CompiledMethods);
                w.WriteNumber("youngCollections", m.YoungCollections);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        if (Error != null)
        {
            w.WriteString("error", Error);
        }
        foreach (var (name, value) in Game)
        {
            if (!HostNames.Contains(name))
            {
                WriteValue(w, name, value);
            }
        }
        w.WriteEndObject();
        w.Flush();
        stream.WriteByte((byte)'\n');
    }

    /// <summary>Writes to a file, or to <paramref name="standardOutput"/> for <c>-</c>.</summary>
    public void WriteTo(string path, TextWriter standardOutput)
    {
        if (path == "-")
        {
            var buffer = new MemoryStream();
            WriteTo(buffer);
            standardOutput.Write(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
            standardOutput.Flush();
            return;
        }
        using var file = File.Create(path);
        WriteTo(file);
    }

    private static void WritePair(Utf8JsonWriter w, string name, double mean, double p99)
    {
        w.WriteStartObject(name);
        w.WriteNumber("mean", Round(mean, 4));
        w.WriteNumber("p99", Round(p99, 4));
        w.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNull(name);
                break;
            case bool b:
                w.WriteBoolean(name, b);
                break;
            case string s:
                w.WriteString(name, s);
                break;
            case int i:
                w.WriteNumber(name, i);
                break;
            case long l:
                w.WriteNumber(name, l);
                break;
            case float f when float.IsFinite(f):
                w.WriteNumber(name, f);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumber(name, d);
                break;
            case decimal m:
                w.WriteNumber(name, m);
                break;
            case Enum e:
                w.WriteString(name, e.ToString());
                break;
            case IFormattable f:
                w.WriteString(name, f.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                w.WriteString(name, value.ToString());
                break;
        }
    }

    private static double Round(double v, int digits) => double.IsFinite(v) ? Math.Round(v, digits) : 0;
}
