namespace Brisklane.Engine.Services;

/// <summary>A system language given outright (tests).</summary>
public sealed class FixedSystemLanguage(SystemLanguage language) : ISystemLanguage
{
    public SystemLanguage Language { get; set; } = language;
}
