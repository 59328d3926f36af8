namespace Brisklane.Game.Run;

/// <summary>The pose programs of the chaser's jointed figure, one for each of his clips.</summary>
public enum ChaserFigurePose
{
    /// <summary>Standing at ease on the menu: breathing, looking about.</summary>
    idle,

    /// <summary>Setting off: a crouched push that opens into the stride.</summary>
    runStart,

    /// <summary>Running stride, arms pumping.</summary>
    run,

    /// <summary>Take-off, then knees tucked and arms up.</summary>
    jump,

    /// <summary>Dropping: legs down for the landing, arms out.</summary>
    fall,

    /// <summary>Standing still at the end of a run, hands on the hips, catching his breath.</summary>
    stand,

    /// <summary>Lunging forward and seizing the hero with both arms.</summary>
    attack,
}
