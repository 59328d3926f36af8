/*
 * Drives a music player through a headless world and checks its crossfades by reading source
 * volumes and the play counts of a silent backend. Each test builds its own Rig, asks for pieces
 * with Play and then runs frames, because a fade moves on only as the host does.
 */
using Brisklane.Engine.Audio;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Audio;

public class MusicPlayerTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public Rig()
        {
            World = new World(1, _ => { });
            Host = new HeadlessHost(World, Frame);
            Backend = new NullAudioBackend();
            // The backend is set before the player exists, so its plays are counted from the first
            // one.
            AudioSystem.For(World).Backend = Backend;
            Player = World.CreateObject("camera").AddComponent<MusicPlayer>();
            Player.FadeSeconds = 1f;
            Player.Level = 0.8f;
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public NullAudioBackend Backend { get; }

        public MusicPlayer Player { get; }
    }

    private static readonly AudioClip Menu = new("menu", 60f);
    private static readonly AudioClip Run = new("run", 60f);

    [Fact]
    public void A_new_piece_fades_in_while_the_old_one_fades_out_on_the_music_bus_even_at_time_scale_0()
    {
        var rig = new Rig();
        rig.Player.Play(Menu);
        var menu = rig.Player.Source;
        // With no piece to fade from, the first one starts at the full level at once.
        Assert.Equal(0.8f, menu.Volume);
        Assert.Equal(AudioBus.Music, menu.Bus);
        rig.Host.RunFrames(10);

        // With scaled time stopped, the fade below can only finish on unscaled time.
        rig.World.Clock.TimeScale = 0f;
        rig.Player.Play(Run);
        var run = rig.Player.Source;
        Assert.NotSame(menu, run);
        Assert.Same(Run, rig.Player.Clip);
        Assert.Equal(0f, run.Volume);

        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Player.Fading);
        // Halfway through the 1 s fade both pieces stand near 0.8 × 0.5 = 0.4.
        Assert.InRange(run.Volume, 0.35f, 0.45f);
        Assert.InRange(menu.Volume, 0.35f, 0.45f);

        rig.Host.RunSeconds(0.6f);
        Assert.False(rig.Player.Fading);
        Assert.False(menu.IsPlaying);
        Assert.Equal(0.8f, run.Volume);
        Assert.Equal(1, rig.Backend.PlaysOf("run"));
    }

    [Fact]
    public void The_piece_already_playing_goes_on_instead_of_starting_again()
    {
        var rig = new Rig();
        rig.Player.Play(Menu);
        rig.Host.RunFrames(5);
        rig.Player.Play(Menu);
        Assert.Equal(1, rig.Backend.PlaysOf("menu"));
        Assert.False(rig.Player.Fading);

        // Playing null fades the current piece out; 1.1 s outlasts the 1 s fade, so nothing is
        // left playing.
        rig.Player.Play(null);
        rig.Host.RunSeconds(1.1f);
        Assert.Null(rig.Player.Clip);
        Assert.Equal(0, rig.Backend.PlayingCount);
    }
}
