namespace Brisklane.Engine.Audio.Synth;

/// <summary>
/// A piece ready to render: its instruments, its notes in seconds, its loop length and the echo and room its
/// instruments send to. Notes that ring past the end sound again at the start, so the loop has no seam.
/// </summary>
public sealed class Score
{
    public Score(string name, double length, IReadOnlyList<Instrument> instruments, IReadOnlyList<NoteEvent> notes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0.0) || double.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Piece '{name}' needs a length above 0.");
        }
        foreach (var n in notes)
        {
            if (n.Instrument < 0 || n.Instrument >= instruments.Count)
            {
                throw new ArgumentException($"Piece '{name}' has a note for instrument {n.Instrument} of {instruments.Count}.", nameof(notes));
            }
        }
        Name = name;
        Length = length;
        Instruments = instruments;
        Notes = notes;
    }

    public string Name { get; }

    /// <summary>Seconds before the piece loops.</summary>
    public double Length { get; }

    public IReadOnlyList<Instrument> Instruments { get; }

    public IReadOnlyList<NoteEvent> Notes { get; }

    /// <summary>Seconds between echoes (0: no echo).</summary>
    public float EchoTime { get; init; }

    /// <summary>How much of each echo comes back in the next, 0 … 0.9.</summary>
    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>Level of the echo in the mix.</summary>
    public float EchoMix { get; init; } = 0.3f;

    /// <summary>Level of the room (a short reverb) in the mix.</summary>
    public float RoomMix { get; init; } = 0.2f;

    /// <summary>Overall level of the mix before it is brought under the ceiling.</summary>
    public float Gain { get; init; } = 1f;
}
