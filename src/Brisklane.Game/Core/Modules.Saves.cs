using System.Globalization;

namespace Brisklane.Game.Core;

/// <summary>
/// The run's save routines: each writes one profile value under its key and flushes the store at once.
/// For now they write the plain value to the host's preference store (nothing when the host gave none); the
/// guarded profile store takes them over with the same names and keys.
/// </summary>
public static partial class Modules
{
    public const string KeySaveCoin = "SaveCoin";
    public const string KeySaveScore = "SaveScore";

    /// <summary>Saves <see cref="totalCoin"/> as an integer text under "SaveCoin".</summary>
    public static void SaveCoin() => SavePlain(KeySaveCoin, totalCoin.ToString(CultureInfo.InvariantCulture));

    /// <summary>Saves <see cref="totalScore"/> rounded to the nearest integer (halves to even) under "SaveScore".</summary>
    public static void SaveScore() => SavePlain(KeySaveScore, ScoreText(totalScore));

    /// <summary>A score as the profile stores it: the nearest integer, halves to even.</summary>
    public static string ScoreText(float score) => ((long)MathF.Round(score, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    private static void SavePlain(string key, string text)
    {
        var store = services?.Preferences;
        if (store == null)
        {
            return;
        }
        store.SetString(key, text);
        store.Flush();
    }
}
