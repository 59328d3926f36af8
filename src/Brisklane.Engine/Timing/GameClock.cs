namespace Brisklane.Engine.Timing;

/// <summary>
/// The game clock. <see cref="Time"/> is scaled engine time: seconds since start, multiplied by
/// <see cref="TimeScale"/>. At time scale 0 engine time stands still: frame time is 0, no physics step runs
/// and delayed calls wait, while frame and late updates still run every frame. <see cref="UnscaledTime"/>
/// is real time and never stops. Physics steps have one fixed length, <see cref="PhysicsStep"/> (0.02 s):
/// a step runs each time scaled time passes a whole multiple of it, several per frame when needed.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a debugger stop) is cut to it so the world never jumps far.</summary>
    public const float MaxFrameTime = 1f / 3f;

    private double time;
    private double unscaledTime;
    private float deltaTime;
    private float unscaledDeltaTime;
    private float timeScale = 1f;
    private bool inPhysicsStep;

    /// <summary>Scaled seconds since start (inside a physics step: the step's time).</summary>
    public float Time => (float)(inPhysicsStep ? PhysicsTimeDouble : time);

    public double TimeAsDouble => inPhysicsStep ? PhysicsTimeDouble : time;

    /// <summary>Scaled frame time (inside a physics step: the step length).</summary>
    public float DeltaTime => inPhysicsStep ? PhysicsStep : deltaTime;

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>0 freezes engine time; 1 is normal speed. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Frames begun since start (the first frame is 1).</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since start.</summary>
    public long PhysicsStepCount { get; private set; }

    public double PhysicsTimeDouble => PhysicsStepCount * (double)PhysicsStep;

    public bool InPhysicsStep => inPhysicsStep;

    /// <summary>
    /// Number of physics steps that cover <paramref name="seconds"/>, rounded up; an exact multiple of the step gives
    /// exactly that many steps (3 s gives 150, not 151 through binary error).
    /// </summary>
    public static int StepsFor(float seconds)
    {
        // 0.02f is not exact in binary; compare against the decimal quotient with a small tolerance.
        double q = Math.Round((double)seconds, 6) / 0.02;
        double r = Math.Round(q);
        if (Math.Abs(q - r) < 1e-6)
        {
            return (int)r;
        }
        return (int)Math.Ceiling(q);
    }

    /// <summary>Begins a frame that took <paramref name="realSeconds"/> of real time.</summary>
    internal void BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds))
        {
            realSeconds = 0f;
        }
        if (realSeconds > MaxFrameTime)
        {
            realSeconds = MaxFrameTime;
        }
        FrameCount++;
        unscaledDeltaTime = realSeconds;
        unscaledTime += realSeconds;
        deltaTime = realSeconds * timeScale;
        time += deltaTime;
    }

    /// <summary>True while another physics step is due; advances the step count.</summary>
    internal bool NextPhysicsStep()
    {
        // A step is due when scaled time has reached its end. The tolerance keeps 3 s of 1/60 s frames at 150 steps.
        if ((PhysicsStepCount + 1) * (double)PhysicsStep <= time + 1e-7)
        {
            PhysicsStepCount++;
            return true;
        }
        return false;
    }

    internal void EnterPhysicsStep() => inPhysicsStep = true;

    internal void LeavePhysicsStep() => inPhysicsStep = false;
}
