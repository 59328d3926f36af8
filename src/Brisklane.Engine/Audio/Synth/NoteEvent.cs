namespace Brisklane.Engine.Audio.Synth;

/// <summary>One note of a score: when it starts and how long it is held (seconds), its pitch as a MIDI note number
/// (69 is the A at 440 Hz), its velocity 0 … 1 and the index of its instrument.</summary>
public readonly record struct NoteEvent(double Start, double Length, float Note, float Velocity, int Instrument);
