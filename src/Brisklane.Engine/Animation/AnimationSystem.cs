using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Animation;

/// <summary>
/// Advances every running animator and clip player once per frame, after the late updates, in the order they started
/// running. Scaled ones get the engine frame time, unscaled ones the real frame time. One that starts running during
/// the pass (shown by an event) first advances in the next frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<AnimationComponent?> items = new();
    private int removed;
    private bool advancing;

    internal AnimationSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Number of animators and clip players running.</summary>
    public int Count => items.Count - removed;

    internal void Register(AnimationComponent c)
    {
        if (c.systemIndex >= 0)
        {
            return;
        }
        c.systemIndex = items.Count;
        items.Add(c);
    }

    internal void Unregister(AnimationComponent c)
    {
        int i = c.systemIndex;
        if (i >= 0 && i < items.Count && items[i] == c)
        {
            items[i] = null;
            removed++;
        }
        c.systemIndex = -1;
    }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        advancing = true;
        try
        {
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                var c = items[i];
                if (c != null)
                {
                    c.Step(c.UpdateMode == AnimationUpdateMode.Unscaled ? unscaledDelta : scaledDelta);
                }
            }
        }
        finally
        {
            advancing = false;
            Compact();
        }
    }

    private void Compact()
    {
        if (removed == 0 || advancing)
        {
            return;
        }
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c != null)
            {
                c.systemIndex = w;
                items[w++] = c;
            }
        }
        items.RemoveRange(w, items.Count - w);
        removed = 0;
    }
}
