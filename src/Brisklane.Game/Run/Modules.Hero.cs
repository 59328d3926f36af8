using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Run;

namespace Brisklane.Game.Core;

/// <summary>The hero's and the input's share of the record: swipe reference screen, sensitivity, shared sounds, chaser timing.</summary>
public static partial class Modules
{
    /// <summary>Swipe thresholds are given in pixels of this reference screen and scaled to the real one.</summary>
    public static readonly Vector2 KTCScenes = new(480f, 800f);

    /// <summary>Swipe sensitivity (profile value): higher gives shorter swipes.</summary>
    public static int valueSensitivity = 92;

    /// <summary>Seconds after a restart before the chaser starts to drift back.</summary>
    public static float timeFarEnemy = 7f;

    /// <summary>The hero runs under a high bridge (set by its start marker, cleared by its end marker and every jump).</summary>
    public static bool underBridge;

    /// <summary>The input reader of the main page, for <see cref="UpdateValueSensitivity"/>.</summary>
    public static InputController? inputController;

    /// <summary>The buy-more-boards dialog, opened by a board request when the player owns none.</summary>
    public static GameObject? mesBuyHoverMore;

    // ---- shared sounds of the hero's commands (none: silent) ----
    public static AudioClip? audioSwipeMove;
    public static AudioClip? audioSwipeUp;
    public static AudioClip? audioSwipeDown;

    /// <summary>The thud of the hero's feet back on the ground after a jump or a fall.</summary>
    public static AudioClip? audioLand;
    public static AudioClip? audioSneakerJump;
    public static AudioClip? audioBoatSwipeMove;
    public static AudioClip? audioBoatJump;
    public static AudioClip? audioBoatDown;

    /// <summary>The hero's character, loaded once from the content folder when first needed.</summary>
    public static Content.CharacterTemplate? heroTemplate;

    /// <summary>Recomputes the swipe thresholds from <see cref="valueSensitivity"/> (main page creation, settings slider).</summary>
    public static void UpdateValueSensitivity() => inputController?.UpdateValueSensitivity();

    /// <summary>Puts the hero's and the input's fields back to their start values.</summary>
    public static void RestoreHeroFields()
    {
        valueSensitivity = 92;
        timeFarEnemy = 7f;
        underBridge = false;
        inputController = null;
        mesBuyHoverMore = null;
        heroTemplate = null;
        audioSwipeMove = audioSwipeUp = audioSwipeDown = audioSneakerJump = audioLand = null;
        audioBoatSwipeMove = audioBoatJump = audioBoatDown = null;
    }
}
