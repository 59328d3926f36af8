using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Game.Online;

/// <summary>The passed rival's picture flying up and away over the run, in about a second.</summary>
public sealed class EffectFlyAvatar : Behaviour
{
    /// <summary>Canvas units risen per second, and the swell at the start.</summary>
    public float speedUp = 160f;
    public float popScale = 1.3f;

    private float age;
    private float life;
    private Vector2 start;
    private bool started;

    /// <summary>Shows the effect from its start for <paramref name="seconds"/>, then hides it.</summary>
    public void Play(float seconds)
    {
        var rect = GetComponent<UiRect>();
        if (!started && rect != null)
        {
            start = rect.AnchoredPosition;
            started = true;
        }
        if (rect != null)
        {
            rect.AnchoredPosition = start;
        }
        age = 0f;
        life = seconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= life)
        {
            GameObject.SetActive(false);
            return;
        }
        var rect = GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition += new Vector2(speedUp * 0.6f, speedUp) * Time.DeltaTime;
        }
        float s = age < 0.2f ? 1f + ((popScale - 1f) * age / 0.2f) : popScale - (0.5f * (age - 0.2f));
        Transform.LocalScale = new Vector3(MathF.Max(0.2f, s), MathF.Max(0.2f, s), 1f);
    }
}
