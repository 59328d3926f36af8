namespace Brisklane.Game.Run;

/// <summary>The pose programs of the jointed hero figure. A character's clip table gives each clip one of them.</summary>
public enum FigurePose
{
    /// <summary>Running stride: legs and arms swing in opposition, the body bobs.</summary>
    run,

    /// <summary>Take-off, then knees tucked and arms up.</summary>
    jump,

    /// <summary>Legs stretched down for the landing, arms out for balance.</summary>
    fall,

    /// <summary>Crouched low in a ball, head down.</summary>
    roll,

    /// <summary>Leaning and stepping to the left.</summary>
    laneLeft,

    /// <summary>Leaning and stepping to the right.</summary>
    laneRight,

    /// <summary>Tripping forward, arms flung out, then catching the stride.</summary>
    stumble,

    /// <summary>Running on while looking back over the left shoulder.</summary>
    lookLeft,

    /// <summary>Running on while looking back over the right shoulder.</summary>
    lookRight,

    /// <summary>Hit head-on: thrown back and down.</summary>
    dieFront,

    /// <summary>Falling face forward.</summary>
    dieBack,

    /// <summary>Spun round and thrown off to the side.</summary>
    dieBackScene,

    /// <summary>Caught: arms up, knees bent.</summary>
    dieCatch,

    /// <summary>Menu idle: standing on the board, breathing, a glance around.</summary>
    idleMenu,

    /// <summary>Menu action: a wave and a little hop.</summary>
    actionMenu,

    /// <summary>Dismay: hands to the head, leaning back.</summary>
    ohNo,

    /// <summary>Riding a board or vehicle: wide stance, knees bent, arms out.</summary>
    ride,

    /// <summary>Riding and carving to the left.</summary>
    rideLeft,

    /// <summary>Riding and carving to the right.</summary>
    rideRight,

    /// <summary>Flying: body leaning forward, legs trailing, arms back.</summary>
    fly,

    /// <summary>Hanging from something above: arms straight up, legs dangling and swaying.</summary>
    hang,

    /// <summary>Reaching up and waving with one arm (calling a board, catching a drone or a bag).</summary>
    reach,
}
