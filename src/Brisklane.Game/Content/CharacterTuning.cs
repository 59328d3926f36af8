namespace Brisklane.Game.Content;

/// <summary>
/// The motion numbers of one character. The values here are those a new hero starts with; a character template
/// overwrites any of them. Speeds are factors of <see cref="numSpeedAct"/>, clip speeds of <see cref="numSpeedAni"/>.
/// </summary>
public sealed class CharacterTuning
{
    /// <summary>Lane spacing: lane n lies at x = n × this.</summary>
    public float moveLeftRight = 5f;
    public float speedMoveLeftRight = 1f;
    public float speedMoveBack = 1f;

    /// <summary>Common factor of all motion speeds of the character.</summary>
    public float numSpeedAct = 2f;

    /// <summary>Common factor of all clip speeds of the character.</summary>
    public float numSpeedAni = 3f;

    public float jumpNormalHeight = 5f;
    public float speedJumpNormal = 1f;
    public float jumpPowerHeight = 7f;
    public float speedJumpPower = 1f;
    public float jumpRocketHeight = 20f;
    public float speedJumpRocket = 1f;
    public float jumpJumperHeight = 20f;
    public float speedJumpJumper = 1f;
    public float jumpCableHeight = 20f;
    public float speedJumpCable = 1f;
    public float jumpJetBallHeight = 20f;
    public float speedJumpJetBall = 1f;
    public float jumpBonusHeight = 10f;
    public float speedJumpBonus = 1f;
    public float balloonHeight = 100f;
    public float speedBalloonFly = 1f;
    public float flyHeight = 100f;
    public float speedFly = 1f;

    /// <summary>Hang time at the top of a jump, seconds.</summary>
    public float timeFallNormal = 0.25f;
    public float timeFallPower = 0.25f;
    public float timeFallJumper = 0.25f;

    /// <summary>The field names a template may set, for the loader.</summary>
    public static readonly string[] Names =
    [
        nameof(moveLeftRight), nameof(speedMoveLeftRight), nameof(speedMoveBack), nameof(numSpeedAct), nameof(numSpeedAni),
        nameof(jumpNormalHeight), nameof(speedJumpNormal), nameof(jumpPowerHeight), nameof(speedJumpPower),
        nameof(jumpRocketHeight), nameof(speedJumpRocket), nameof(jumpJumperHeight), nameof(speedJumpJumper),
        nameof(jumpCableHeight), nameof(speedJumpCable), nameof(jumpJetBallHeight), nameof(speedJumpJetBall),
        nameof(jumpBonusHeight), nameof(speedJumpBonus), nameof(balloonHeight), nameof(speedBalloonFly),
        nameof(flyHeight), nameof(speedFly), nameof(timeFallNormal), nameof(timeFallPower), nameof(timeFallJumper),
    ];

    /// <summary>
    /// What a template may set a field to: heights up to 500 units, hang times up to 10 s, the lane spacing up to 50 and
    /// speed factors up to 100 — all above 0. Far beyond any sensible hero, yet small enough that no jump or lane change
    /// can overflow into infinities.
    /// </summary>
    public static ContentRange RangeOf(string name) =>
        name == nameof(moveLeftRight) ? ContentRange.Positive(50)
        : name.EndsWith("Height", StringComparison.Ordinal) ? ContentRange.Positive(500)
        : name.StartsWith("timeFall", StringComparison.Ordinal) ? ContentRange.Positive(10)
        : ContentRange.Positive(100);

    /// <summary>Sets one field by its name; false for a name that is not a tuning field.</summary>
    public bool Set(string name, float value)
    {
        switch (name)
        {
            case nameof(moveLeftRight): moveLeftRight = value; break;
            case nameof(speedMoveLeftRight): speedMoveLeftRight = value; break;
            case nameof(speedMoveBack): speedMoveBack = value; break;
            case nameof(numSpeedAct): numSpeedAct = value; break;
            case nameof(numSpeedAni): numSpeedAni = value; break;
            case nameof(jumpNormalHeight): jumpNormalHeight = value; break;
            case nameof(speedJumpNormal): speedJumpNormal = value; break;
            case nameof(jumpPowerHeight): jumpPowerHeight = value; break;
            case nameof(speedJumpPower): speedJumpPower = value; break;
            case nameof(jumpRocketHeight): jumpRocketHeight = value; break;
            case nameof(speedJumpRocket): speedJumpRocket = value; break;
            case nameof(jumpJumperHeight): jumpJumperHeight = value; break;
            case nameof(speedJumpJumper): speedJumpJumper = value; break;
            case nameof(jumpCableHeight): jumpCableHeight = value; break;
            case nameof(speedJumpCable): speedJumpCable = value; break;
            case nameof(jumpJetBallHeight): jumpJetBallHeight = value; break;
            case nameof(speedJumpJetBall): speedJumpJetBall = value; break;
            case nameof(jumpBonusHeight): jumpBonusHeight = value; break;
            case nameof(speedJumpBonus): speedJumpBonus = value; break;
            case nameof(balloonHeight): balloonHeight = value; break;
            case nameof(speedBalloonFly): speedBalloonFly = value; break;
            case nameof(flyHeight): flyHeight = value; break;
            case nameof(speedFly): speedFly = value; break;
            case nameof(timeFallNormal): timeFallNormal = value; break;
            case nameof(timeFallPower): timeFallPower = value; break;
            case nameof(timeFallJumper): timeFallJumper = value; break;
            default: return false;
        }
        return true;
    }
}
