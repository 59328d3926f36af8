using Brisklane.Engine.Audio;

namespace Brisklane.Game.Track;

/// <summary>
/// The clips a sound trigger on the track (a pickup of kind <c>playAudio</c>) may name in segment data: the level
/// crossing's bell, the rush of a tunnel mouth, the chime of a gate and a station's announcement tone. Their recipes
/// are in the sound content; a designer adds one there, lists its name here and names it in a trigger's
/// <c>"audio"</c> setting; a name not listed is refused when the content loads.
/// </summary>
public static class TrackSounds
{
    public const string CrossingBell = "CrossingBell";
    public const string TunnelRush = "TunnelRush";
    public const string GateChime = "GateChime";
    public const string StationChime = "StationChime";

    /// <summary>The clip names a trigger may use, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. new[] { CrossingBell, TunnelRush, GateChime, StationChime }.Order(StringComparer.Ordinal)];

    /// <summary>The clip called <paramref name="name"/> (from the sound bank, where its recipe is), or null for a name not listed.</summary>
    public static AudioClip? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Names.Contains(name, StringComparer.Ordinal) ? Core.Modules.Sound(name) : null;
    }
}
