using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The menu's ways into the shop page and the showroom.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The shop page over the menu.</summary>
    public void ButtonShopClick()
    {
        if (!CheckNoMessageShow() || Modules.statusGame != StatusGame.menu)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.SetShown(Modules.containMainGame, false);
        Modules.OpenPage(Modules.containShopItem);
    }

    /// <summary>
    /// The showroom. The track stays in view behind its stage, so the main page stays shown; its menu layer and its
    /// hero are put away until the showroom is left.
    /// </summary>
    public void ButtonHeroClick()
    {
        if (!CheckNoMessageShow() || Modules.statusGame != StatusGame.menu)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.SetShown(containUIMenu, false);
        Modules.SetShown(Modules.mainCharacter, false);
        Modules.OpenPage(Modules.containHeroConstruct);
    }

    /// <summary>
    /// A page opened from the menu was left, for a run (<paramref name="play"/>) or for the menu. After a run's end, or
    /// with a choice of gear behind it (<paramref name="reset"/>), the scene is made again for a run, which starts at
    /// once when one was asked for; otherwise an asked-for run starts from the menu as it stands.
    /// </summary>
    public void BackFromPage(bool play, bool reset)
    {
        if (play)
        {
            Modules.autoTapPlay = true;
        }
        if (reset || Modules.statusGame == StatusGame.over)
        {
            ResetGame();
        }
        else if (play)
        {
            CheckTapNow();
        }
    }
}
