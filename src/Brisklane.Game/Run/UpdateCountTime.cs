using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Run;

/// <summary>
/// The countdown figure: shows its number; each tick of its real-time animation (the event
/// <see cref="UpdateValueCount"/>) lowers the number by one, and at 0 the countdown ends.
/// </summary>
public sealed class UpdateCountTime : Behaviour
{
    public const string TickEvent = nameof(UpdateValueCount);

    public Label? textNumber;

    private MessageTimeCount? owner;
    private int number;

    public int Number => number;

    /// <summary>Starts showing <paramref name="start"/> for <paramref name="countdown"/>.</summary>
    public void Begin(MessageTimeCount countdown, int start)
    {
        owner = countdown;
        number = start;
        ShowNumber();
        if (number <= 0)
        {
            owner.FinishCount(this);
        }
    }

    /// <summary>One tick: the number goes down by one; at 0 or less the countdown ends.</summary>
    public void UpdateValueCount()
    {
        if (owner == null)
        {
            return;
        }
        number--;
        ShowNumber();
        if (number <= 0)
        {
            var o = owner;
            owner = null;
            o.FinishCount(this);
        }
    }

    private void ShowNumber()
    {
        // The countdown calls each number, and the start higher; the music dips under the calls.
        Core.Modules.PlayAudioClipFree(number > 0 ? Core.Modules.audioCountDown : Core.Modules.audioCountGo);
        if (textNumber != null)
        {
            textNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
