using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Items;

/// <summary>A ring over a card that widens and fades out in 0.8 s, then removes itself.</summary>
public sealed class CardFlash : Behaviour
{
    public const float Seconds = 0.8f;
    public Image? ring;
    private float age;

    protected override void Update()
    {
        age += Time.UnscaledDeltaTime;
        float k = MathF.Min(age / Seconds, 1f);
        float s = 1f + 0.6f * k;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (ring != null)
        {
            ring.Color = ring.Color with { A = 1f - k };
        }
        if (age >= Seconds)
        {
            World.Destroy(GameObject);
        }
    }
}
