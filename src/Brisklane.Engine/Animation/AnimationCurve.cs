namespace Brisklane.Engine.Animation;

/// <summary>
/// A designer curve: keys joined by cubic Hermite segments. Before the first key it holds the first value, after the
/// last key the last value. Smooth keys get the slope of the line through their neighbours; a smooth first or last
/// key is flat, so a two-key smooth curve eases in and out. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = Prepare(keys);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Length => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1), starting and ending with zero slope.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, 0f, 0f), new Keyframe(t1, v1, 0f, 0f));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value, 0f, 0f));

    /// <summary>Adds a smooth key (a key at the same time as an existing one replaces it).</summary>
    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(keys.Length + 1);
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i].Time != key.Time)
            {
                list.Add(keys[i]);
            }
        }
        list.Add(key);
        keys = Prepare(list.ToArray());
    }

    public float Evaluate(float time)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0)
        {
            return 0f;
        }
        if (n == 1 || time <= k[0].Time)
        {
            return k[0].Value;
        }
        if (time >= k[n - 1].Time)
        {
            return k[n - 1].Value;
        }
        // The last key whose time is <= time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        var a = k[lo];
        var b = k[lo + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f)
        {
            return b.Value;
        }
        float m0 = a.OutTangent;
        float m1 = b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1))
        {
            return a.Value;
        }
        float s = (time - a.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * m0) + (h01 * b.Value) + (h11 * dt * m1);
    }

    private static Keyframe[] Prepare(Keyframe[] source)
    {
        var k = (Keyframe[])source.Clone();
        // Stable sort by time keeps the authoring order of equal times.
        var order = new int[k.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (x, y) =>
        {
            int c = k[x].Time.CompareTo(k[y].Time);
            return c != 0 ? c : x.CompareTo(y);
        });
        var sorted = new Keyframe[k.Length];
        for (int i = 0; i < order.Length; i++)
        {
            sorted[i] = k[order[i]];
        }
        for (int i = 0; i < sorted.Length; i++)
        {
            if (!sorted[i].Auto)
            {
                continue;
            }
            float slope = 0f;
            if (i > 0 && i < sorted.Length - 1)
            {
                float span = sorted[i + 1].Time - sorted[i - 1].Time;
                slope = span > 0f ? (sorted[i + 1].Value - sorted[i - 1].Value) / span : 0f;
            }
            sorted[i] = sorted[i].WithTangents(slope, slope);
        }
        return sorted;
    }
}
