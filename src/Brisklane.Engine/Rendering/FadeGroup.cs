using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Rendering;

/// <summary>
/// Makes every model of its object's subtree see-through by <see cref="Alpha"/> (multiplied into each model's own
/// opacity): a thing that would hide what the camera follows can fade as one piece instead of part by part. 1 draws
/// the subtree as it is; 0 hides it.
/// </summary>
public sealed class FadeGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
