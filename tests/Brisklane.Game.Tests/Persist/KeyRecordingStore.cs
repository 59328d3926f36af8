using Brisklane.Engine.Services;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Persist;

/// <summary>A memory store that notes the scrambling key in force at every read, the order of plain writes and the flushes.</summary>
internal sealed class KeyRecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    /// <summary>Each read's preference key and the scrambling key in force then.</summary>
    public List<(string Key, string Khoa)> Reads { get; } = new();

    /// <summary>Keys written, leaving out the scrambled twins.</summary>
    public List<string> PlainWrites { get; } = new();

    public int Flushes { get; private set; }

    public string GetString(string key, string defaultValue = "")
    {
        Reads.Add((key, SaveLoadData.khoaBiMat));
        return inner.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        if (!key.EndsWith(SaveLoadData.GuardSuffix, StringComparison.Ordinal))
        {
            PlainWrites.Add(key);
        }
        inner.SetString(key, value);
        Copies[key] = value;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        Reads.Add((key, SaveLoadData.khoaBiMat));
        return inner.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public bool HasKey(string key)
    {
        Reads.Add((key, SaveLoadData.khoaBiMat));
        return inner.HasKey(key);
    }

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Flush() => Flushes++;

    /// <summary>Writes every string set here into <paramref name="target"/>.</summary>
    public void CopyTo(IPreferenceStore target)
    {
        foreach (var (key, value) in Copies)
        {
            target.SetString(key, value);
        }
    }

    private Dictionary<string, string> Copies { get; } = new(StringComparer.Ordinal);
}
