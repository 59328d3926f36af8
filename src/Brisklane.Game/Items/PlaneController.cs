using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// Sends the background planes: every <see cref="timeCheck"/> seconds while the main game is shown, and never during a
/// temple stretch, one of the planes not flying starts on one of its paths.
/// </summary>
public sealed class PlaneController : Behaviour
{
    public const string CallPlaneName = nameof(CallPlane);

    public List<GameObject> listPlane = new();
    public float timeCheck = 10f;
    public int percentShow = 100;

    private readonly List<int> idle = new(8);

    protected override void Awake()
    {
        HandleCall(CallPlaneName, CallPlane);
        Modules.planeController = this;
    }

    // The main page is shown for the first time: the planes start, unless the lowest effect level keeps them away.
    protected override void Start()
    {
        if (Modules.reducedEffect < 2)
        {
            CallPlaneStart();
        }
    }

    public void CallPlaneStart()
    {
        CancelInvoke(CallPlaneName);
        Invoke(CallPlaneName, timeCheck);
    }

    public void RemoveCallPlane() => CancelInvoke(CallPlaneName);

    public void RemoveAllPlane()
    {
        for (int i = 0; i < listPlane.Count; i++)
        {
            if (!GameObject.IsAbsent(listPlane[i]))
            {
                listPlane[i].SetActive(false);
            }
        }
    }

    public void CallPlane()
    {
        if (Modules.IsShown(Modules.containMainGame) && !Modules.useTemple && World.Random.Range(0, 100) < percentShow)
        {
            idle.Clear();
            for (int i = 0; i < listPlane.Count; i++)
            {
                if (!GameObject.IsAbsent(listPlane[i]) && !listPlane[i].ActiveSelf)
                {
                    idle.Add(i);
                }
            }
            if (idle.Count > 0)
            {
                var plane = listPlane[idle[World.Random.Range(0, idle.Count)]];
                plane.SetActive(true);
                plane.GetComponent<PlaneFly>()?.CallStart();
            }
        }
        Invoke(CallPlaneName, timeCheck);
    }
}
