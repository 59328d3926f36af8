using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>The short gain figure beside the multiplier: shown for a moment, then hidden again.</summary>
public sealed class EffectAddPoint : Behaviour
{
    /// <summary>Game time at which the figure hides.</summary>
    public float hideAt;

    /// <summary>Shows the figure's object for <paramref name="seconds"/>, replacing a showing still under way.</summary>
    public void Show(float seconds)
    {
        hideAt = Time.Time + seconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.Time >= hideAt)
        {
            GameObject.SetActive(false);
        }
    }
}
