using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Look;

namespace Brisklane.Game.Items;

/// <summary>
/// A short spray of bright chips thrown out to one side and falling, fading within a third of a second: the sparks
/// of a board's edge scraping a wall. The chips are made once and hidden between bursts.
/// </summary>
public sealed class SparkBurst : Behaviour
{
    public const float Gravity = 9f;

    /// <summary>Seconds a burst lasts.</summary>
    public float lifetime = 0.32f;

    public float size = 0.1f;
    public Color colour = new(1f, 0.92f, 0.35f);
    public float maxAlpha = 0.95f;

    private readonly List<Transform> chips = new();
    private readonly List<ModelRenderer> models = new();
    private readonly List<Vector3> velocities = new();
    private float elapsed;
    private bool playing;

    /// <summary>True from a start until its chips have gone.</summary>
    public bool IsPlaying => playing;

    /// <summary>
    /// Makes a burst under <paramref name="parent"/> whose chips leave toward <paramref name="side"/> (−1 left, 1 right),
    /// upward and backward, each at its own fixed angle and speed.
    /// </summary>
    public static SparkBurst Build(GameObject parent, string name, Vector3 at, float side, int count)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = parent.World.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        var burst = o.AddComponent<SparkBurst>();
        for (int i = 0; i < count; i++)
        {
            var chip = ModelParts.Add(o, "Spark", Shape.Box, Vector3.Zero, new Vector3(45f, 30f * i, 45f), new Vector3(burst.size), burst.colour, unlit: true);
            chip.GetComponent<ModelRenderer>()!.Enabled = false;
            burst.chips.Add(chip.Transform);
            burst.models.Add(chip.GetComponent<ModelRenderer>()!);
            // Spread over a fan: out to the side, up, and back along the board, by the chip's number.
            float f = (float)i / Math.Max(1, count - 1);
            float speed = 2.6f + (1.2f * MathF.Sin(i * 1.7f) * MathF.Sin(i * 1.7f));
            burst.velocities.Add(Vector3.Normalize(new Vector3(side * (0.5f + (0.5f * f)), 0.7f + (0.4f * (1f - f)), -0.6f - (0.5f * f))) * speed);
        }
        return burst;
    }

    /// <summary>Throws the chips again from the start.</summary>
    public void Play()
    {
        elapsed = 0f;
        playing = true;
        for (int i = 0; i < models.Count; i++)
        {
            models[i].Enabled = true;
        }
        Place();
    }

    protected override void Update()
    {
        if (!playing)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed >= lifetime)
        {
            playing = false;
            for (int i = 0; i < models.Count; i++)
            {
                models[i].Enabled = false;
            }
            return;
        }
        Place();
    }

    private void Place()
    {
        float t = elapsed;
        float alpha = maxAlpha * (1f - (t / lifetime));
        for (int i = 0; i < chips.Count; i++)
        {
            var v = velocities[i];
            chips[i].LocalPosition = (v * t) + new Vector3(0f, -0.5f * Gravity * t * t, 0f);
            models[i].Color = colour.WithAlpha(alpha);
        }
    }
}
