/*
 * Turns a locale string into a SystemLanguage without throwing on malformed input: what it can't
 * place becomes Unknown. FromCode tries the forms in a fixed order: a plain number, then, with any
 * character set or modifier cut off, an enumeration name, then a language code looked up in the
 * table. Only Chinese looks past the first part of the code, through ChineseForm. The table is
 * filled once and only read afterwards.
 */
using System.Globalization;

namespace Brisklane.Engine.Services;

/// <summary>Maps locale codes ("en_US.UTF-8", "pt-BR", "zh-Hant") to <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguageCodes
{
    /// <summary>
    /// Keys are bare language codes, matched in any case, and several may share one value, as "nb",
    /// "nn" and "no" do. The "zh" entry is provisional: FromCode refines it by script or region.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The language of a locale code: a POSIX locale ("pt_BR.UTF-8", "sr_RS@latin"), a language tag ("zh-Hant-TW"),
    /// an enumeration name ("Japanese") or its number ("22"). Chinese goes to the simplified or traditional form when
    /// the region or script says which. Anything unrecognised, empty, "C" or "POSIX" is <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return SystemLanguage.Unknown;
        }

        var text = code.Trim();
        // NumberStyles.None admits digits only, so the number can't be negative and only the upper
        // bound needs a check. Digits too large for an int fail here and end as Unknown further
        // down.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return number <= (int)SystemLanguage.Unknown ? (SystemLanguage)number : SystemLanguage.Unknown;
        }

        // Drop the character set and the modifier: "sr_RS.UTF-8@latin" → "sr_RS".
        var cut = text.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            text = text[..cut];
        }

        var parts = text.Split('_', '-');
        // Keys in the table have two letters, so a first part of four or more is tried as an
        // enumeration name instead.
        if (parts[0].Length > 3)
        {
            // Enum.TryParse also accepts signed numbers and comma-joined names; IsDefined turns
            // away results that match no member.
            return Enum.TryParse<SystemLanguage>(text, ignoreCase: true, out var named) && Enum.IsDefined(named) ? named : SystemLanguage.Unknown;
        }

        // The region plays no part here: "pt_BR" and "pt_PT" both look up "pt".
        if (!ByLanguage.TryGetValue(parts[0], out var language))
        {
            return SystemLanguage.Unknown;
        }

        return language == SystemLanguage.Chinese ? ChineseForm(parts) : language;
    }

    private static SystemLanguage ChineseForm(string[] parts)
    {
        // Starts after the language code, and the first telling part wins: "zh-Hans-HK" gives
        // simplified, because "Hans" comes before "HK".
        for (var i = 1; i < parts.Length; i++)
        {
            switch (parts[i].ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG":
                    return SystemLanguage.ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO":
                    return SystemLanguage.ChineseTraditional;
            }
        }

        // Reached by a bare "zh" or by parts not listed above.
        return SystemLanguage.Chinese;
    }
}
