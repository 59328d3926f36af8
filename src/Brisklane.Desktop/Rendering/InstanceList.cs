using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Instances of one shape, kept with their distance from the camera so they can be drawn near to far (hidden pixels
/// are then rejected before shading). Once sorted, the matte ones (no highlight sharpness, see
/// <see cref="InstanceData"/>) come first and the shiny ones after them, each group nearest first, so each group
/// is one draw call with its own pixel shader. Arrays grow by doubling and are reused.
/// </summary>
public sealed class InstanceList
{
    private Matrix4x4[] items;
    private float[] keys;

    public InstanceList(int capacity = 64)
    {
        capacity = Math.Max(1, capacity);
        items = new Matrix4x4[capacity];
        keys = new float[capacity];
    }

    public int Count { get; private set; }

    public Matrix4x4[] Items => items;

    /// <summary>How many instances, from the first, are matte (after <see cref="SortNearFirst"/>).</summary>
    public int MatteCount { get; private set; }

    public void Clear()
    {
        Count = 0;
        MatteCount = 0;
    }

    public void Add(in Matrix4x4 instance, float distance)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        items[Count] = instance;
        keys[Count] = distance;
        Count++;
    }

    /// <summary>Orders the matte instances first and the shiny ones after them, each group nearest first.</summary>
    public void SortNearFirst()
    {
        int matte = 0;
        for (int i = 0; i < Count; i++)
        {
            if (!IsShiny(items[i]))
            {
                (items[i], items[matte]) = (items[matte], items[i]);
                (keys[i], keys[matte]) = (keys[matte], keys[i]);
                matte++;
            }
        }
        MatteCount = matte;
        Array.Sort(keys, items, 0, matte);
        Array.Sort(keys, items, matte, Count - matte);
    }

    /// <summary>Whether an instance's material has a highlight (a sharpness above 0).</summary>
    public static bool IsShiny(in Matrix4x4 instance) => instance.M34 > 0f;
}
