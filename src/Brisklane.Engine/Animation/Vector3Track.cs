using System.Numerics;

namespace Brisklane.Engine.Animation;

/// <summary>
/// Keyed vectors of a clip: a local position, or local Euler angles in degrees interpolated component by component
/// (so 10 → 350 turns the long way; write −10 for the short way). Holds the end values outside its keys.
/// </summary>
public sealed class Vector3Track
{
    private readonly Vector3Key[] keys;

    public Vector3Track(TrackInterpolation interpolation, params Vector3Key[] keys)
    {
        Interpolation = interpolation;
        this.keys = (Vector3Key[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public TrackInterpolation Interpolation { get; }

    public IReadOnlyList<Vector3Key> Keys => keys;

    public Vector3 Evaluate(float time)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0)
        {
            return Vector3.Zero;
        }
        if (n == 1 || time <= k[0].Time)
        {
            return k[0].Value;
        }
        if (time >= k[n - 1].Time)
        {
            return k[n - 1].Value;
        }
        int i = 0;
        while (k[i + 1].Time <= time)
        {
            i++;
        }
        float dt = k[i + 1].Time - k[i].Time;
        float s = dt > 0f ? (time - k[i].Time) / dt : 1f;
        if (Interpolation == TrackInterpolation.Smooth)
        {
            s = s * s * (3f - (2f * s));
        }
        return Vector3.Lerp(k[i].Value, k[i + 1].Value, s);
    }
}
