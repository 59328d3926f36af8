namespace Brisklane.Engine.Services;

/// <summary>
/// The key/value preference store. Writes are visible to later reads at once and reach the disk at the
/// next <see cref="Flush"/>. Keys are exact, case-sensitive strings; a key holds either a string or an integer.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds an integer.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the whole store to its backing storage.</summary>
    void Flush();

    /// <summary>
    /// Why changes made now may not reach the backing storage (it could not be read at start and is left alone, or the
    /// last write failed), in one line; null while saving works.
    /// </summary>
    string? SaveProblem => null;
}
