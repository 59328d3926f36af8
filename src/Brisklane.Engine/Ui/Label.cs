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
    // The text is a string, or characters written by SetText that become a string only when someone reads them.
    private string? text = "";
    private char[]? chars;
    private int charCount;
    private List<LabelRun> runs = new();
    private int lineCount = 1;
    private bool parsed = true;
    private string? plainText = "";

    /// <summary>The text with optional colour tags and line breaks (see <see cref="RichText"/>).</summary>
    public string Text
    {
        get => text ??= new string(chars!, 0, charCount);
        set
        {
            value ??= "";
            if (CurrentText.SequenceEqual(value))
            {
                return;
            }
            text = value;
            charCount = 0;
            Changed();
        }
    }

    /// <summary>
    /// Sets the text from characters without making a string: a HUD figure that changes many times a second writes
    /// itself here from a stack buffer, and the string is made only when <see cref="Text"/> or the runs are read.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (CurrentText.SequenceEqual(value))
        {
            return;
        }
        if (chars == null || chars.Length < value.Length)
        {
            chars = new char[Math.Max(16, value.Length)];
        }
        value.CopyTo(chars);
        charCount = value.Length;
        text = null;
        Changed();
    }

    /// <summary>Sets the text to a whole number written with <paramref name="format"/> (invariant culture), without making a string.</summary>
    public void SetNumber(int value, ReadOnlySpan<char> format = default)
    {
        // Room for any int in any standard format a HUD uses (digits, sign, zero padding).
        Span<char> digits = stackalloc char[32];
        if (!value.TryFormat(digits, out int length, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            Text = value.ToString(format.ToString(), System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        SetText(digits[..length]);
    }

    private ReadOnlySpan<char> CurrentText => text != null ? text.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>The text's characters as they stand, markup included, without making a string of them.</summary>
    public ReadOnlySpan<char> TextSpan => CurrentText;

    /// <summary>
    /// True when the text has no markup and no line breaks, so its one run is the whole text on the first line in
    /// <see cref="Color"/>: a renderer can then draw <see cref="TextSpan"/> as it stands, and a HUD figure written with
    /// <see cref="SetNumber"/> many times a second never becomes a string.
    /// </summary>
    public bool IsPlainText
    {
        get
        {
            if (plainKnownVersion != TextVersion)
            {
                plain = CurrentText.IndexOfAny(MarkupChars) < 0;
                plainKnownVersion = TextVersion;
            }
            return plain;
        }
    }

    // Characters that may start a colour tag or a line break; a text without them parses as itself.
    private static readonly System.Buffers.SearchValues<char> MarkupChars = System.Buffers.SearchValues.Create("<\n\r\\");
    private bool plain = true;
    private int plainKnownVersion;

    private void Changed()
    {
        parsed = false;
        plainText = null;
        TextVersion++;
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
        // Nor its character buffer: the copy keeps the text as a string of its own.
        text = Text;
        chars = null;
        charCount = 0;
        parsed = false;
        plainText = null;
    }

    private void EnsureParsed()
    {
        if (parsed)
        {
            return;
        }
        lineCount = RichText.Parse(Text, runs);
        parsed = true;
    }
}
