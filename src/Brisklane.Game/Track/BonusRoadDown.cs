using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Track;

/// <summary>
/// A platform of the bonus road that gives way under the hero: it dips, comes back up, pauses and then drops away.
/// Each showing of its segment re-arms it at its place.
/// </summary>
public sealed class BonusRoadDown : Behaviour
{
    /// <summary>Name of the delayed call that starts the final drop.</summary>
    public const string StartTrapCall = nameof(StartTrap);

    /// <summary>The platform that moves.</summary>
    public Transform? parentTran;

    /// <summary>Range (x..y seconds) of the pause before the platform drops away.</summary>
    public Vector2 timeFall = new(0.1f, 0.5f);

    public float timeDownStart = 0.2f;
    public float speedDownStart = 16f;
    public float timeDownEnd = 0.4f;
    public float speedDownEnd = 8f;
    public float timeDownTrap = 2f;
    public float speedDownTrap = 70f;

    /// <summary>Chance in percent that a hero contact sets the platform off.</summary>
    public int percentPlay = 100;

    public bool statusRun;
    public float runStart;
    public float runEnd;
    public float runTrap;
    public bool startRunStart;
    public bool startRunEnd;
    public bool startRunTrap;

    private Vector3 originLocal;
    private bool originKnown;

    protected override void Awake() => HandleCall(StartTrapCall, StartTrap);

    // Set up in code, the platform is given after the component was added: its place is taken once that is done.
    protected override void Start() => RememberPlace();

    protected override void OnEnable()
    {
        statusRun = false;
        CancelInvoke(StartTrapCall);
        runStart = runEnd = runTrap = 0f;
        startRunStart = startRunEnd = startRunTrap = false;
        // The last showing may have left the platform far below: it starts from its place again.
        if (originKnown && parentTran != null)
        {
            parentTran.LocalPosition = originLocal;
        }
        else
        {
            RememberPlace();
        }
    }

    private void RememberPlace()
    {
        if (!originKnown && parentTran != null)
        {
            originLocal = parentTran.LocalPosition;
            originKnown = true;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (statusRun)
        {
            return;
        }
        // The draw comes first: any contact while armed uses up one chance, the hero's or not.
        int r = World.Random.Range(0, 100);
        if (r < percentPlay && IsHero(collision))
        {
            statusRun = true;
            runStart = 0f;
            startRunStart = true;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (startRunStart)
        {
            if (runStart < timeDownStart)
            {
                Move(-speedDownStart * dt);
                runStart += dt;
            }
            else
            {
                startRunStart = false;
                startRunEnd = true;
                runEnd = 0f;
            }
        }
        else if (startRunEnd)
        {
            if (runEnd < timeDownEnd)
            {
                Move(speedDownEnd * dt);
                runEnd += dt;
            }
            else
            {
                startRunEnd = false;
                Invoke(StartTrapCall, World.Random.Range(timeFall.X, timeFall.Y));
            }
        }
        else if (startRunTrap)
        {
            if (runTrap < timeDownTrap)
            {
                Move(-speedDownTrap * dt);
                runTrap += dt;
            }
            else
            {
                startRunTrap = false;
            }
        }
    }

    /// <summary>The final drop begins (a delayed call after the pause).</summary>
    public void StartTrap()
    {
        startRunTrap = true;
        runTrap = 0f;
    }

    /// <summary>True while the platform is dropping away.</summary>
    public bool GetStatusTrap() => startRunTrap;

    private static bool IsHero(Collision collision)
    {
        if (collision.GameObject.Layer == Layers.Hero)
        {
            return true;
        }
        var body = collision.Rigidbody;
        return body != null && body.GameObject.Layer == Layers.Hero;
    }

    private void Move(float dy)
    {
        if (parentTran == null)
        {
            return;
        }
        var p = parentTran.LocalPosition;
        p.Y += dy;
        parentTran.LocalPosition = p;
    }
}
