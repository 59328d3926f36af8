namespace Brisklane.Engine.Services;

/// <summary>
/// The system language from the locale variables LC_ALL, LC_MESSAGES and LANG (the first one set wins), or from an
/// override code such as the <c>--lang</c> option, which wins over all of them. The culture machinery is not
/// consulted: the process runs with invariant globalization.
/// </summary>
public sealed class EnvironmentSystemLanguage : ISystemLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <param name="overrideCode">A locale code that wins over the environment, or null.</param>
    /// <param name="environment">Reads a variable (the process environment when null).</param>
    public EnvironmentSystemLanguage(string? overrideCode = null, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideCode))
        {
            Code = overrideCode;
        }
        else
        {
            environment ??= Environment.GetEnvironmentVariable;
            foreach (var name in Variables)
            {
                if (environment(name) is { Length: > 0 } value)
                {
                    Code = value;
                    break;
                }
            }
        }

        Language = SystemLanguageCodes.FromCode(Code);
    }

    public SystemLanguage Language { get; }

    /// <summary>The code the language was read from, or null when none was set.</summary>
    public string? Code { get; }
}
