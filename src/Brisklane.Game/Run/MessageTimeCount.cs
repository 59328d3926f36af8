using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The resume countdown: shows "Start in" and a figure counting down from <see cref="numberBegin"/> once per second of
/// real time. At 0 the game runs again, and what was bought during the pause takes effect.
/// </summary>
public sealed class MessageTimeCount : Behaviour, Lang.ILanguagePage
{
    public const string TextStartIn = "Start in";

    public Label? textStartIn;

    /// <summary>Template of the countdown figure (kept hidden); each countdown shows a copy.</summary>
    public GameObject? effectTimeShow;

    /// <summary>Where the figure stands under the dialog.</summary>
    public Vector3 pointShow = new(0f, -35f, 0f);

    public int numberBegin = 3;

    private UpdateCountTime? figure;

    /// <summary>The figure of the running countdown, or null.</summary>
    public UpdateCountTime? Figure => figure;

    public void ChangeAllLanguage() => Modules.SetLanguageLabel(textStartIn, Modules.MenuText("playStartIn", TextStartIn));

    /// <summary>Starts the countdown.</summary>
    public void StartCount()
    {
        if (textStartIn != null)
        {
            Modules.SetLanguageLabel(textStartIn, Modules.MenuText("playStartIn", TextStartIn));
        }
        if (figure != null && !figure.IsDestroyed)
        {
            World.Destroy(figure.GameObject);
        }
        figure = null;
        if (GameObject.IsAbsent(effectTimeShow))
        {
            return;
        }
        var copy = World.Instantiate(effectTimeShow!, Transform);
        copy.Transform.LocalPosition = pointShow;
        copy.SetActive(true);
        figure = copy.GetComponent<UpdateCountTime>();
        figure?.Begin(this, numberBegin);
    }

    /// <summary>True while a countdown runs.</summary>
    public bool IsCounting => figure != null && !figure.IsDestroyed;

    /// <summary>Drops a running countdown without resuming the game (the pause dialog opened again).</summary>
    public void CancelCount()
    {
        if (IsCounting)
        {
            World.Destroy(figure!.GameObject);
        }
        figure = null;
        GameObject.SetActive(false);
    }

    /// <summary>The figure reached 0: the game runs again.</summary>
    public void FinishCount(UpdateCountTime finished)
    {
        if (finished != figure)
        {
            // A dropped countdown's figure: the game stays as it is.
            World.Destroy(finished.GameObject);
            return;
        }
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
        RestartBoatSound();
        if (Modules.useSkisAfterBuy)
        {
            RideBoughtBoard();
            Modules.useSkisAfterBuy = false;
        }
        if (Modules.reloadItemBuy)
        {
            Modules.reCreateButtonItemBuys?.Invoke();
            Modules.reloadItemBuy = false;
        }
        World.Destroy(finished.GameObject);
        if (figure == finished)
        {
            figure = null;
        }
    }

    /// <summary>Restarts the boat's running sound when the hero rides a boat.</summary>
    private static void RestartBoatSound()
    {
        if (Modules.useBoat)
        {
            Modules.PlayBoatLoop();
        }
    }

    /// <summary>A board bought during the pause is ridden now.</summary>
    private static void RideBoughtBoard()
    {
        var hero = Modules.mainCharacter;
        if (!GameObject.IsAbsent(hero))
        {
            hero!.GetComponent<HeroController>()?.UseSkis();
        }
    }
}
