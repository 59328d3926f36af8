using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>
/// A burst of sparks made once and shown again wherever it is played: it swells from a point and vanishes after
/// <see cref="lifeSeconds"/>. Playing it allocates nothing.
/// </summary>
public sealed class EffectBurst : Behaviour
{
    public float lifeSeconds = 0.6f;
    public float endScale = 3.5f;
    public float age;

    /// <summary>Shows the burst at <paramref name="position"/> from its start.</summary>
    public void Play(Vector3 position)
    {
        Transform.Position = position;
        Transform.LocalScale = new Vector3(0.2f);
        age = 0f;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= lifeSeconds)
        {
            GameObject.SetActive(false);
            return;
        }
        float t = age / lifeSeconds;
        float s = 0.2f + ((endScale - 0.2f) * (1f - ((1f - t) * (1f - t))));
        Transform.LocalScale = new Vector3(s);
        Transform.Rotate(Vector3.UnitY, 360f * Time.DeltaTime);
    }
}
