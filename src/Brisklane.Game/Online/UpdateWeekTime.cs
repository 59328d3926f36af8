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

    protected override void OnEnable()
    {
        // The language's second font, the one of message bodies.
        string fontName = Core.Modules.FontB;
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
            textWeek.FontName = Core.Modules.FontB;
            textWeek.Text = page.GetInfoWeek();
        }
        if (textTimeLeft != null)
        {
            textTimeLeft.FontName = Core.Modules.FontB;
            textTimeLeft.Text = page.GetInfoTimeLeft();
        }
    }
}
