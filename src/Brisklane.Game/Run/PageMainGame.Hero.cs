using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The main page's calls into the hero: his menu clips and his restart when the run begins.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The menu hop's clip plays this much faster than authored.</summary>
    public const float MenuJumpClipSpeed = 1.75f;

    private static HeroController? MenuHero()
    {
        var hero = Modules.mainCharacter;
        return GameObject.IsAbsent(hero) ? null : hero!.GetComponent<HeroController>();
    }

    /// <summary>The hero leaves menu mode and restarts at height offset 0.</summary>
    private void HeroLeaveMenuAndRestart() => MenuHero()?.ReStart(0f);

    /// <summary>The board he rides on the menu is put away (kept on him, hidden, for his first ride) as he steps off it.</summary>
    private static void HideHeroObjects()
    {
        var hero = Modules.mainCharacter;
        if (!GameObject.IsAbsent(hero))
        {
            Items.HeroGear.RemoveModelUseItem(hero!.Transform, MenuBoardName);
        }
    }

    /// <summary>The board in use (the one on trial, else the player's) is a hoverbike.</summary>
    private static bool MenuBoardIsHoverbike() => Items.GearCatalog.MySkis().isHoverbike;

    /// <summary>On the menu the hero rides his board: the hoverbike's ride clip when the board is one, else the board's.</summary>
    private void PlayMenuRideClip()
    {
        var hero = MenuHero();
        hero?.CallAniMenu(hero.PickClip(MenuBoardIsHoverbike() ? CharacterClipFields.aniRunCable : CharacterClipFields.aniRunSkis), 1f, true);
    }

    /// <summary>The dismay clip at the start of the run-in, once at speed 1; its length in seconds (0 without one).</summary>
    private float PlayDismayClip()
    {
        var hero = MenuHero();
        return hero == null ? 0f : hero.CallAniMenu(hero.PickClip(CharacterClipFields.aniOhNoMenu), 1f, false);
    }

    /// <summary>The hero's menu jump clip (board or hoverbike) and its sound.</summary>
    private void PlayMenuJumpClip()
    {
        var hero = MenuHero();
        if (hero == null)
        {
            return;
        }
        bool hoverbike = MenuBoardIsHoverbike();
        var clip = hero.PickClip(hoverbike ? CharacterClipFields.aniJumpCable : CharacterClipFields.aniJumpSkis);
        hero.CallAniMenu(clip, MenuJumpClipSpeed, false);
        if (!hoverbike)
        {
            Modules.PlayAudioClipFree(Modules.audioSkisJumpStart);
        }
        float length = hero.GetAnimationLength(clip);
        if (length > 0f)
        {
            lengthJumpClip = length;
        }
    }

    /// <summary>
    /// The swipe thresholds follow the stored sensitivity (the input controller keeps its designer values and applies
    /// the setting itself when it starts; a page made after it applies it again here).
    /// </summary>
    private static void ApplySwipeSettings() => Modules.UpdateValueSensitivity();
}
