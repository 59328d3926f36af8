using Brisklane.Engine.Audio;
using Brisklane.Game.Core;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The run's short sounds, generated from recipes. Music and the spoken start line have no recordings yet, so
/// their clips stay empty and play nothing.
/// </summary>
public static class RunSounds
{
    /// <summary>Sources in the pool for one-shot sounds.</summary>
    public const int PoolSize = 4;

    public static void Assign()
    {
        Modules.audioTapPlay = AudioClip.FromRecipe("TapPlay", new SoundRecipe
        {
            Waveform = SoundWaveform.Square,
            Frequency = 660f,
            EndFrequency = 990f,
            Duration = 0.15f,
            Volume = 0.25f,
        });
        Modules.audioButton = AudioClip.FromRecipe("Button", new SoundRecipe
        {
            Waveform = SoundWaveform.Sine,
            Frequency = 880f,
            Duration = 0.06f,
            Volume = 0.3f,
        });
        Modules.audioSurprise = AudioClip.FromRecipe("Surprise", new SoundRecipe
        {
            Waveform = SoundWaveform.Triangle,
            Frequency = 520f,
            EndFrequency = 300f,
            Duration = 0.35f,
            Volume = 0.3f,
        });
    }
}
