namespace Brisklane.Game.Run;

/// <summary>The hero's state. Rolling is not a state (it is <see cref="HeroController.isDown"/>); the chaser copies it.</summary>
public enum StatusHero
{
    /// <summary>Never set during a run.</summary>
    idle = 0,

    /// <summary>Restart, landing, return to the run clip, revive.</summary>
    run = 1,

    /// <summary>A jump started by the player.</summary>
    jump = 2,

    /// <summary>Never set.</summary>
    down = 3,

    /// <summary>Never set.</summary>
    left = 4,

    /// <summary>Never set.</summary>
    right = 5,

    /// <summary>The fall clip has started.</summary>
    fall = 6,

    /// <summary>Crashed to the front or back.</summary>
    fallA = 7,

    /// <summary>Crashed backwards off the scene, or frozen by the stop event.</summary>
    fallB = 8,

    /// <summary>Caught by the chaser.</summary>
    fallC = 9,
}
