using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brisklane.Engine.Services;

/// <summary>
/// A preference store kept as one human-readable JSON object in <c>DATA/preferences.json</c>
/// (strings as JSON strings, integers as JSON numbers). <see cref="Flush"/> replaces the file atomically, keeping its
/// permissions. The file is read value by value: a value of a type the store does not hold reads as absent and is kept
/// as written; a name or value that is not valid UTF-8 is left out, and a copy of the file as found is set aside first.
/// A file that is not a preference store at all (not a JSON object, larger than <see cref="MaxFileBytes"/>, a pipe or a
/// device rather than an ordinary file) is moved aside to <c>preferences.json.corrupt-YYYYMMDD-HHMMSS</c> and the store
/// starts empty. A store that exists but cannot be read, is read-only, or cannot be set aside is never written over:
/// the game plays without saving (<see cref="NotSavingReason"/>). Every such event is reported in one line.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>Larger than any store the game writes (its values are a few hundred characters at most) by far.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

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

    /// <summary>Where the unreadable store found at start-up was moved or copied, or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Why this session writes nothing (the file found could not be read, is read-only, or could not be set aside), or null.</summary>
    public string? NotSavingReason { get; private set; }

    /// <summary>The last write's failure, until a write succeeds again; null when the last write went through.</summary>
    public string? WriteError { get; private set; }

    public string? SaveProblem => NotSavingReason ?? WriteError;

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

    /// <summary>
    /// Writes the store when it changed since the last flush. A failed write is reported and retried at the next flush.
    /// A session that does not save (<see cref="NotSavingReason"/>) keeps its changes in memory only.
    /// </summary>
    public void Flush()
    {
        if (!dirty || NotSavingReason != null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(DataDir);
            AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes(PreferenceJson.Write(table, text)));
            dirty = false;
            WriteError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteError = $"preferences: could not write {FilePath}: {e.Message}";
            Report(WriteError);
        }
    }

    private void Load()
    {
        AtomicFile.DeleteLeftover(FilePath);
        switch (StoredFile.KindOf(FilePath, out var lookError))
        {
            case StoredFileKind.Missing:
                return;
            case StoredFileKind.Unreadable:
                StopSaving($"preferences: could not look at {FilePath} ({lookError})");
                return;
            case StoredFileKind.NotAFile:
                SetAside("it is not an ordinary file");
                return;
        }

        byte[]? bytes;
        try
        {
            bytes = StoredFile.ReadCapped(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"preferences: could not read {FilePath}: {e.Message}");
            return;
        }

        if (bytes is null)
        {
            SetAside($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
            return;
        }

        var problem = Parse(bytes, out var found);
        if (problem is not null)
        {
            table.Clear();
            SetAside(problem);
            return;
        }

        if (found!.Undecodable > 0)
        {
            // The rest of the file is good: keep it, with a copy of the file as it was for whoever wants the lost text.
            CopyAside($"{found.Undecodable} value(s) are not valid UTF-8 text and read as absent");
        }

        if (NotSavingReason == null && !StoredFile.IsWritable(FilePath))
        {
            StopSaving($"preferences: {FilePath} is read-only");
        }
    }

    /// <summary>Fills the table from the file's bytes; returns why they are not a preference store, or null.</summary>
    private string? Parse(byte[] bytes, out PreferenceFileReading? found)
    {
        found = null;
        try
        {
            found = PreferenceJson.Read(bytes, table);
            return found.NotAStore;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private string NextAsideName()
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = FilePath + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return target;
    }

    private void SetAside(string problem)
    {
        var target = NextAsideName();
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, target);
            }
            else
            {
                File.Move(FilePath, target);
            }

            SetAsidePath = target;
            Report($"preferences: {FilePath} is unreadable ({problem}); moved to {target}, starting empty");
            // The first flush writes the fresh store where the old one stood.
            dirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be moved is never written over.
            StopSaving($"preferences: {FilePath} is unreadable ({problem}) and could not be moved aside ({e.Message})");
        }
    }

    private void CopyAside(string problem)
    {
        var target = NextAsideName();
        try
        {
            File.Copy(FilePath, target);
            SetAsidePath = target;
            Report($"preferences: in {FilePath}, {problem}; the file as it was is copied to {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopSaving($"preferences: in {FilePath}, {problem}, and no copy could be set aside ({e.Message})");
        }
    }

    private void StopSaving(string why)
    {
        NotSavingReason = why;
        Report(why + "; playing without saving, so the file stays as it is");
    }

    private void Report(string line)
    {
        // One line each, and nothing that moves the terminal's cursor: exception messages may carry line breaks and
        // bytes of the file.
        errors.WriteLine(ShownText.Escape(line.ReplaceLineEndings(" ")));
        errors.Flush();
    }
}
