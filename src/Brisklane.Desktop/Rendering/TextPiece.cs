namespace Brisklane.Desktop.Rendering;

/// <summary>A stretch of one run drawn on one line: run index, first char and char count in the run's text, drawn line, x offset from the line's left edge.</summary>
public readonly record struct TextPiece(int Run, int Start, int Length, int Line, float X);
