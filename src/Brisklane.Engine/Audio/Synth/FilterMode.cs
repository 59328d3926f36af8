namespace Brisklane.Engine.Audio.Synth;

/// <summary>Which output of a layer's filter is heard.</summary>
public enum FilterMode
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
