using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Goals;

/// <summary>
/// The bonus panel's showing: a bonus stays on screen for <see cref="ShowSeconds"/>, on a plain backdrop or, for the
/// reward of a full page of tasks, on a card.
/// </summary>
public sealed class PanelBonus : Behaviour
{
    public const float ShowSeconds = 3f;

    /// <summary>The backdrop (the panel's first child) and its two looks.</summary>
    public Image? backdrop;
    public Color colorPlain = new(0.1f, 0.14f, 0.24f, 0.92f);
    public Color colorCard = new(0.95f, 0.7f, 0.16f, 0.97f);

    /// <summary>Game time at which the panel hides.</summary>
    public float hideAt;

    /// <summary>Shows the panel again from its start, as a card or plain.</summary>
    public void Show(bool card)
    {
        hideAt = Time.Time + ShowSeconds;
        if (backdrop != null)
        {
            backdrop.Color = card ? colorCard : colorPlain;
        }
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.Time >= hideAt)
        {
            GameObject.SetActive(false);
        }
    }
}
