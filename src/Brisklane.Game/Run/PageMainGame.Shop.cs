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
}
