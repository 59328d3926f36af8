using System.Globalization;
using System.Text;
using Brisklane.ScoreService.Storage;
using Microsoft.AspNetCore.Http;

namespace Brisklane.ScoreService.Protocol;

/// <summary>
/// Reads and checks the fields of one request form. The first fault is kept in <see cref="Error"/> and the request
/// is answered with it; nothing is stored for a request that has one. Each reader returns a harmless default
/// after a fault so the handler can read every field first and check <see cref="Error"/> once.
/// </summary>
public sealed class FormFields(IFormCollection form)
{
    public const int MaxName = 32;
    public const int MaxAvatar = 256;
    public const int MaxDeviceId = 128;
    public const long MaxScore = 1_000_000_000;
    public const long MaxBound = 10_000_000_000;
    public const int MaxLimit = 100;

    public string? Error { get; private set; }

    /// <summary>The table must be the one literal this exchange uses.</summary>
    public void Table(string expected)
    {
        var value = Raw("table", required: true);
        if (value is not null && !string.Equals(value, expected, StringComparison.Ordinal))
        {
            Fail("unknown table");
        }
    }

    public string DeviceId(string key)
    {
        var value = Raw(key, required: true) ?? "";
        if (Error is null && (value.Length is 0 or > MaxDeviceId || value == "Null" || !value.All(IsIdChar)))
        {
            Fail($"{key} must be 1 to {MaxDeviceId} letters, digits or -_.:");
        }

        return value;
    }

    public string Name()
    {
        var value = Raw("name", required: true) ?? "";
        if (Error is null && (value.Length == 0 || CountRunes(value) > MaxName || !IsPlainText(value)))
        {
            Fail($"name must be 1 to {MaxName} characters without ';' or control characters");
        }

        return value;
    }

    /// <summary>The picture address: "Null" or a plain http(s) address.</summary>
    public string Avatar()
    {
        var value = Raw("avatar", required: true) ?? "";
        if (Error is not null || value == "Null")
        {
            return value;
        }

        if (value.Length > MaxAvatar || !IsPlainText(value) || value.Any(char.IsWhiteSpace)
            || !Uri.TryCreate(value, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.UserInfo.Length > 0)
        {
            Fail($"avatar must be \"Null\" or an http or https address of at most {MaxAvatar} characters");
        }

        return value;
    }

    /// <summary>Two capital letters or "Null".</summary>
    public string Country()
    {
        var value = Raw("country", required: true) ?? "";
        if (Error is null && value != "Null" && !(value.Length == 2 && char.IsAsciiLetterUpper(value[0]) && char.IsAsciiLetterUpper(value[1])))
        {
            Fail("country must be two capital letters or \"Null\"");
        }

        return value;
    }

    /// <summary>A score: decimal digits only, 0 to 10^9. Absent optional fields read as 0.</summary>
    public long Score(string key, bool required = true) => Number(key, required, 0, MaxScore) ?? 0;

    /// <summary>A bound on the best score, or null when it is absent and may be.</summary>
    public long? Bound(string key, bool required) => Number(key, required, 0, MaxBound);

    public int Limit() => (int)(Number("limit", required: true, 1, MaxLimit) ?? 1);

    public BoardOrder Order()
    {
        var value = Raw("order", required: true);
        switch (value)
        {
            case "ScoreWeek":
                return BoardOrder.Week;
            case "ScoreDoge":
                return BoardOrder.Doge;
            case "Score":
                return BoardOrder.Best;
            case null:
                return BoardOrder.Week;
            default:
                Fail("order must be ScoreWeek, ScoreDoge or Score");
                return BoardOrder.Week;
        }
    }

    public long EntryId(string key) => Number(key, required: true, 1, long.MaxValue / 2) ?? 0;

    /// <summary>One of a fixed set of words.</summary>
    public string Choice(string key, params string[] allowed)
    {
        var value = Raw(key, required: true) ?? "";
        if (Error is null && Array.IndexOf(allowed, value) < 0)
        {
            Fail($"{key} must be one of {string.Join(", ", allowed)}");
        }

        return value;
    }

    /// <summary>A week number 1 to 53, or null when absent.</summary>
    public int? WeekNumber() => (int?)Number("week", required: false, 1, 53);

    /// <summary>A list of exactly <paramref name="count"/> integers joined by ",", each -1 or above; null when absent.</summary>
    public long[]? IdList(string key, int count)
    {
        var value = Raw(key, required: false);
        if (value is null || Error is not null)
        {
            return null;
        }

        var parts = value.Split(',');
        var ids = new long[parts.Length];
        var ok = parts.Length == count;
        for (var i = 0; ok && i < parts.Length; i++)
        {
            ok = (parts[i] == "-1" || IsDigits(parts[i], 18)) && long.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out ids[i]);
        }

        if (!ok)
        {
            Fail($"{key} must be {count} entry ids joined by ','");
            return null;
        }

        return ids;
    }

    /// <summary>Exactly <paramref name="count"/> flags "0" or "1" joined by ","; null when absent.</summary>
    public bool[]? FlagList(string key, int count)
    {
        var value = Raw(key, required: false);
        if (value is null || Error is not null)
        {
            return null;
        }

        var parts = value.Split(',');
        if (parts.Length != count || parts.Any(p => p is not ("0" or "1")))
        {
            Fail($"{key} must be {count} flags 0 or 1 joined by ','");
            return null;
        }

        return parts.Select(p => p == "1").ToArray();
    }

    /// <summary>A short word of letters, digits, '-' and '_'.</summary>
    public string Word(string key, int maxLength)
    {
        var value = Raw(key, required: true) ?? "";
        if (Error is null && (value.Length is 0 || value.Length > maxLength || !value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
        {
            Fail($"{key} must be 1 to {maxLength} letters or digits");
        }

        return value;
    }

    public void Fail(string message) => Error ??= message;

    private long? Number(string key, bool required, long min, long max)
    {
        var value = Raw(key, required);
        if (value is null || Error is not null)
        {
            return null;
        }

        if (!IsDigits(value, 19) || !long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
        {
            Fail($"{key} must be a whole number from {min} to {max}");
            return null;
        }

        return number;
    }

    private string? Raw(string key, bool required)
    {
        var values = form[key];
        if (values.Count > 1)
        {
            Fail($"{key} given more than once");
            return null;
        }

        if (values.Count == 0 || values[0] is null)
        {
            if (required)
            {
                Fail($"{key} missing");
            }

            return null;
        }

        return values[0];
    }

    private static bool IsDigits(string text, int maxLength) => text.Length > 0 && text.Length <= maxLength && text.All(char.IsAsciiDigit);

    private static bool IsIdChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ':';

    // Board rows are ';'- and line-separated, so neither may appear inside a stored text.
    private static bool IsPlainText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == ';' || Rune.IsControl(rune) || rune == Rune.ReplacementChar
                || rune.Value is 0x2028 or 0x2029 or 0x85)
            {
                return false;
            }
        }

        return true;
    }

    private static int CountRunes(string text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }

        return count;
    }
}
