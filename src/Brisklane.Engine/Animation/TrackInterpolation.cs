namespace Brisklane.Engine.Animation;

/// <summary>How a <see cref="Vector3Track"/> moves between two keys.</summary>
public enum TrackInterpolation
{
    /// <summary>At constant speed.</summary>
    Linear,

    /// <summary>Starting and stopping gently at every key (smoothstep).</summary>
    Smooth,
}
