using System.Numerics;

namespace Brisklane.Engine.Animation;

/// <summary>A vector (a local position, or Euler angles in degrees) at a time of a clip.</summary>
public readonly record struct Vector3Key(float Time, Vector3 Value);
