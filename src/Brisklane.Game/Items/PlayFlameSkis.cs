using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>
/// The flames at a board's tail: small while it rides, a long burst after a swipe down that dies back to small after
/// <see cref="timeReset"/> seconds (a new burst in the meantime starts the wait again).
/// (A countdown of its own rather than a delayed call: a roll in play makes nothing.)
/// </summary>
public sealed class PlayFlameSkis : Behaviour
{
    public List<FlameSkisEffect> listFrames = new();

    public float timeReset = 3f;

    /// <summary>True from a burst until its reset.</summary>
    public bool Bursting { get; private set; }

    private float burstLeft;

    /// <summary>Every flame burns at its burst speed; it goes back after <see cref="timeReset"/> seconds.</summary>
    public void PlaySpeedFlame()
    {
        Set(true);
        burstLeft = timeReset;
    }

    /// <summary>Every flame burns at its riding speed again.</summary>
    public void ResetStatus()
    {
        burstLeft = 0f;
        Set(false);
    }

    protected override void Update()
    {
        // Counted in game time, so the burst waits while the game is paused.
        if (Bursting)
        {
            burstLeft -= Time.DeltaTime;
            if (burstLeft <= 0f)
            {
                ResetStatus();
            }
        }
    }

    protected override void OnDisable() => ResetStatus();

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
