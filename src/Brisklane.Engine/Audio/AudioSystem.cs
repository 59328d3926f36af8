using System.Runtime.CompilerServices;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Audio;

/// <summary>
/// The sound of one world: its backend (silent until the host sets a real one) and helpers over sources in a subtree.
/// The backend is updated with real frame time at the start of every frame, so the time scale never pauses sound:
/// a pause stops its loops itself.
/// </summary>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<World, AudioSystem> Systems = new();
    private readonly List<AudioSource> scratch = new();
    private IAudioBackend backend = new NullAudioBackend();

    private AudioSystem(World world)
    {
        World = world;
        world.InputPhase += OnFrameStart;
    }

    public World World { get; }

    /// <summary>Where sounds go. Set it before anything plays: voices of the backend replaced are forgotten, not stopped.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
            {
                return;
            }
            backend = value;
            Generation++;
            backend.SetMasterVolume(masterVolume);
            backend.SetBusVolume(AudioBus.Music, musicVolume);
            backend.SetBusVolume(AudioBus.Effects, effectsVolume);
        }
    }

    /// <summary>Volume 0 … 1 of everything; kept across backend replacements.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Level(value);
            backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Volume 0 … 1 of the music bus.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Level(value);
            backend.SetBusVolume(AudioBus.Music, musicVolume);
        }
    }

    /// <summary>Volume 0 … 1 of the effects bus.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = Level(value);
            backend.SetBusVolume(AudioBus.Effects, effectsVolume);
        }
    }

    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    private static float Level(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    /// <summary>Counts backend replacements, so sources can tell that their voice handles belong to an old backend.</summary>
    internal int Generation { get; private set; }

    /// <summary>The audio system of a world, made on first use.</summary>
    public static AudioSystem For(World world) => Systems.GetValue(world, static w => new AudioSystem(w));

    /// <summary>
    /// Stops every looping effect that plays in the subtree of <paramref name="root"/> (inactive parts included); music
    /// goes on.
    /// </summary>
    public void StopLoopsUnder(GameObject root) => StopUnder(root, loopsOnly: true);

    /// <summary>Stops every source in the subtree of <paramref name="root"/>.</summary>
    public void StopAllUnder(GameObject root) => StopUnder(root, loopsOnly: false);

    private void StopUnder(GameObject root, bool loopsOnly)
    {
        if (GameObject.IsAbsent(root))
        {
            return;
        }
        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++)
        {
            var s = scratch[i];
            if (!loopsOnly || (s.IsPlayingLoop && s.Bus == AudioBus.Effects))
            {
                s.Stop();
            }
        }
        scratch.Clear();
    }

    private void OnFrameStart(World world) => backend.Update(world.Clock.UnscaledDeltaTime);
}
