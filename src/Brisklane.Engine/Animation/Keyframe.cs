namespace Brisklane.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes on its left and right.
/// A key made without tangents is smooth: its curve works out the slopes from the neighbouring keys.
/// An infinite tangent makes the curve hold the left key's value up to the next key (a step).
/// </summary>
public readonly struct Keyframe
{
    /// <summary>A smooth key; the curve computes its tangents.</summary>
    public Keyframe(float time, float value)
    {
        Time = time;
        Value = value;
        InTangent = 0f;
        OutTangent = 0f;
        Auto = true;
    }

    /// <summary>A key with explicit slopes (value per second) on its left and right.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        Auto = false;
    }

    public float Time { get; }

    public float Value { get; }

    /// <summary>Slope arriving at the key.</summary>
    public float InTangent { get; }

    /// <summary>Slope leaving the key.</summary>
    public float OutTangent { get; }

    /// <summary>True when the tangents are worked out from the neighbours.</summary>
    public bool Auto { get; }

    internal Keyframe WithTangents(float inTangent, float outTangent) => new(Time, Value, inTangent, outTangent, Auto);

    private Keyframe(float time, float value, float inTangent, float outTangent, bool auto)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        Auto = auto;
    }
}
