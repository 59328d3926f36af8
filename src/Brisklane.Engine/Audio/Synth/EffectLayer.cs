namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// One strand of a sound effect: a waveform from <see cref="Start"/> for <see cref="Duration"/> seconds, its pitch
/// gliding (exponentially) from <see cref="Frequency"/> to <see cref="EndFrequency"/> and stepping through
/// <see cref="Steps"/> (semitones, one every <see cref="StepTime"/>), through a filter whose cut-off glides too, or
/// through vowel <see cref="Formants"/> for a voice; loudness rises over <see cref="Attack"/>, decays with the time
/// constant <see cref="Decay"/> (0: holds) and fades over the last <see cref="Release"/> seconds.
/// </summary>
public sealed class EffectLayer
{
    public SoundWaveform Waveform { get; init; } = SoundWaveform.Sine;

    public float Start { get; init; }

    public float Duration { get; init; } = 0.2f;

    public float Frequency { get; init; } = 440f;

    /// <summary>0 keeps <see cref="Frequency"/>.</summary>
    public float EndFrequency { get; init; }

    public float Volume { get; init; } = 1f;

    public float Attack { get; init; } = 0.003f;

    public float Decay { get; init; }

    public float Release { get; init; } = 0.03f;

    public IReadOnlyList<float> Steps { get; init; } = [];

    public float StepTime { get; init; } = 0.08f;

    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 6f;

    public FilterMode Filter { get; init; }

    public float Cutoff { get; init; } = 1000f;

    /// <summary>0 keeps <see cref="Cutoff"/>.</summary>
    public float EndCutoff { get; init; }

    public float Resonance { get; init; }

    /// <summary>Vowel resonances (hertz) at the start; empty for no voice.</summary>
    public IReadOnlyList<float> Formants { get; init; } = [];

    /// <summary>Vowel resonances at the end (same count as <see cref="Formants"/>), or empty to keep them.</summary>
    public IReadOnlyList<float> EndFormants { get; init; } = [];

    public float End => Start + Duration;
}
