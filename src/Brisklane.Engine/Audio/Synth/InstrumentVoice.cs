namespace Brisklane.Engine.Audio.Synth;

/// <summary>What an instrument is: a pitched tone, or one of the drum voices.</summary>
public enum InstrumentVoice
{
    Tone,
    Kick,
    Snare,
    Hat,
    OpenHat,
    Clap,
}
