using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// Sends the drones. Every <see cref="timeCall"/> seconds of a run it may launch one (<see cref="percentCall"/> in a
/// hundred), unless a special stretch, a carried bag or the early steps of the first-run guide forbid it; at most one
/// flies at a time. The guide calls one at once when it reaches its catch step.
/// </summary>
public sealed class CallFlyCam : Behaviour
{
    public const string CallFlyName = nameof(CallFly);

    public List<GameObject> listFlyCam = new();
    public List<GameObject> listTrap = new();
    public List<GameObject> listSeaTrap = new();
    public int percentCall = 10;
    public float timeCall = 10f;
    public int minTrap = 3;
    public int maxTrap = 5;
    public int minSlow = 3;
    public int maxSlow = 5;

    /// <summary>The guide's drone step comes after the down move.</summary>
    public const int GuideCatchStep = 4;

    protected override void Awake()
    {
        HandleCall(CallFlyName, CallFly);
        Modules.listFlyCam = listFlyCam;
        Modules.listTrap = listTrap;
        Modules.listSeaTrap = listSeaTrap;
        Modules.callFlyCam = this;
    }

    /// <summary>Start of play: the checks begin <see cref="timeCall"/> seconds from now.</summary>
    public void StartFlyCam()
    {
        CancelInvoke(CallFlyName);
        Invoke(CallFlyName, timeCall);
    }

    /// <summary>The guide's catch step: a drone now.</summary>
    public void StartFlyCamNow()
    {
        CancelInvoke(CallFlyName);
        CallFlyNow();
    }

    /// <summary>One check of the timer.</summary>
    public void CallFly()
    {
        if (LaunchAllowed() && World.Random.Range(0, 100) < percentCall)
        {
            CallFlyNow();
            return;
        }
        Invoke(CallFlyName, timeCall);
    }

    /// <summary>In play, past the guide's early steps, off the special stretches and without a bag.</summary>
    public static bool LaunchAllowed() =>
        Modules.statusGame == StatusGame.play
        && !(Modules.gameGuide == "YES" && Modules.stepGuide < GuideCatchStep)
        && !Modules.useBonus && !Modules.useTemple && !Modules.useTakeBag;

    /// <summary>Launches a drone drawn from the pool unless one flies already; the checks go on either way.</summary>
    public void CallFlyNow()
    {
        if (!AnyActive() && listFlyCam.Count > 0)
        {
            var drone = listFlyCam[World.Random.Range(0, listFlyCam.Count)];
            drone.SetActive(true);
            int timeMove = World.Random.Range(minTrap, maxTrap);
            int timeSlow = World.Random.Range(minSlow, maxSlow);
            drone.GetComponent<FlyCamController>()?.StartFlyCam(timeMove, timeSlow);
        }
        Invoke(CallFlyName, timeCall);
    }

    private bool AnyActive()
    {
        for (int i = 0; i < listFlyCam.Count; i++)
        {
            if (!GameObject.IsAbsent(listFlyCam[i]) && listFlyCam[i].ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A trap shut on the hero drops off after this long, seconds.</summary>
    public const float TrapOnHeroSeconds = 1.5f;

    private float[] trapHeld = [];

    /// <summary>
    /// Traps go back to their pool once they are of no more use: shut on the hero for a while, or left on a segment
    /// that has gone out of use.
    /// </summary>
    protected override void Update()
    {
        if (trapHeld.Length != listTrap.Count)
        {
            trapHeld = new float[listTrap.Count];
        }
        var hero = Modules.mainCharacter;
        for (int i = 0; i < listTrap.Count; i++)
        {
            var trap = listTrap[i];
            if (GameObject.IsAbsent(trap) || !trap.ActiveSelf)
            {
                trapHeld[i] = 0f;
                continue;
            }
            if (!trap.ActiveInHierarchy)
            {
                Release(trap, Modules.containTraps);
                continue;
            }
            if (!GameObject.IsAbsent(hero) && trap.Transform.IsChildOf(hero!.Transform))
            {
                trapHeld[i] += Time.DeltaTime;
                if (trapHeld[i] >= TrapOnHeroSeconds)
                {
                    trapHeld[i] = 0f;
                    Release(trap, Modules.containTraps);
                }
            }
        }
        for (int i = 0; i < listSeaTrap.Count; i++)
        {
            var trap = listSeaTrap[i];
            if (!GameObject.IsAbsent(trap) && trap.ActiveSelf && !trap.ActiveInHierarchy)
            {
                Release(trap, Modules.containSeaTraps);
            }
        }
    }

    private static void Release(GameObject trap, Transform? contain)
    {
        if (contain != null)
        {
            trap.Transform.SetParent(contain, false);
        }
        trap.SetActive(false);
    }

    /// <summary>Run reset: the timer stops and every drone and trap goes back under its container, switched off.</summary>
    public void ResetFlyCam()
    {
        CancelInvoke(CallFlyName);
        PutBack(listFlyCam, Modules.containFlyCam);
        PutBack(listTrap, Modules.containTraps);
        PutBack(listSeaTrap, Modules.containSeaTraps);
        Modules.flyCamNow = null;
        Modules.flyCamGoOut = false;
    }

    private static void PutBack(List<GameObject> pool, Transform? contain)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var o = pool[i];
            if (GameObject.IsAbsent(o))
            {
                continue;
            }
            if (contain != null)
            {
                o.Transform.SetParent(contain, false);
            }
            o.SetActive(false);
        }
    }
}
