using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The first-run guide as the hero's commands advance it, and the commands' sounds. Each step moves on only through
/// its own move done in play: left, right, up, down; then the drone, the board and the boost (their own parts).
/// </summary>
public sealed partial class HeroController
{
    public const int GuideStepLeft = 0;
    public const int GuideStepRight = 1;
    public const int GuideStepUp = 2;
    public const int GuideStepDown = 3;

    public const string TextSwipeRight = "Swipe right";
    public const string TextSwipeUp = "Swipe up";
    public const string TextSwipeDown = "Swipe down";
    public const string TextCatchFlyCam = "Jump to catch the drone";

    /// <summary>Desktop builds show the arrow-key pictures instead of the swipe arrow.</summary>
    public bool useKeyPictures = true;

    // ---- the guide panel's parts, found under it when first needed ----
    public Label? textGuide;
    public GameObject? arrowGuide;
    public GameObject? keyUp;
    public GameObject? keyDown;
    public GameObject? keyLeft;
    public GameObject? keyRight;
    public GameObject? keySpace;

    /// <summary>Moves the guide on when it waits at <paramref name="step"/>.</summary>
    public void AdvanceGuide(int step)
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide != step)
        {
            return;
        }
        FindGuideParts();
        Modules.stepGuide = step + 1;
        switch (step)
        {
            case GuideStepLeft:
                GuideStep(Modules.MenuText("playSwipeRight", TextSwipeRight), 180f, keyLeft, keyRight);
                break;
            case GuideStepRight:
                GuideStep(Modules.MenuText("playSwipeUp", TextSwipeUp), 270f, keyRight, keyUp);
                break;
            case GuideStepUp:
                GuideStep(Modules.MenuText("playSwipeDown", TextSwipeDown), 90f, keyUp, keyDown);
                break;
            case GuideStepDown:
                Modules.SetShown(arrowGuide, false);
                Modules.SetShown(keyUp, false);
                Modules.SetShown(keyDown, false);
                Modules.SetShown(keyLeft, false);
                Modules.SetShown(keyRight, false);
                if (GuideHasLaterSteps)
                {
                    SetText(Modules.MenuText("playCatchFlyCam", TextCatchFlyCam));
                    StartFlyCamNow();
                }
                else
                {
                    EndGuide();
                }
                break;
        }
    }

    /// <summary>
    /// The guide's later steps: catch the drone, ride a board (and, with head starts, use a boost). Off, the guide
    /// ends after the down move (a host without the drone's spawner turns it off).
    /// </summary>
    public static bool GuideHasLaterSteps = true;

    /// <summary>Ends the guide: it is stored as done, its panel hides, and the run counts score from now on.</summary>
    public void EndGuide()
    {
        Modules.stepGuide = 7;
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        Modules.SetShown(Modules.panelGameGuide, false);
        UseGuideSize();
        SetAllowHoverbike(true);
        // The first bag comes soon after the guide, and its leg is short.
        var bags = Modules.bagController;
        if (bags != null && !bags.IsDestroyed)
        {
            bags.SetCooldown(Track.BagController.GuideTimeCool, Track.BagController.GuideTimePlay);
        }
        // The guide's stretch was laid out empty: what lies well ahead fills in now.
        var track = Modules.terrainController;
        if (track != null && !track.IsDestroyed)
        {
            track.RestartContentsAhead();
        }
        // The page, not the hero, keeps the timer: the hero's own delayed calls end at every crash and restart.
        World.FindObjectOfType<PageMainGame>()?.Invoke(nameof(PageMainGame.RemoveGuide), 1f);
    }

    private void GuideStep(string text, float arrowAngle, GameObject? keyDone, GameObject? keyNext)
    {
        SetText(text);
        if (!useKeyPictures)
        {
            if (arrowGuide != null)
            {
                arrowGuide.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, arrowAngle);
            }
            return;
        }
        keyDone?.GetComponent<Animator>()?.SetTrigger("TriIdle");
        keyNext?.GetComponent<Animator>()?.SetTrigger("TriPlay");
    }

    private void SetText(string text)
    {
        if (textGuide != null)
        {
            Modules.SetLanguageLabel(textGuide, text, fontB: true);
        }
    }

    private void FindGuideParts()
    {
        var panel = Modules.panelGameGuide;
        if (GameObject.IsAbsent(panel))
        {
            return;
        }
        var t = panel!.Transform;
        textGuide ??= t.Find("TextGuide")?.GameObject.GetComponent<Label>();
        arrowGuide ??= t.Find("ArrowGuide")?.GameObject;
        keyUp ??= t.Find("KeyUp")?.GameObject;
        keyDown ??= t.Find("KeyDown")?.GameObject;
        keyLeft ??= t.Find("KeyLeft")?.GameObject;
        keyRight ??= t.Find("KeyRight")?.GameObject;
        keySpace ??= t.Find("KeySpace")?.GameObject;
    }

    // ---- command sounds ----

    /// <summary>A board (not the boat) is ridden.</summary>
    private static bool OnBoard() => Modules.useSkis && !Modules.useBoat;

    private bool BoardHasOwnSounds() => OnBoard() && audioBoardLeft != null;

    private void PlaySwipeSideSound(bool left)
    {
        AudioClip? clip = Modules.useBoat ? Modules.audioBoatSwipeMove
            : BoardHasOwnSounds() ? (left ? audioBoardLeft : audioBoardRight)
            : Modules.audioSwipeMove;
        PlayOneShot(clip);
    }

    private void PlayJumpSound()
    {
        AudioClip? clip = OnBoard() ? (BoardHasOwnSounds() ? audioBoardUp : Modules.audioSkisJumpStart)
            : Modules.usePower ? Modules.audioSneakerJump
            : Modules.useBoat ? Modules.audioBoatJump
            : Modules.audioSwipeUp;
        PlayOneShot(clip);
        if (Modules.useBoat)
        {
            BoatJumpEffects();
        }
    }

    /// <summary>A roll's sound: the boat and a hoverbike board rev up, a board may have its own.</summary>
    private void PlayRollSound()
    {
        AudioClip? clip = Modules.useBoat || (OnBoard() && useHoverbike) ? Modules.audioBoatSpeedUp
            : BoardHasOwnSounds() ? audioBoardDown
            : Modules.audioSwipeDown;
        PlayOneShot(clip);
    }
}
