using Brisklane.Engine.Audio;

namespace Brisklane.Game.Track;

/// <summary>
/// The clips a sound trigger on the track (a pickup of kind <c>playAudio</c>) may name in segment data: the level
/// crossing's bell, the rush of a tunnel mouth, the chime of a gate and a station's announcement tone. A designer adds
/// a clip here and names it in a trigger's <c>"audio"</c> setting; a name not listed is refused when the content loads.
/// </summary>
public static class TrackSounds
{
    public const string CrossingBell = "CrossingBell";
    public const string TunnelRush = "TunnelRush";
    public const string GateChime = "GateChime";
    public const string StationChime = "StationChime";

    private static readonly Dictionary<string, SoundRecipe> Recipes = new(StringComparer.Ordinal)
    {
        [CrossingBell] = new SoundRecipe { Waveform = SoundWaveform.Square, Frequency = 1180f, EndFrequency = 1120f, Duration = 0.7f, Attack = 0.005f, Release = 0.4f, Volume = 0.22f },
        [TunnelRush] = new SoundRecipe { Waveform = SoundWaveform.Noise, Frequency = 300f, Duration = 0.9f, Attack = 0.25f, Release = 0.5f, Volume = 0.25f, Seed = 7 },
        [GateChime] = new SoundRecipe { Waveform = SoundWaveform.Triangle, Frequency = 784f, EndFrequency = 1175f, Duration = 0.45f, Attack = 0.01f, Release = 0.3f, Volume = 0.3f },
        [StationChime] = new SoundRecipe { Waveform = SoundWaveform.Sine, Frequency = 659f, EndFrequency = 523f, Duration = 0.8f, Attack = 0.02f, Release = 0.4f, Volume = 0.3f },
    };

    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    /// <summary>The clip names a trigger may use, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Recipes.Keys.Order(StringComparer.Ordinal)];

    /// <summary>The clip called <paramref name="name"/> (made once and shared), or null for a name not listed.</summary>
    public static AudioClip? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Clips.TryGetValue(name, out var clip))
        {
            return clip;
        }
        if (!Recipes.TryGetValue(name, out var recipe))
        {
            return null;
        }
        clip = AudioClip.FromRecipe(name, recipe);
        Clips[name] = clip;
        return clip;
    }
}
