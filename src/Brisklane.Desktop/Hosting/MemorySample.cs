namespace Brisklane.Desktop.Hosting;

/// <summary>
/// The process's memory at one minute of a window run (the report's <c>memoryByMinute</c>): resident memory, and of
/// it the anonymous part (on Linux; the rest is pages of files — the program, its libraries — that the system may
/// drop and read again when the machine is short of memory, so only the anonymous part shows what the process
/// holds), the managed heap (live objects and young garbage not yet collected), the memory the collector holds
/// committed, how many methods the runtime has compiled, and the young collections so far.
/// </summary>
internal readonly record struct MemorySample(int Minute, long ResidentBytes, long? AnonymousBytes, long ManagedBytes, long CommittedBytes, long CompiledMethods, int YoungCollections)
{
    /// <summary>The figures now, for minute <paramref name="minute"/>.</summary>
    public static MemorySample Take(int minute) =>
        new(minute, Environment.WorkingSet, ReadAnonymous(), GC.GetTotalMemory(false), GC.GetGCMemoryInfo().TotalCommittedBytes, System.Runtime.JitInfo.GetCompiledMethodCount(), GC.CollectionCount(0));

    /// <summary>The <c>RssAnon</c> line of <c>/proc/self/status</c> in bytes; null where there is none.</summary>
    public static long? ReadAnonymous()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                {
                    return ParseKilobytes(line.AsSpan("RssAnon:".Length));
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>"   1234 kB" as bytes; null when it is not that.</summary>
    public static long? ParseKilobytes(ReadOnlySpan<char> text)
    {
        text = text.Trim();
        if (!text.EndsWith(" kB", StringComparison.Ordinal))
        {
            return null;
        }
        return long.TryParse(text[..^3].TrimEnd(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long kb) ? kb * 1024 : null;
    }
}
