using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Core;

/// <summary>The run's texts on the play layer and the first-run guide panel.</summary>
public static partial class Modules
{
    /// <summary>The guide's first instruction, shown again at every run reset while the guide is on.</summary>
    public const string GuideFirstText = "Swipe left";

    public static Label? textCoinPlay;
    public static Label? textScorePlay;
    public static Label? textXPointPlay;
    public static Label? textHighScore;
    public static Label? textWorldScore;

    static partial void RestoreRunTextFields()
    {
        textCoinPlay = textScorePlay = textXPointPlay = textHighScore = textWorldScore = null;
        xPointShown = 1;
    }

    /// <summary>The multiplier the text shows now (written with it, so reading it makes no string).</summary>
    public static int xPointShown = 1;

    /// <summary>Writes "x" and the multiplier into the multiplier text, as characters.</summary>
    public static void UpdateXPointText()
    {
        if (!Component.IsAbsent(textXPointPlay))
        {
            WritePrefixed(textXPointPlay!, 'x', xPointPlayer);
            xPointShown = xPointPlayer;
        }
    }

    /// <summary>Writes a sign and a whole number into a label without making a string.</summary>
    public static void WritePrefixed(Label label, char prefix, int value)
    {
        Span<char> buffer = stackalloc char[16];
        buffer[0] = prefix;
        value.TryFormat(buffer[1..], out int n, default, CultureInfo.InvariantCulture);
        label.SetText(buffer[..(n + 1)]);
    }

    /// <summary>The multiplier as shown (the number after the text's "x"); 0 when there is no text.</summary>
    public static int GetXScoreNow()
    {
        return Component.IsAbsent(textXPointPlay) ? 0 : xPointShown;
    }

    /// <summary>Shows the whole guide panel at its first step.</summary>
    private static void ResetGuidePanel()
    {
        if (GameObject.IsAbsent(panelGameGuide))
        {
            return;
        }
        var t = panelGameGuide!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.SetActive(true);
        }
        var text = t.Find("TextGuide")?.GameObject.GetComponent<Label>();
        if (text != null)
        {
            SetLanguageLabel(text, MenuText("playSwipeLeft", GuideFirstText), fontB: true);
        }
        var arrow = t.Find("ArrowGuide");
        if (arrow != null)
        {
            arrow.LocalEulerAngles = System.Numerics.Vector3.Zero;
        }
        var icon = t.Find("IconItemBuy")?.GameObject.GetComponent<Image>();
        if (icon != null)
        {
            icon.Enabled = false;
        }
    }
}
