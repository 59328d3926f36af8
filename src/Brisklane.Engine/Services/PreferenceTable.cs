/*
 * Holds one value per key; a later set replaces the earlier one whatever its kind. PreferenceJson
 * fills the table through the setters and writes it out from Entries. The getters convert nothing,
 * so a value of another kind gives the caller's default.
 */
namespace Brisklane.Engine.Services;

/// <summary>The in-memory contents shared by the memory and file stores.</summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>
    /// The live dictionary, not a copy: adding a key while enumerating makes the enumerator throw.
    /// </summary>
    public IEnumerable<KeyValuePair<string, PreferenceValue>> Entries => values;

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out var value) && value.Text is { } text ? text : defaultValue;
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        // After SetRaw("a", "1.5") the stored Number is 0, but IsNumber is false because Raw is
        // set, so defaultValue comes back.
        return values.TryGetValue(key, out var value) && value.IsNumber ? value.Number : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = new PreferenceValue(value, 0);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = new PreferenceValue(null, value);
    }

    /// <summary>Keeps a value of a type the store does not hold, as it was written in the file.</summary>
    public void SetRaw(string key, string json)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(json);
        values[key] = new PreferenceValue(null, 0, json);
    }

    /// <summary>
    /// True for raw values too, so a key can exist while both getters return their defaults.
    /// </summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Remove(key);
    }

    public void Clear() => values.Clear();
}
