namespace Brisklane.Engine.Animation;

/// <summary>
/// A call placed on a clip: when playback passes <see cref="Time"/> (seconds of the clip at speed 1), the method named
/// <see cref="MethodName"/> is called on the behaviours of the object carrying the animator, with
/// <see cref="Argument"/> for handlers that take one.
/// </summary>
public readonly record struct AnimationEvent(float Time, string MethodName, object? Argument = null);
