using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>The short gain figure beside the multiplier: shown for a moment, then hidden again.</summary>
public sealed class EffectAddPoint : Behaviour
{
    /// <summary>Shows the figure's object for <paramref name="seconds"/>, replacing a showing still under way.</summary>
    public void Show(float seconds)
    {
        GameObject.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide() => GameObject.SetActive(false);
}
