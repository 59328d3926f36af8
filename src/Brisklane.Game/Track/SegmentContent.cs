using Brisklane.Engine.Scene;

namespace Brisklane.Game.Track;

/// <summary>
/// What obstacles and pickups share about the objects their segment's data names: finding them in the segment once,
/// and starting them at a placement.
/// </summary>
public static class SegmentContent
{
    /// <summary>The segment instance <paramref name="t"/> belongs to (the nearest ancestor with a <see cref="TerrainInformation"/>), or its root.</summary>
    public static Transform SegmentOf(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        while (t.Parent != null && t.GameObject.GetComponent<TerrainInformation>() == null)
        {
            t = t.Parent;
        }
        return t;
    }

    /// <summary>Adds the objects of <paramref name="segment"/> called <paramref name="names"/> to <paramref name="into"/>; names not found are skipped.</summary>
    public static void Resolve(Transform segment, IReadOnlyList<string> names, List<GameObject> into)
    {
        for (int i = 0; i < names.Count; i++)
        {
            var found = segment.FindDeep(names[i]);
            if (found != null)
            {
                into.Add(found.GameObject);
            }
        }
    }

    /// <summary>Starts each object of the list: an obstacle or pickup decides for itself, a holder starts its children.</summary>
    public static void StartAll(List<GameObject> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (GameObject.IsAbsent(o))
            {
                continue;
            }
            o.SetActive(true);
            if (Start(o))
            {
                continue;
            }
            var t = o.Transform;
            for (int k = 0; k < t.ChildCount; k++)
            {
                var child = t.GetChild(k).GameObject;
                child.SetActive(true);
                Start(child);
            }
        }
    }

    private static bool Start(GameObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ISegmentContent c && !comps[i].IsDestroyed)
            {
                c.CallStart();
                return true;
            }
        }
        return false;
    }
}
