namespace Brisklane.Engine.Audio;

/// <summary>Which mix a source plays into: each has its own volume under the master volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
