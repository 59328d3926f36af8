namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// One voice of the band: a waveform (two detuned oscillators when <see cref="Detune"/> is set) through a resonant
/// low-pass filter, shaped by an envelope; or a drum, whose sound is built in and only tuned and levelled here.
/// </summary>
public sealed class Instrument
{
    public string Name { get; init; } = "instrument";

    public InstrumentVoice Voice { get; init; } = InstrumentVoice.Tone;

    public SoundWaveform Waveform { get; init; } = SoundWaveform.Sawtooth;

    /// <summary>Cents between the two oscillators; 0 plays one.</summary>
    public float Detune { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Peak amplitude of a note at full velocity.</summary>
    public float Volume { get; init; } = 0.3f;

    /// <summary>Low-pass cut-off in hertz; 0 leaves the tone open.</summary>
    public float Cutoff { get; init; }

    /// <summary>Hertz added to the cut-off at the note's start, fading over <see cref="FilterDecay"/>.</summary>
    public float CutoffEnvelope { get; init; }

    public float FilterDecay { get; init; } = 0.15f;

    /// <summary>0 (none) … 0.9 (ringing).</summary>
    public float Resonance { get; init; }

    /// <summary>Depth in semitones and rate in hertz of a slow pitch wobble.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Share of the voice sent to the echo and the room.</summary>
    public float Send { get; init; }

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    /// <summary>Seconds a note sounds past its end (the release, or a drum's ring).</summary>
    public float Tail => Voice switch
    {
        InstrumentVoice.Kick => 0.45f,
        InstrumentVoice.Snare => 0.3f,
        InstrumentVoice.Hat => 0.08f,
        InstrumentVoice.OpenHat => 0.35f,
        InstrumentVoice.Clap => 0.3f,
        _ => Envelope.Release,
    };
}
