using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Run;

namespace Brisklane.Game.Online;

/// <summary>The week label of the results page: the week's number and the time left, copied from the page every second.</summary>
public sealed class UpdateWeekTime : Behaviour
{
    public Label? textWeek;
    public Label? textTimeLeft;
    public PageAchievement? page;

    /// <summary>The font the labels are written in (the language's second font).</summary>
    public string fontName = "B";

    protected override void OnEnable()
    {
        if (textWeek != null)
        {
            textWeek.FontName = fontName;
        }
        if (textTimeLeft != null)
        {
            textTimeLeft.FontName = fontName;
        }
        CancelInvoke(nameof(CopyTexts));
        InvokeRepeating(nameof(CopyTexts), 1f, 1f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(CopyTexts));

    /// <summary>Copies the two texts from the results page.</summary>
    public void CopyTexts()
    {
        if (page == null)
        {
            return;
        }
        if (textWeek != null)
        {
            textWeek.Text = page.GetInfoWeek();
        }
        if (textTimeLeft != null)
        {
            textTimeLeft.Text = page.GetInfoTimeLeft();
        }
    }
}
