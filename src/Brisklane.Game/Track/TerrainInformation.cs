using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>
/// The record on every segment instance: its code, length and alternatives, and its contents, which it puts back
/// each time the segment is placed again — at once, or a few per frame (a staged reset) while the track runs.
/// </summary>
public sealed class TerrainInformation : Behaviour
{
    public string codeTerrain = "A00";
    public float lengthTerrain = 5f;
    public List<string> listTerrainRan = new();
    public int percentRan;
    public bool supportMenu = true;
    public bool isWaterTerrain;
    public bool fakeFogWater;
    public float highFogWater = -2.5f;
    public GameObject? objectRotate;
    public GameObject? objectTwoSide;
    public GameObject? objectWater;
    public GameObject? containDisplays;
    public GameObject? containInsteads;
    public GameObject? coinDisplays;
    public GameObject? coinInsteads;
    public List<GameObject> listObjectChilds = new();

    public List<GameObject> listDisplays = new();
    public List<GameObject> listInsteads = new();
    public List<Vector3> listOriginPointDisplays = new();
    public List<Vector3> listOriginPointInsteads = new();

    public int runReset;
    public int typeReset;
    public bool startReset;

    /// <summary>Contents restored per frame in a staged reset.</summary>
    public int handelPerTime = 2;

    /// <summary>Index of this instance in its scene's instance list.</summary>
    public int indexInScene;


    /// <summary>Collects the contents lists and records their local positions; once per instance when the pool is built.</summary>
    public void GetStart()
    {
        listDisplays.Clear();
        listInsteads.Clear();
        AddChildren(containDisplays, listDisplays);
        AddChildren(containInsteads, listInsteads);
        AddGrandchildren(coinDisplays, listDisplays);
        AddGrandchildren(coinInsteads, listInsteads);
        foreach (var o in listObjectChilds)
        {
            if (o == null)
            {
                continue;
            }
            if (CarriesContent(o))
            {
                listDisplays.Add(o);
            }
            else
            {
                AddChildren(o, listDisplays);
            }
        }
        listOriginPointDisplays.Clear();
        listOriginPointInsteads.Clear();
        foreach (var o in listDisplays)
        {
            listOriginPointDisplays.Add(o.Transform.LocalPosition);
        }
        foreach (var o in listInsteads)
        {
            listOriginPointInsteads.Add(o.Transform.LocalPosition);
        }
        ResolveContentNames();
    }

    // Contents name the objects they start or hide; finding them now keeps the placements of a run free of searches
    // and of new lists.
    private void ResolveContentNames()
    {
        var items = new List<Items.ItemInformation>();
        GameObject.GetComponentsInChildren(items);
        foreach (var item in items)
        {
            item.ResolveNames();
        }
        var barriers = new List<BarrierController>();
        GameObject.GetComponentsInChildren(barriers);
        foreach (var barrier in barriers)
        {
            barrier.ResolveNames();
        }
    }

    /// <summary>Called at each placement: resets the turning part and the effect-level parts, then restores the contents.</summary>
    public void Restart(bool handleSafe)
    {
        if (objectRotate != null)
        {
            objectRotate.Transform.LocalRotation = Quaternion.Identity;
        }
        objectTwoSide?.SetActive(Modules.reducedEffect != 2);
        objectWater?.SetActive(Modules.reducedEffect == 0);
        if (handleSafe)
        {
            runReset = 0;
            typeReset = 0;
            startReset = true;
            return;
        }
        for (int i = 0; i < listInsteads.Count; i++)
        {
            HideInstead(i);
        }
        for (int i = 0; i < listDisplays.Count; i++)
        {
            ShowDisplay(i);
        }
        startReset = false;
        runReset = 0;
        typeReset = 0;
    }

    /// <summary>
    /// Starts again the contents whose near end lies beyond <paramref name="minZ"/> (world z), as a placement would,
    /// and leaves the nearer ones as they are: the stretch laid out empty for the first-run guide fills in ahead of the
    /// hero once the guide is over, without anything appearing right in front of him.
    /// </summary>
    public void RestartContentsBeyond(float minZ)
    {
        for (int i = 0; i < listInsteads.Count; i++)
        {
            if (GetPointObject(listInsteads[i]) > minZ)
            {
                HideInstead(i);
            }
        }
        for (int i = 0; i < listDisplays.Count; i++)
        {
            if (GetPointObject(listDisplays[i]) > minZ)
            {
                ShowDisplay(i);
            }
        }
    }

    protected override void Update() => StepStagedReset();

    /// <summary>One frame of the staged reset: hidden contents first, then shown ones, <see cref="handelPerTime"/> steps.</summary>
    public void StepStagedReset()
    {
        if (!startReset)
        {
            return;
        }
        for (int step = 0; step < handelPerTime; step++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count)
                {
                    HideInstead(runReset);
                    runReset++;
                }
                if (runReset >= listInsteads.Count)
                {
                    runReset = 0;
                    typeReset = 1;
                }
            }
            else
            {
                if (runReset < listDisplays.Count)
                {
                    ShowDisplay(runReset);
                    runReset++;
                }
                if (runReset >= listDisplays.Count)
                {
                    startReset = false;
                    runReset = 0;
                    typeReset = 0;
                    return;
                }
            }
        }
    }

    /// <summary>True when the object carries an oncoming mover.</summary>
    public static bool CheckMoveObject(GameObject o)
    {
        var c = o.GetComponent<ISegmentContent>();
        return c != null && c.IsOncomingMover;
    }

    /// <summary>The object's z, minus half its length when it carries an obstacle (its near end).</summary>
    public static float GetPointObject(GameObject o)
    {
        var c = o.GetComponent<ISegmentContent>();
        float z = o.Transform.Position.Z;
        return c == null ? z : z - (c.LengthAlongTrack * 0.5f);
    }

    /// <summary>Authoring aid: oncoming movers first, then each kind by ascending near end.</summary>
    public void SortListDisplays() => SortContents(listDisplays, listOriginPointDisplays);

    public void SortListInsteads() => SortContents(listInsteads, listOriginPointInsteads);

    private static void SortContents(List<GameObject> list, List<Vector3> origins)
    {
        for (int i = 0; i < list.Count; i++)
        {
            for (int j = i + 1; j < list.Count; j++)
            {
                bool mi = CheckMoveObject(list[i]);
                bool mj = CheckMoveObject(list[j]);
                bool swap = (mj && !mi) || (mi == mj && GetPointObject(list[j]) < GetPointObject(list[i]));
                if (swap)
                {
                    (list[i], list[j]) = (list[j], list[i]);
                    if (origins.Count == list.Count)
                    {
                        (origins[i], origins[j]) = (origins[j], origins[i]);
                    }
                }
            }
        }
    }

    private void HideInstead(int i)
    {
        var o = listInsteads[i];
        o.Transform.LocalPosition = listOriginPointInsteads[i];
        o.SetActive(false);
    }

    private void ShowDisplay(int i)
    {
        var o = listDisplays[i];
        o.Transform.LocalPosition = listOriginPointDisplays[i];
        o.SetActive(true);
        var comps = o.Components;
        for (int k = 0; k < comps.Count; k++)
        {
            if (comps[k] is ISegmentContent c && !comps[k].IsDestroyed)
            {
                c.CallStart();
                break;
            }
        }
    }

    private static bool CarriesContent(GameObject o) => o.GetComponent<ISegmentContent>() != null;

    private static void AddChildren(GameObject? parent, List<GameObject> into)
    {
        if (parent == null)
        {
            return;
        }
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            into.Add(t.GetChild(i).GameObject);
        }
    }

    private static void AddGrandchildren(GameObject? parent, List<GameObject> into)
    {
        if (parent == null)
        {
            return;
        }
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            AddChildren(t.GetChild(i).GameObject, into);
        }
    }
}
