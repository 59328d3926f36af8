using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>
/// The flames at a board's tail: small while it rides, a long burst after a swipe down that dies back to small after
/// <see cref="timeReset"/> seconds (a new burst in the meantime starts the wait again).
/// </summary>
public sealed class PlayFlameSkis : Behaviour
{
    public List<FlameSkisEffect> listFrames = new();

    public float timeReset = 3f;

    /// <summary>True from a burst until its reset.</summary>
    public bool Bursting { get; private set; }

    /// <summary>Every flame burns at its burst speed; it goes back after <see cref="timeReset"/> seconds.</summary>
    public void PlaySpeedFlame()
    {
        Set(true);
        CancelInvoke(nameof(ResetStatus));
        Invoke(nameof(ResetStatus), timeReset);
    }

    /// <summary>Every flame burns at its riding speed again.</summary>
    public void ResetStatus() => Set(false);

    protected override void OnDisable()
    {
        // A board put away mid-burst comes out with small flames.
        CancelInvoke(nameof(ResetStatus));
        Set(false);
    }

    private void Set(bool burst)
    {
        Bursting = burst;
        for (int i = 0; i < listFrames.Count; i++)
        {
            var f = listFrames[i];
            if (f.effect != null)
            {
                f.effect.startSpeed = burst ? f.speedValue : f.normalValue;
            }
        }
    }
}
