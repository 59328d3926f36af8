/*
 * Checks AudioSource and AudioSystem against a backend that makes no sound but counts plays and
 * tracks their volume and pitch. Each test builds a rig with its own world, host and backend,
 * plays clips through sources, and runs frames at 60 a second to let sounds end. The tests cover
 * durations, overlapping one-shots, stopping by object, hiding, copying and replacing the backend.
 * The last two measure allocated bytes.
 */
using Brisklane.Engine.Audio;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    private sealed class Rig
    {
        public Rig()
        {
            World = new World(1, _ => { });
            Host = new HeadlessHost(World, Frame);
            Backend = new NullAudioBackend();
            // The backend is installed before any source exists, so the rig's counts cover all
            // plays of the test.
            AudioSystem.For(World).Backend = Backend;
        }

        public World World { get; }

        public HeadlessHost Host { get; }

        public NullAudioBackend Backend { get; }

        /// <summary>
        /// Without a parent the object is created with a null parent transform.
        /// </summary>
        public AudioSource Source(string name = "speaker", GameObject? parent = null) =>
            World.CreateObject(name, parent?.Transform).AddComponent<AudioSource>();
    }

    // Sound follows real time: at time scale 0 a clip of L s at pitch p still ends after L / p real seconds.
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1f, 2f, 0.5f, 0f)]
    [InlineData(0.3f, 0.5f, 0.6f, 0f)]
    public void A_sound_plays_for_its_length_over_its_pitch_in_real_time(float length, float pitch, float expectedSeconds, float timeScale)
    {
        var rig = new Rig();
        var s = rig.Source();
        s.Clip = new AudioClip("coin", length);
        s.Pitch = pitch;
        rig.World.Clock.TimeScale = timeScale;

        s.Play();
        int frames = 0;
        // The cap keeps a sound that never ends from hanging the test; the longest case needs
        // about 60 frames.
        while (s.IsPlaying && frames < 1000)
        {
            rig.Host.RunFrame();
            frames++;
        }

        // One frame of slack either way, because the end is noticed only at whole frames: 0.3 s at
        // pitch 0.5 should take 0.6 s, or 36 frames.
        Assert.InRange(frames * Frame, expectedSeconds - Frame, expectedSeconds + Frame);
    }

    [Fact]
    public void A_loop_plays_until_stopped()
    {
        var rig = new Rig();
        var s = rig.Source();
        s.Clip = new AudioClip("engine", 0.5f);
        s.Loop = true;
        s.Play();
        // 300 frames are 5 s, ten times the length of the clip.
        rig.Host.RunFrames(300);
        Assert.True(s.IsPlaying);

        s.Stop();

        Assert.False(s.IsPlaying);
        Assert.Equal(0, rig.Backend.PlayingCount);
    }

    [Fact]
    public void One_shots_overlap_keep_the_source_busy_and_leave_its_clip_alone()
    {
        var rig = new Rig();
        var s = rig.Source();
        var jump = new AudioClip("jump", 0.5f);
        var coin = new AudioClip("coin", 0.2f);

        s.PlayOneShot(jump);
        rig.Host.RunFrames(6);
        s.PlayOneShot(coin);

        Assert.Null(s.Clip);
        Assert.Equal(2, rig.Backend.PlayingCount);
        Assert.Equal(2, rig.Backend.PlayCount);
        // The jump lasts until frame 30, and the coin, started at frame 6, until frame 18. At
        // frame 26 the jump alone keeps the source busy; at frame 32 both are over.
        rig.Host.RunFrames(20);
        Assert.True(s.IsPlaying);
        rig.Host.RunFrames(6);
        Assert.False(s.IsPlaying);
        Assert.Equal(1, rig.Backend.PlaysOf("coin"));
    }

    [Fact]
    public void Replaying_restarts_the_clip()
    {
        var rig = new Rig();
        var s = rig.Source();
        s.Clip = new AudioClip("music", 1f);
        s.Play();
        rig.Host.RunFrames(45);

        s.Play();
        // 90 frames in total are 1.5 s, past the 1 s clip, but only 0.75 s since the second Play.
        // The source is still busy only if that call started over.
        rig.Host.RunFrames(45);

        Assert.True(s.IsPlaying);
        // One playing sound shows that the restart replaced the first play instead of adding to
        // it.
        Assert.Equal(1, rig.Backend.PlayingCount);
    }

    [Fact]
    public void Stopping_the_loops_under_an_object_leaves_other_sounds_playing()
    {
        var rig = new Rig();
        var game = rig.World.CreateObject("game");
        var boat = rig.Source("boat", game);
        boat.Clip = new AudioClip("boatRun", 1f);
        boat.Loop = true;
        // This source sits two levels below "game", so stopping has to reach deeper than direct
        // children.
        var deep = rig.Source("deep", rig.World.CreateObject("part", game.Transform));
        deep.Clip = new AudioClip("hum", 1f);
        deep.Loop = true;
        var once = rig.Source("crash", game);
        once.Clip = new AudioClip("crash", 2f);
        var music = rig.Source("music");
        music.Clip = new AudioClip("menu", 1f);
        music.Loop = true;
        foreach (var s in new[] { boat, deep, once, music })
        {
            s.Play();
        }

        // No frames run in this test, so a sound that is off was stopped by a call and did not
        // just end. The crash is spared here because it does not loop, the music because it lies
        // outside "game".
        AudioSystem.For(rig.World).StopLoopsUnder(game);

        Assert.False(boat.IsPlaying);
        Assert.False(deep.IsPlaying);
        Assert.True(once.IsPlaying);
        Assert.True(music.IsPlaying);

        AudioSystem.For(rig.World).StopAllUnder(game);
        Assert.False(once.IsPlaying);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sounds_and_a_hidden_source_starts_nothing()
    {
        var rig = new Rig();
        var s = rig.Source();
        s.Clip = new AudioClip("engine", 1f);
        s.Loop = true;
        s.Play();

        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        s.Play();
        s.PlayOneShot(new AudioClip("click", 0.1f));

        Assert.False(s.IsPlaying);
        // The count stays at the one play made before hiding: the later calls did not reach the
        // backend.
        Assert.Equal(1, rig.Backend.PlayCount);
    }

    [Fact]
    public void Volume_and_pitch_changes_reach_the_sounds_playing()
    {
        var rig = new Rig();
        var s = rig.Source();
        s.Clip = new AudioClip("music", 10f);
        s.Play();
        s.PlayOneShot(new AudioClip("click", 5f), 0.5f);

        s.Volume = 0.4f;
        s.Pitch = 1.5f;

        // Handles are given out in order from 1 by a fresh backend.
        Assert.Equal(0.4f, rig.Backend.GetVolume(1));
        // A one-shot keeps its own scale and follows the source's volume: 0.5 × 0.4 = 0.2.
        Assert.Equal(0.2f, rig.Backend.GetVolume(2)!.Value, 4);
        Assert.Equal(1.5f, rig.Backend.GetPitch(2));
        s.Volume = 3f;
        // Volume is clamped, so 3 reads back as 1.
        Assert.Equal(1f, s.Volume);
    }

    [Fact]
    public void A_copied_source_plays_nothing_of_the_original()
    {
        var rig = new Rig();
        var s = rig.Source();
        s.Clip = new AudioClip("engine", 1f);
        s.Loop = true;
        s.Play();

        var copy = rig.World.Instantiate(s.GameObject).GetComponent<AudioSource>()!;
        // Stopping the copy would silence the original if the copy had taken over its playing
        // sound.
        copy.Stop();

        Assert.True(s.IsPlaying);
        Assert.False(copy.IsPlaying);
        // The clip is shared by reference, unlike the playing state.
        Assert.Same(s.Clip, copy.Clip);
    }

    [Fact]
    public void A_backend_replaced_later_gets_the_new_sounds()
    {
        var rig = new Rig();
        var s = rig.Source();
        s.Clip = new AudioClip("engine", 1f);
        s.Loop = true;
        s.Play();

        var next = new NullAudioBackend();
        AudioSystem.For(rig.World).Backend = next;
        // A sound started on the old backend no longer counts as playing, and the loop is not
        // carried over: the new backend sees one play, made by the call below.
        Assert.False(s.IsPlaying);
        s.Play();

        Assert.True(s.IsPlaying);
        Assert.Equal(1, next.PlayCount);
    }

    [Fact]
    public void Playing_sounds_allocates_nothing_once_warm()
    {
        var rig = new Rig();
        var s = rig.Source();
        var coin = new AudioClip("coin", 0.05f);
        s.Clip = new AudioClip("loop", 1f);
        s.Loop = true;

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Each coin lasts 0.05 s, or 3 frames, so one-shots overlap and end all through
                // the run.
                s.PlayOneShot(coin);
                if (f % 30 == 0)
                {
                    // Restarting the loop now and then puts that path into the measurement as
                    // well.
                    s.Play();
                }
                _ = s.IsPlaying;
                rig.Host.RunFrame();
            }
        }

        // The warm-up takes one-off allocations before counting starts. The counter covers the
        // current thread, the one that runs the frames.
        Run(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_long_burst_of_one_shots_cuts_the_oldest_short_and_allocates_nothing()
    {
        var rig = new Rig();
        var s = rig.Source();
        var chime = new AudioClip("chime", 2f);
        // Played before the measurement so that first-use allocations are not counted; it is the
        // extra one in the last assertion.
        s.PlayOneShot(chime);
        rig.Host.RunFrame();

        // A chime every frame, each ringing for two seconds: far more than the source plays at once.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 3 * AudioSource.MaxOneShots; f++)
        {
            s.PlayOneShot(chime);
            rig.Host.RunFrame();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // A 2 s chime lasts 120 frames, so one per frame would overlap up to 120 times without a
        // limit. The test can reach the cap only while MaxOneShots stays below that.
        Assert.Equal(AudioSource.MaxOneShots, rig.Backend.PlayingCount);
        // The plays cut short still count, so no one-shot was refused for lack of room.
        Assert.Equal((3 * AudioSource.MaxOneShots) + 1, rig.Backend.PlaysOf("chime"));
    }
}
