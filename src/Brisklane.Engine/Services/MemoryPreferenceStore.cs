namespace Brisklane.Engine.Services;

/// <summary>A preference store that lives only in memory; counts flushes so tests can see when a save flushed.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceTable table = new();

    /// <summary>How many times <see cref="Flush"/> has been called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Number of keys held.</summary>
    public int Count => table.Count;

    /// <summary>Keys changed or deleted since the last flush (what a crash right now would lose).</summary>
    public int UnflushedChanges { get; private set; }

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        table.SetString(key, value);
        UnflushedChanges++;
    }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        table.SetInt(key, value);
        UnflushedChanges++;
    }

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key)
    {
        if (table.Delete(key))
        {
            UnflushedChanges++;
        }
    }

    public void DeleteAll()
    {
        table.Clear();
        UnflushedChanges++;
    }

    public void Flush()
    {
        FlushCount++;
        UnflushedChanges = 0;
    }
}
