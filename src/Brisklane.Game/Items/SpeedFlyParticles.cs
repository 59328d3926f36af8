using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Look;

namespace Brisklane.Game.Items;

/// <summary>
/// The rush of speed: faint thin streaks flying past the run camera at the sides and top of the view while a flight,
/// a blue arrow or a boat's burst speeds the world up. They keep clear of the middle and the bottom of the view, where
/// the hero runs. Made once on the camera; between uses they are not drawn.
/// </summary>
public sealed class SpeedFlyParticles : Behaviour
{
    /// <summary>How far ahead of the camera a streak appears and where it goes.</summary>
    public float far = 15f;
    public float near = 2.5f;

    /// <summary>Seconds a streak takes from far to near.</summary>
    public float passTime = 0.4f;

    /// <summary>Seconds of the fade in at a start and of the quick fade at a stop.</summary>
    public float fadeIn = 0.25f;
    public float fadeOut = 0.12f;

    public Color colour = new(0.4f, 0.8f, 1f);
    public float maxAlpha = 0.6f;

    private readonly List<Transform> streaks = new();
    private readonly List<ModelRenderer> models = new();
    private readonly List<float> phases = new();
    private float clock;
    private float level;
    private bool playing;

    /// <summary>True from a start until the stop (the streaks may still be fading out).</summary>
    public bool IsPlaying => playing;

    /// <summary>How strongly the streaks show now, 0 to 1.</summary>
    public float Level => level;

    /// <summary>Makes the streaks on <paramref name="camera"/>.</summary>
    public static SpeedFlyParticles Build(GameObject camera, int count)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var o = camera.World.CreateObject("parSpeedFly", camera.Transform);
        var fly = o.AddComponent<SpeedFlyParticles>();
        for (int i = 0; i < count; i++)
        {
            // Spread round the edge of the view by the golden angle: left, right and above, never low in the middle.
            float a = i * 2.39996f;
            float side = (i % 2 == 0) ? -1f : 1f;
            var at = new Vector3(side * (1.7f + (1.6f * Frac(a))), -1.2f + (3.4f * Frac(a * 1.7f)), fly.far);
            var streak = ModelParts.Add(o, "Streak", Shape.Box, at, Vector3.Zero, new Vector3(0.045f, 0.045f, 2f), fly.colour, unlit: true);
            var model = streak.GetComponent<ModelRenderer>()!;
            model.Enabled = false;
            fly.streaks.Add(streak.Transform);
            fly.models.Add(model);
            fly.phases.Add(Frac(a * 0.37f));
        }
        return fly;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>The streaks start (or go on); they fade in.</summary>
    public void Play() => playing = true;

    /// <summary>The streaks stop at once: a short fade, then nothing is drawn.</summary>
    public void SetStopEffectQuick() => playing = false;

    /// <summary>The streaks go at once, without a fade (a new run, the menu).</summary>
    public void Clear()
    {
        playing = false;
        level = 0f;
        for (int i = 0; i < models.Count; i++)
        {
            models[i].Enabled = false;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (playing)
        {
            level = MathF.Min(1f, level + (dt / fadeIn));
        }
        else if (level > 0f)
        {
            level = MathF.Max(0f, level - (dt / fadeOut));
        }
        bool shown = level > 0f;
        clock += dt;
        for (int i = 0; i < streaks.Count; i++)
        {
            var model = models[i];
            model.Enabled = shown;
            if (!shown)
            {
                continue;
            }
            float p = Frac((clock / passTime) + phases[i]);
            var t = streaks[i];
            var at = t.LocalPosition;
            t.LocalPosition = new Vector3(at.X, at.Y, far + ((near - far) * p));
            // Each streak fades in far away and out as it passes: no streak pops into or out of the view.
            float edge = MathF.Min(1f, MathF.Min(p, 1f - p) * 4f);
            model.Color = colour.WithAlpha(maxAlpha * level * edge);
        }
    }
}
