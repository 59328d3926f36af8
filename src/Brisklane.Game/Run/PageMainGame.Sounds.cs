using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The main page's sounds: menu and run music on the camera, the tap, the start voice, the surprise and the button click.</summary>
public sealed partial class PageMainGame
{
    private static void PlayMenuMusic() => Modules.PlayMusic(Modules.audioBGMenu);

    private static void PlayRunMusic() => Modules.PlayMusic(Modules.audioBackgrond);

    private static void PlayTapSound() => Modules.PlayAudioClipFree(Modules.audioTapPlay);

    private static void PlaySurpriseSound() => Modules.PlayAudioClipFree(Modules.audioSurprise);

    private static void PlayButtonSound() => Modules.PlayAudioClipFree(Modules.audioButton);

    private static void PlayStartVoice()
    {
        int i = Modules.indexLanguage;
        if (i >= 0 && i < Modules.audioPoStart.Count)
        {
            Modules.PlayAudioClipFree(Modules.audioPoStart[i]);
        }
    }
}
