namespace Brisklane.Engine.Services;

/// <summary>The language the device is set to.</summary>
public interface ISystemLanguage
{
    SystemLanguage Language { get; }
}
