using Brisklane.Engine.Rendering;

namespace Brisklane.Engine.Ui;

/// <summary>
/// A text in its rectangle. The renderer draws <see cref="Runs"/> (never the markup): each run in its own colour, or
/// in <see cref="Color"/> (or the gradient) when it has none. A run's colour keeps its own red, green and blue, and
/// its alpha is multiplied by <see cref="Color"/>'s alpha so fading a label fades its coloured words too
/// (<see cref="RunColor"/>). The runs are parsed again only when <see cref="Text"/> changes.
/// </summary>
public sealed class Label : UiElement
{
    private string text = "";
    private List<LabelRun> runs = new();
    private int lineCount = 1;
    private bool parsed = true;
    private string? plainText = "";

    /// <summary>The text with optional colour tags and line breaks (see <see cref="RichText"/>).</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal))
            {
                return;
            }
            text = value;
            parsed = false;
            plainText = null;
            TextVersion++;
        }
    }

    /// <summary>Counts up on every change of <see cref="Text"/>, for a renderer that caches measured text.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Colour of untagged text; its alpha fades the whole label.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Size in canvas units (the height of a line of text on the reference screen).</summary>
    public int FontSize { get; set; } = 24;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>The font slot the renderer looks up (a language's font list names its fonts); empty is the default font.</summary>
    public string FontName { get; set; } = "";

    public bool Bold { get; set; }

    /// <summary>Wraps long lines at word boundaries to the rectangle's width; otherwise lines run past its edges.</summary>
    public bool Wrap { get; set; }

    /// <summary>Untagged text is shaded from <see cref="GradientTop"/> to <see cref="GradientBottom"/> instead of <see cref="Color"/> (alpha still from <see cref="Color"/>).</summary>
    public bool GradientEnabled { get; set; }

    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>Text pieces in reading order, with their line numbers (0 is the first line).</summary>
    public IReadOnlyList<LabelRun> Runs
    {
        get
        {
            EnsureParsed();
            return runs;
        }
    }

    /// <summary>Number of lines the text breaks into (empty lines included, at least 1).</summary>
    public int LineCount
    {
        get
        {
            EnsureParsed();
            return lineCount;
        }
    }

    /// <summary>The text as shown, markup removed, lines joined by '\n'.</summary>
    public string PlainText
    {
        get
        {
            if (plainText == null)
            {
                EnsureParsed();
                var sb = new System.Text.StringBuilder();
                int line = 0;
                for (int i = 0; i < runs.Count; i++)
                {
                    for (; line < runs[i].Line; line++)
                    {
                        sb.Append('\n');
                    }
                    sb.Append(runs[i].Text);
                }
                for (; line < lineCount - 1; line++)
                {
                    sb.Append('\n');
                }
                plainText = sb.ToString();
            }
            return plainText;
        }
    }

    /// <summary>The colour a run is drawn in (untagged runs: <see cref="Color"/>; gradients are left to the renderer).</summary>
    public Color RunColor(in LabelRun run) => run.HasColor ? run.Color.WithAlpha(run.Color.A * Color.A) : Color;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        // A copy must not share the run list of its original.
        runs = new List<LabelRun>();
        parsed = false;
        plainText = null;
    }

    private void EnsureParsed()
    {
        if (parsed)
        {
            return;
        }
        lineCount = RichText.Parse(text, runs);
        parsed = true;
    }
}
