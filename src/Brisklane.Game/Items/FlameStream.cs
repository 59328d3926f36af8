using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Look;

namespace Brisklane.Game.Items;

/// <summary>
/// A small jet of see-through glowing chips leaving a nozzle: each chip is born at the nozzle, travels along
/// <see cref="direction"/> at <see cref="startSpeed"/> for its short life, shrinking and fading. The chips are made
/// once and only moved, so a flame in play makes nothing. Its length follows the start speed, eased so that a change
/// (a board's burst after a swipe down) grows and dies away smoothly.
/// </summary>
public sealed class FlameStream : Behaviour
{
    /// <summary>Metres a second the chips leave at; the stream eases toward it.</summary>
    public float startSpeed = 1.5f;

    /// <summary>Seconds a chip lives.</summary>
    public float lifetime = 0.18f;

    /// <summary>The way the chips go, in the stream's own frame.</summary>
    public Vector3 direction = -Vector3.UnitZ;

    /// <summary>Size of a chip at its birth, and its colours from the nozzle to the end of its life.</summary>
    public float size = 0.09f;
    public Color hot = new(1f, 0.92f, 0.55f);
    public Color cool = new(1f, 0.45f, 0.08f);

    /// <summary>Opacity of a chip at the nozzle; it fades to nothing.</summary>
    public float maxAlpha = 0.55f;

    private readonly List<Transform> chips = new();
    private readonly List<ModelRenderer> models = new();
    private float clock;
    private float speedNow;

    /// <summary>The chips' current speed (where the ease has got to).</summary>
    public float SpeedNow => speedNow;

    /// <summary>Length of the stream now: how far a chip gets in its life.</summary>
    public float Length => speedNow * lifetime;

    /// <summary>Makes the chips of a stream under <paramref name="parent"/>.</summary>
    public static FlameStream Build(GameObject parent, string name, Vector3 at, Vector3 direction, int count, float speed, float size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var o = parent.World.CreateObject(name, parent.Transform);
        o.Transform.LocalPosition = at;
        var stream = o.AddComponent<FlameStream>();
        stream.direction = direction;
        stream.startSpeed = stream.speedNow = speed;
        stream.size = size;
        for (int i = 0; i < count; i++)
        {
            var chip = ModelParts.Add(o, "Chip", Shape.Box, Vector3.Zero, new Vector3(45f, 45f * i, 45f), new Vector3(size), stream.hot, unlit: true);
            stream.chips.Add(chip.Transform);
            stream.models.Add(chip.GetComponent<ModelRenderer>()!);
        }
        stream.Place();
        return stream;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        clock += dt;
        // An exponential ease: most of the way to a new length within a quarter of a second.
        float k = 1f - MathF.Exp(-dt * 9f);
        speedNow += (startSpeed - speedNow) * k;
        Place();
    }

    private void Place()
    {
        int n = chips.Count;
        float life = MathF.Max(0.01f, lifetime);
        for (int i = 0; i < n; i++)
        {
            float p = (clock / life) + ((float)i / n);
            p -= MathF.Floor(p);
            // A little sideways wander of each chip, fixed by its number, so the jet is not a straight bead line.
            float wobble = MathF.Sin((i * 2.4f) + (clock * 20f)) * 0.25f * size;
            var at = (direction * (p * speedNow * life)) + new Vector3(wobble, wobble * 0.5f, 0f);
            chips[i].LocalPosition = at;
            float s = size * (1f - (0.65f * p));
            chips[i].LocalScale = new Vector3(s, s, s);
            // Hot and nearly whole for the first part of its life, then cooling and fading out.
            var c = Color.Lerp(hot, cool, p);
            models[i].Color = c.WithAlpha(maxAlpha * (1f - (p * p)));
        }
    }
}
