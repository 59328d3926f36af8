using Brisklane.Engine.Rendering;

namespace Brisklane.Engine.Ui;

/// <summary>
/// A piece of a label's text drawn in one colour on one line, with the markup already removed.
/// <see cref="HasColor"/> is false when the piece takes the label's own colour (or gradient).
/// </summary>
public readonly record struct LabelRun(string Text, int Line, bool HasColor, Color Color);
