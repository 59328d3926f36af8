using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brisklane.Engine.Services;

/// <summary>
/// A preference store kept as one human-readable JSON object in <c>DATA/preferences.json</c>
/// (strings as JSON strings, integers as JSON numbers). <see cref="Flush"/> replaces the file atomically.
/// A file that cannot be read as such an object is moved aside to <c>preferences.json.corrupt-YYYYMMDD-HHMMSS</c>,
/// reported in one line, and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly PreferenceTable table = new();
    private readonly TextWriter errors;
    private readonly TimeProvider clock;
    private readonly StringBuilder text = new();
    private bool dirty;

    /// <param name="dataDir">The folder holding the store; created when missing.</param>
    /// <param name="errors">Where the one-line problem reports go (standard error when null).</param>
    /// <param name="clock">Gives the local time used in a set-aside file's name (the system clock when null).</param>
    public FilePreferenceStore(string dataDir, TextWriter? errors = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        DataDir = dataDir;
        FilePath = Path.Combine(dataDir, FileName);
        this.errors = errors ?? Console.Error;
        this.clock = clock ?? TimeProvider.System;
        Load();
    }

    public string DataDir { get; }

    public string FilePath { get; }

    /// <summary>Where the unreadable store found at start-up was moved, or null.</summary>
    public string? SetAsidePath { get; private set; }

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        table.SetString(key, value);
        dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        table.SetInt(key, value);
        dirty = true;
    }

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key) => dirty |= table.Delete(key);

    public void DeleteAll()
    {
        table.Clear();
        dirty = true;
    }

    /// <summary>Writes the store when it changed since the last flush. A failed write is reported and retried at the next flush.</summary>
    public void Flush()
    {
        if (!dirty)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(DataDir);
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(PreferenceJson.Write(table, text)));
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"preferences: could not write {FilePath}: {e.Message}");
        }
    }

    private void Load()
    {
        AtomicFile.DeleteLeftover(FilePath);
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"preferences: could not read {FilePath}: {e.Message}; starting empty");
            return;
        }

        var problem = Parse(bytes);
        if (problem is null)
        {
            return;
        }

        table.Clear();
        SetAside(problem);
    }

    /// <summary>Fills the table from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            return PreferenceJson.Read(bytes, table);
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private void SetAside(string problem)
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(FilePath, target);
            SetAsidePath = target;
            Report($"preferences: {FilePath} is unreadable ({problem}); moved to {target}, starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"preferences: {FilePath} is unreadable ({problem}) and could not be moved aside ({e.Message}); starting empty");
        }

        // The next flush must write the empty store over whatever could not be moved.
        dirty = true;
    }

    private void Report(string line)
    {
        // One line each: exception messages may carry line breaks.
        errors.WriteLine(line.ReplaceLineEndings(" "));
        errors.Flush();
    }
}
