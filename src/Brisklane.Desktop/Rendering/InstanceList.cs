using System.Numerics;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Instances of one shape for one draw call, kept with their distance from the camera so they can be drawn near
/// to far (hidden pixels are then rejected before shading). Arrays grow by doubling and are reused.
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

    public void Clear() => Count = 0;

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

    /// <summary>Orders the instances nearest first.</summary>
    public void SortNearFirst() => Array.Sort(keys, items, 0, Count);
}
