using Brisklane.Engine.Scene;

namespace Brisklane.Game.Goals;

/// <summary>The challenge panel's showing: it puts itself away a moment after it was shown.</summary>
public sealed class PanelChallenge : Behaviour
{
    /// <summary>Game time at which the panel hides; infinity while it is to stay.</summary>
    public float hideAt = float.PositiveInfinity;

    /// <summary>Hides the panel <paramref name="seconds"/> from now, replacing an earlier time.</summary>
    public void HideAfter(float seconds) => hideAt = Time.Time + seconds;

    protected override void Update()
    {
        if (Time.Time >= hideAt)
        {
            hideAt = float.PositiveInfinity;
            GameObject.SetActive(false);
        }
    }
}
