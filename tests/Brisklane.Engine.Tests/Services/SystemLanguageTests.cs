/*
 * Pins how locale strings become SystemLanguage values, which numbers those values carry, and
 * which setting decides the language. The first test calls SystemLanguageCodes.FromCode directly,
 * the second casts the enumeration, and the third builds EnvironmentSystemLanguage over a
 * dictionary, so the machine's own environment cannot sway the result. Unrecognised input is
 * expected to give Unknown, not an exception.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class SystemLanguageTests
{
    /// <summary>
    /// The language part is matched without regard to case, and encoding or @ suffixes do not
    /// change it. For Chinese the script outranks the region: zh-Hant-CN is Traditional although
    /// zh-CN is Simplified, and bare zh stays Chinese. Names and numbers are accepted too: 22 reads
    /// as Japanese, while 43 lies past Unknown (42) and gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("pt_PT", SystemLanguage.Portuguese)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("vi_VN", SystemLanguage.Vietnamese)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("ru_RU.KOI8-R", SystemLanguage.Russian)]
    [InlineData("ar_EG", SystemLanguage.Arabic)]
    [InlineData("ES_mx", SystemLanguage.Spanish)]
    [InlineData("fr_CA", SystemLanguage.French)]
    [InlineData("de_AT@euro", SystemLanguage.German)]
    [InlineData("hu_HU", SystemLanguage.Hungarian)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("iw_IL", SystemLanguage.Hebrew)]
    [InlineData("eu_ES", SystemLanguage.Basque)]
    [InlineData("Japanese", SystemLanguage.Japanese)]
    [InlineData("22", SystemLanguage.Japanese)]
    [InlineData("43", SystemLanguage.Unknown)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("Klingon", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData(null, SystemLanguage.Unknown)]
    public void Locale_codes_map_to_the_platform_enumeration(string? code, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguageCodes.FromCode(code));
    }

    /// <summary>
    /// FromCode also accepts digits, so a shifted number would change what such a code means as
    /// well as failing here.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Afrikaans, 0)]
    [InlineData(SystemLanguage.English, 10)]
    [InlineData(SystemLanguage.Hungarian, 18)]
    [InlineData(SystemLanguage.Icelandic, 19)]
    [InlineData(SystemLanguage.SerboCroatian, 31)]
    [InlineData(SystemLanguage.Vietnamese, 39)]
    [InlineData(SystemLanguage.ChineseSimplified, 40)]
    [InlineData(SystemLanguage.ChineseTraditional, 41)]
    [InlineData(SystemLanguage.Unknown, 42)]
    public void Enumeration_numbers_are_the_platform_ones(SystemLanguage language, int number)
    {
        Assert.Equal(number, (int)language);
    }

    /// <summary>
    /// The first source with a non-empty value decides, so an empty LC_ALL passes on to
    /// LC_MESSAGES. A set but unknown override such as tlh ends the search with Unknown instead of
    /// falling back to fr_FR.
    /// </summary>
    [Theory]
    [InlineData(null, "fr_FR.UTF-8", "de_DE", "ja_JP", SystemLanguage.French)]
    [InlineData(null, "", "de_DE", "ja_JP", SystemLanguage.German)]
    [InlineData(null, null, null, "ja_JP", SystemLanguage.Japanese)]
    [InlineData(null, null, null, null, SystemLanguage.Unknown)]
    [InlineData("ko", "fr_FR", "de_DE", "ja_JP", SystemLanguage.Korean)]
    [InlineData("tlh", "fr_FR", null, null, SystemLanguage.Unknown)]
    public void Override_then_LC_ALL_then_LC_MESSAGES_then_LANG(string? overrideCode, string? lcAll, string? lcMessages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        var language = new EnvironmentSystemLanguage(overrideCode, name => variables.GetValueOrDefault(name));

        Assert.Equal(expected, language.Language);
    }
}
