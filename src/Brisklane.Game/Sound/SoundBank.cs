using System.Diagnostics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Audio.Synth;
using Brisklane.Game.Content;

namespace Brisklane.Game.Sound;

/// <summary>
/// The game's sounds by name, made from the sound content: each effect from its recipe, each piece of music from
/// its note data. Nothing is rendered until <see cref="PrepareAll"/> (or a backend that mixes) asks; then every clip
/// renders once on a background thread, never on the game thread. A name the content lacks is a load error naming it.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = AudioMixer.DefaultSampleRate;

    /// <summary>The sound file a missing effect belongs in, for messages.</summary>
    public const string EffectsFile = SoundFileParser.EffectsFile;

    private static readonly Lock CacheLock = new();
    private static readonly Dictionary<string, SoundBank> Cache = new(StringComparer.Ordinal);

    private readonly Dictionary<string, List<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly List<AudioClip> music = new();
    private readonly List<AudioClip> effects = new();
    private readonly Dictionary<AudioClip, Score> scores = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, EffectRecipe> recipes = new(ReferenceEqualityComparer.Instance);
    private long prepareStarted;
    private long renderTicks = -1;

    private SoundBank()
    {
    }

    public IReadOnlyList<AudioClip> Music => music;

    public IReadOnlyList<AudioClip> Effects => effects;

    /// <summary>Wall-clock milliseconds from <see cref="PrepareAll"/> until every clip had rendered, or null before.</summary>
    public double? RenderMilliseconds => Interlocked.Read(ref renderTicks) is long t and >= 0 ? t * 1000.0 / Stopwatch.Frequency : null;

    /// <summary>The bank of the content shipped with the program.</summary>
    public static SoundBank Shipped => ForContent(ContentLocator.FindContentDirectory());

    /// <summary>The bank of a content directory, read once per process.</summary>
    public static SoundBank ForContent(string contentDir)
    {
        string key = Path.GetFullPath(contentDir);
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(key, out var bank))
            {
                bank = Load(contentDir);
                Cache[key] = bank;
            }
            return bank;
        }
    }

    /// <summary>Reads the sound content; throws <see cref="ContentException"/> on a fault or a missing sound.</summary>
    public static SoundBank Load(string contentDir)
    {
        var bank = new SoundBank();
        var instruments = SoundFileParser.ReadInstruments(contentDir);
        foreach (var e in SoundFileParser.ReadEffects(contentDir))
        {
            var recipe = e.Recipe;
            var clip = AudioClip.Rendered(e.Name, recipe.Duration, SampleRate, () => EffectRenderer.Render(recipe, SampleRate), e.MaxVoices, e.DucksMusic);
            bank.Add(e.Name, clip);
            bank.effects.Add(clip);
            bank.recipes[clip] = recipe;
        }
        foreach (var m in SoundFileParser.ReadAllMusic(contentDir, instruments))
        {
            var score = m.Score;
            var clip = AudioClip.Rendered(m.Clip, (float)score.Length, SampleRate, () => SynthRenderer.RenderLoop(score, SampleRate, RenderThreads));
            bank.Add(m.Clip, clip);
            bank.music.Add(clip);
            bank.scores[clip] = score;
        }
        foreach (var name in SoundNames.Music)
        {
            if (!bank.clips.ContainsKey(name))
            {
                throw new ContentException(SoundFileParser.MusicFolder, $"music '{name}'", "clip", "has no piece: add a file whose \"clip\" is this name (see docs/sound.md)");
            }
        }
        foreach (var name in SoundNames.Effects)
        {
            bank.RequireEffect(name);
        }
        return bank;
    }

    public bool Has(string name) => clips.ContainsKey(name);

    /// <summary>The clip of that name (the first, for names with several pieces).</summary>
    public AudioClip Get(string name) => GetAll(name)[0];

    /// <summary>Every clip of that name, in file order (the delivery bag has several pieces).</summary>
    public IReadOnlyList<AudioClip> GetAll(string name)
    {
        if (clips.TryGetValue(name, out var list))
        {
            return list;
        }
        throw new ContentException(EffectsFile, $"sound '{name}'", "", "has no recipe: add one under \"effects\" (see docs/sound.md)");
    }

    /// <summary>The score a piece of music renders from.</summary>
    public Score ScoreOf(AudioClip clip) => scores[clip];

    /// <summary>The recipe an effect renders from.</summary>
    public EffectRecipe RecipeOf(AudioClip clip) => recipes[clip];

    /// <summary>Threads a piece of music renders on, so the game's own thread keeps its core while it starts.</summary>
    public const int RenderThreads = 2;

    /// <summary>
    /// Starts rendering every clip on one background thread, in the order they are needed: the effects (they are
    /// short), the menu music, the run music, then the other pieces. Returns at once; each clip is heard as soon as
    /// it is ready (a clip played before its turn renders at once on its own).
    /// </summary>
    public void PrepareAll()
    {
        if (Interlocked.CompareExchange(ref prepareStarted, Stopwatch.GetTimestamp(), 0) != 0)
        {
            return;
        }
        long started = Interlocked.Read(ref prepareStarted);
        var pieces = new List<AudioClip>(music);
        pieces.Sort((x, y) => Order(x).CompareTo(Order(y)));
        var order = new List<AudioClip>(effects);
        order.AddRange(pieces);
        var worker = new Thread(() =>
        {
            foreach (var clip in order)
            {
                clip.RenderHere();
            }
            Interlocked.Exchange(ref renderTicks, Stopwatch.GetTimestamp() - started);
        })
        {
            IsBackground = true,
            Name = "sound render",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
    }

    private static int Order(AudioClip clip)
    {
        int i = Array.IndexOf(SoundNames.Music, clip.Name);
        return i < 0 ? SoundNames.Music.Length : i;
    }

    private void RequireEffect(string name)
    {
        if (!clips.ContainsKey(name))
        {
            throw new ContentException(EffectsFile, $"sound '{name}'", "", "has no recipe: add one under \"effects\" (see docs/sound.md)");
        }
    }

    private void Add(string name, AudioClip clip)
    {
        if (!clips.TryGetValue(name, out var list))
        {
            list = new List<AudioClip>(1);
            clips[name] = list;
        }
        list.Add(clip);
    }
}
