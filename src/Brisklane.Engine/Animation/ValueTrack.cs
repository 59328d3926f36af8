namespace Brisklane.Engine.Animation;

/// <summary>A named value a clip animates along a curve over clip time ("Alpha", "Scale"); the renderer reads it back by name.</summary>
public readonly record struct ValueTrack(string Name, AnimationCurve Curve);
