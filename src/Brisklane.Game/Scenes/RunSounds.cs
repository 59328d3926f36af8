using Brisklane.Engine.Audio;
using Brisklane.Game.Core;
using Brisklane.Game.Sound;

namespace Brisklane.Game.Scenes;

/// <summary>The run's sounds, taken from the sound bank into the fields the game plays them from.</summary>
public static class RunSounds
{
    /// <summary>Sources in the pool for one-shot sounds.</summary>
    public const int PoolSize = 6;

    /// <summary>The music's volume under the effects.</summary>
    public const float MusicLevel = 0.7f;

    /// <summary>Languages the voice lines are listed for.</summary>
    public const int LanguageCount = 11;

    public static void Assign(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        Modules.soundBank = bank;
        Modules.audioBGMenu = bank.Get(SoundNames.Menu);
        Modules.audioBackgrond = bank.Get(SoundNames.Run);
        Modules.audioRoadBonus = bank.Get(SoundNames.BonusRoad);
        Modules.audioTempleRun = bank.Get(SoundNames.Temple);
        Modules.audioDiamondFrenzy = bank.Get(SoundNames.DiamondFrenzy);
        Modules.audioDeliveryBag = [.. bank.GetAll(SoundNames.DeliveryBag)];
        Modules.audioTapPlay = bank.Get("audioTapPlay");
        Modules.audioButton = bank.Get("audioButton");
        Modules.audioSurprise = bank.Get("audioSurprise");
        Modules.audioCountDown = bank.Get("audioCountDown");
        Modules.audioCountGo = bank.Get("audioCountGo");
        Modules.audioPowerEnd = bank.Get("audioPowerEnd");
        var start = bank.Get("audioPoStart");
        Modules.audioPoStart = [.. Enumerable.Repeat(start, LanguageCount)];
        Modules.audioSwipeMove = bank.Get("audioSwipeMove");
        Modules.audioSwipeUp = bank.Get("audioSwipeUp");
        Modules.audioSwipeDown = bank.Get("audioSwipeDown");
        Modules.audioSneakerJump = bank.Get("audioSneakerJump");
        Modules.audioLand = bank.Get("audioLand");
        Modules.audioBoatSwipeMove = bank.Get("audioBoatSwipeMove");
        Modules.audioBoatJump = bank.Get("audioBoatJump");
        Modules.audioBoatDown = bank.Get("audioBoatDown");
        Modules.audioBoatRun = bank.Get("audioBoatRun");
        Modules.audioTrapClose = bank.Get("audioTrapClose");
        Modules.audioUpSkis = bank.Get("audioUpSkis");
        Modules.audioParColSkis = bank.Get("audioParColSkis");
        Modules.audioBoatSpeedUp = bank.Get("audioBoatSpeedUp");
        Modules.audioSkisJumpStart = bank.Get("audioSkisJumpStart");
        Modules.audioJetpack = bank.Get("audioJetpackStart");
        Modules.audioRocket = bank.Get("audioRocket");
        Modules.audioCable = bank.Get("audioCable");
        Modules.audioJetBall = bank.Get("audioJetBall");
        Modules.audioJumper = bank.Get("audioJumpJumper");
        Modules.audioTaskDone = bank.Get("audioTaskDone");
        Modules.audioChallMissDone = bank.Get("audioChallMissDone");
    }

    /// <summary>The music player and the pool of one-shot sources, on the run camera.</summary>
    public static void AddSources(Engine.Scene.GameObject camera)
    {
        var world = camera.World;
        Modules.musicPlayer = camera.AddComponent<MusicPlayer>();
        // The music sits under the effects: a jump or a crash is heard over it without the limiter holding it down.
        Modules.musicPlayer.Level = MusicLevel;
        Modules.musicSource = Modules.musicPlayer.Source;
        for (int i = 0; i < PoolSize; i++)
        {
            Modules.listAudioSources.Add(world.CreateObject("AudioSource" + i, camera.Transform).AddComponent<AudioSource>());
        }
    }
}
