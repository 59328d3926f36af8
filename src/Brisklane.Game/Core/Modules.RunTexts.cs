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
    }

    /// <summary>Writes "x" and the multiplier into the multiplier text.</summary>
    public static void UpdateXPointText()
    {
        if (!Component.IsAbsent(textXPointPlay))
        {
            textXPointPlay!.Text = "x" + xPointPlayer.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The multiplier as shown: the number after the first character of its text; 0 when there is no text or number.</summary>
    public static int GetXScoreNow()
    {
        if (Component.IsAbsent(textXPointPlay))
        {
            return 0;
        }
        var text = textXPointPlay!.Text;
        if (text.Length < 2)
        {
            return 0;
        }
        return int.TryParse(text.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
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
            text.Text = GuideFirstText;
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
