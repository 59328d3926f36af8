/*
 * Checks playback of a clip made of numbered pictures: which picture is shown at a given time, how
 * a play ends, its sound, and loading from a folder. The playback tests go through a Rig, which
 * joins a world, a headless host that advances it in frames of 1/60 s, and a silent audio backend.
 * A test gives the player a clip, calls Play, runs the host for some seconds and reads the
 * player's state.
 */
using Brisklane.Engine.Audio;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Rendering;

public class VideoPlayerTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public Rig()
        {
            World = new World(1, _ => { });
            Host = new HeadlessHost(World, Frame);
            Backend = new NullAudioBackend();
            AudioSystem.For(World).Backend = Backend;
            Player = World.CreateObject("splash").AddComponent<VideoPlayer>();
            // One frame passes before a test gets the player, so tests act on an object that is
            // already running.
            Host.RunFrame();
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public NullAudioBackend Backend { get; }

        public VideoPlayer Player { get; }

        /// <summary>
        /// Stays at zero unless a test subscribes its own handler to Player.Finished.
        /// </summary>
        public int Finished;
    }

    /// <summary>
    /// Builds a clip from names alone, f000.png, f001.png and so on; no such files are created. Its
    /// length is frames divided by fps, so 60 pictures at 30 last 2 seconds.
    /// </summary>
    private static VideoClip Clip(int frames, float fps, AudioClip? sound = null) =>
        new("splash", Enumerable.Range(0, frames).Select(i => $"f{i:000}.png").ToArray(), fps, sound);

    [Theory]
    // pictures, rate, time scale, seconds played → the picture shown
    [InlineData(60, 30f, 1f, 0.5f, 15)]
    [InlineData(60, 30f, 0f, 0.5f, 15)]
    [InlineData(24, 12f, 1f, 1.5f, 18)]
    [InlineData(10, 5f, 0.5f, 1f, 5)]
    public void The_pictures_follow_real_time_at_the_clip_s_rate(int frames, float fps, float timeScale, float seconds, int expected)
    {
        var rig = new Rig();
        rig.Player.Clip = Clip(frames, fps);
        rig.World.Clock.TimeScale = timeScale;
        rig.Player.Play();

        rig.Host.RunSeconds(seconds);

        Assert.True(rig.Player.IsPlaying);
        Assert.Same(rig.Player, VideoPlayer.Showing(rig.World));
        // The expected picture is seconds times rate, 0.5 × 30 = 15, whatever the time scale. Each
        // run stops right on a picture boundary, where summed 1/60 s frames may fall just short,
        // so the picture before is accepted too.
        Assert.InRange(rig.Player.FrameIndex, expected - 1, expected);
        Assert.Equal(rig.Player.Clip.Frames[rig.Player.FrameIndex], rig.Player.CurrentFrame);
    }

    [Fact]
    public void A_play_ends_by_itself_after_the_clip_s_length_once()
    {
        var rig = new Rig();
        rig.Player.Clip = Clip(60, 30f);
        rig.Player.Finished += () => rig.Finished++;
        rig.Player.Play();

        // The clip lasts 2 seconds: 1.9 is just before its end, and 0.2 more goes past it. The
        // extra second further down would expose a second Finished.
        rig.Host.RunSeconds(1.9f);
        Assert.True(rig.Player.IsPlaying);
        rig.Host.RunSeconds(0.2f);
        Assert.False(rig.Player.IsPlaying);
        Assert.Null(rig.Player.CurrentFrame);
        Assert.Null(VideoPlayer.Showing(rig.World));
        rig.Host.RunSeconds(1f);
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void A_muted_play_shows_the_pictures_with_its_sound_silent_and_unmuting_is_heard_at_once()
    {
        var rig = new Rig();
        rig.Player.Clip = Clip(60, 30f, new AudioClip("splash-sound", 2f));
        rig.Player.Mute = true;
        rig.Player.Play();
        rig.Host.RunSeconds(0.5f);

        var source = rig.Player.GameObject.GetComponent<AudioSource>()!;
        Assert.True(rig.Player.IsPlaying);
        // Muting sets the volume to zero and leaves the source playing, so unmuting needs no
        // restart. The volume is read again below without running a frame.
        Assert.Equal(0f, source.Volume);
        rig.Player.Mute = false;
        Assert.Equal(1f, source.Volume);
        Assert.True(source.IsPlaying);

        rig.Player.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Hiding_the_player_stops_it_without_finishing_and_a_hidden_one_does_not_start()
    {
        var rig = new Rig();
        rig.Player.Clip = Clip(60, 30f);
        rig.Player.Finished += () => rig.Finished++;
        rig.Player.Play();
        rig.Host.RunSeconds(0.5f);

        rig.Player.GameObject.SetActive(false);
        Assert.False(rig.Player.IsPlaying);
        Assert.Null(VideoPlayer.Showing(rig.World));
        rig.Player.Play();
        Assert.False(rig.Player.IsPlaying);
        // Three seconds is longer than the 2 second clip, so a play that was still running unseen
        // would have raised Finished by now.
        rig.Host.RunSeconds(3f);
        Assert.Equal(0, rig.Finished);
    }

    [Fact]
    public void A_folder_gives_its_pictures_in_name_order_and_a_missing_or_empty_one_is_refused_by_name()
    {
        var dir = Directory.CreateTempSubdirectory("brisklane-video-").FullName;
        try
        {
            // The files are written out of order with a text file among them, so both the sorting
            // and the picture filter are put to the test.
            foreach (var name in new[] { "002.png", "000.png", "001.png", "notes.txt" })
            {
                File.WriteAllText(Path.Combine(dir, name), "");
            }
            var clip = VideoClip.FromFolder("splash", dir, 25f);
            Assert.Equal(new[] { "000.png", "001.png", "002.png" }, clip.Frames.Select(Path.GetFileName));
            Assert.Equal(3 / 25f, clip.Length, 5);

            var empty = Directory.CreateDirectory(Path.Combine(dir, "empty")).FullName;
            // An existing folder without pictures and a missing folder throw different exception
            // types, and each message must contain the folder's name.
            Assert.Contains("empty", Assert.Throws<InvalidDataException>(() => VideoClip.FromFolder("splash", empty, 25f)).Message);
            Assert.Contains("gone", Assert.Throws<DirectoryNotFoundException>(() => VideoClip.FromFolder("splash", Path.Combine(dir, "gone"), 25f)).Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
