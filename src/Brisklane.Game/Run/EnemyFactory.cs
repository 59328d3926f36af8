using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// Makes the chaser: his object with the clip player and its seven clips, the voice source, the behaviour, the
/// jointed figure that poses from the clips, the marker of his start place; and his police car. His voice lines go
/// into the record, the same call for every language until recorded lines exist.
/// </summary>
public static class EnemyFactory
{
    public const string ChaserName = "Chaser";

    /// <summary>Languages the voice-line lists hold an entry for.</summary>
    public const int LanguageCount = 11;

    // Clip names and lengths at speed 1, seconds.
    public const string ClipRun = "PoliceRun";
    public const string ClipJump = "PoliceJump";
    public const string ClipFall = "PoliceFall";
    public const string ClipStand = "PoliceStand";
    public const string ClipAttack = "PoliceAttack";
    public const string ClipIdle = "PoliceIdle";
    public const string ClipRunStart = "PoliceRunStart";

    /// <summary>How see-through the chaser is drawn while he stands between the camera and the hero.</summary>
    public const float ChaserFadedAlpha = 0.45f;

    /// <summary>Names of the voice-line clips.</summary>
    public const string VoiceNear = "audioPoNear";
    public const string VoiceFar = "audioPoFar";

    /// <summary>Builds the chaser under <paramref name="parent"/> at his start place <paramref name="showPoint"/>.</summary>
    public static EnemyController Create(World world, Transform? parent, Vector3 showPoint)
    {
        var chaser = world.CreateObject(ChaserName, parent);
        chaser.Transform.Position = showPoint;
        var player = chaser.AddComponent<ClipPlayer>();
        var voice = chaser.AddComponent<AudioSource>();
        voice.Bus = AudioBus.Effects;
        var enemy = chaser.AddComponent<EnemyController>();
        // Right behind the hero he would fill the bottom of the screen: seen through, he is still plainly there.
        Look.OccluderFade.Attach(chaser, ChaserFadedAlpha);
        enemy.aniEnemy = player;
        enemy.audioEnemy = voice;
        enemy.aniRun = Add(player, ClipRun, 0.66f, true);
        enemy.aniJump = Add(player, ClipJump, 0.9f, false);
        enemy.aniFall = Add(player, ClipFall, 0.6f, false);
        enemy.aniStan = Add(player, ClipStand, 2f, false);
        enemy.aniAttack = Add(player, ClipAttack, 1.2f, false);
        enemy.aniIdleStart = Add(player, ClipIdle, 3f, true);
        enemy.aniRunStart = Add(player, ClipRunStart, 0.8f, false);

        // The marker is a sibling so that showing and hiding his parts leaves it alone.
        var marker = world.CreateObject("PointShowEnemy", parent);
        marker.Transform.Position = showPoint;
        enemy.pointShow = marker.Transform;

        var figure = ChaserFigureBuilder.Build(world, chaser.Transform, chaser);
        figure.player = player;
        figure.clipRun = enemy.aniRun;
        figure.clipJump = enemy.aniJump;
        figure.clipFall = enemy.aniFall;
        figure.clipStand = enemy.aniStan;
        figure.clipAttack = enemy.aniAttack;
        figure.clipIdle = enemy.aniIdleStart;
        figure.clipRunStart = enemy.aniRunStart;

        AssignVoiceLines();
        enemy.CallAniMenu(enemy.aniIdleStart, 1f);
        return enemy;
    }

    /// <summary>Builds the police car and gives it to the chaser, who puts it back at its place at every run reset.</summary>
    public static PoliceCar CreatePoliceCar(World world, Transform? parent, EnemyController enemy, Vector3 position, float yaw)
    {
        var car = PoliceCar.Create(world, parent, position, yaw);
        enemy.policeCar = car.GameObject;
        enemy.pointPoliceCar = position;
        return car;
    }

    /// <summary>The chaser's calls: a shout when he comes near, a groan when he drops back.</summary>
    public static void AssignVoiceLines()
    {
        Modules.audioPoNear = Repeat(Modules.Sound(VoiceNear));
        Modules.audioPoFar = Repeat(Modules.Sound(VoiceFar));
    }

    private static List<AudioClip> Repeat(AudioClip clip)
    {
        var list = new List<AudioClip>(LanguageCount);
        for (int i = 0; i < LanguageCount; i++)
        {
            list.Add(clip);
        }
        return list;
    }

    private static AnimationClip Add(ClipPlayer player, string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        player.AddClip(clip);
        return clip;
    }
}
