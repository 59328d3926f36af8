/*
 * Create sets the sparks in a small ring as children of a new object; Update then drives them
 * outward and up while shrinking them, and finally destroys that object. Both derive a spark's
 * angle from its index, so the children must stay the sparks alone, in creation order.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>
/// The effect of an entry bought in the showroom: a ring of glowing sparks that flies out from the model and
/// shrinks away, then removes itself.
/// </summary>
public sealed class UnlockBurst : Behaviour
{
    public const float Seconds = 1.2f;
    public const int Sparks = 12;

    private float age;

    public static GameObject Create(World world, Transform parent, Color colour)
    {
        var o = world.CreateObject("EffectUnlock", parent);
        for (int i = 0; i < Sparks; i++)
        {
            float a = i * MathF.PI * 2f / Sparks;
            // The sine of three times the angle makes the ring wavy: spark 1 sits at height 1.25,
            // spark 3 at 0.75.
            var spark = Look.ModelParts.Add(o, "Spark" + i, Shape.Sphere, new Vector3(MathF.Cos(a) * 0.3f, 1f + 0.25f * MathF.Sin(a * 3f), MathF.Sin(a) * 0.3f),
                Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), colour, unlit: true);
            spark.Transform.LocalEulerAngles = new Vector3(0f, a * 180f / MathF.PI, 0f);
        }
        o.AddComponent<UnlockBurst>();
        return o;
    }

    protected override void Update()
    {
        // Unscaled time keeps the burst running even when the time scale is zero.
        age += Time.UnscaledDeltaTime;
        float k = MathF.Min(age / Seconds, 1f);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var s = Transform.GetChild(i);
            float a = i * MathF.PI * 2f / Sparks;
            // Starts at Create's radius, so nothing jumps; at 0.6 seconds k is 0.5 and the radius
            // 1.4.
            float r = 0.3f + 2.2f * k;
            s.LocalPosition = new Vector3(MathF.Cos(a) * r, 1f + 1.2f * k + 0.25f * MathF.Sin(a * 3f), MathF.Sin(a) * r);
            float size = 0.22f * (1f - k);
            s.LocalScale = new Vector3(size, size, size);
        }
        if (age >= Seconds)
        {
            World.Destroy(GameObject);
        }
    }
}
