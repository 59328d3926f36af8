using System.Numerics;

namespace Brisklane.Engine.Ui;

/// <summary>
/// A cover that the pointer rubs away. Its rectangle is split into a grid of cells; pressing or dragging erases the
/// cells whose centres lie within <see cref="BrushRadius"/> of the pointer (strokes between frames are followed, not
/// skipped). <see cref="ErasedShare"/> is the share erased, from 0 to 1. Row 0 is the bottom row (y up, as the
/// canvas). The renderer draws the cover except the erased cells.
/// </summary>
public sealed class ScratchSurface : PointerTarget
{
    private bool[] cells;
    private int erased;
    private Vector2 lastPoint;

    public ScratchSurface()
    {
        Columns = 32;
        Rows = 32;
        cells = new bool[Columns * Rows];
    }

    public int Columns { get; private set; }

    public int Rows { get; private set; }

    /// <summary>Brush radius in canvas units.</summary>
    public float BrushRadius { get; set; } = 20f;

    public float ErasedShare => cells.Length == 0 ? 0f : erased / (float)cells.Length;

    /// <summary>Counts up whenever cells change, so a renderer knows to redraw the cover.</summary>
    public int Version { get; private set; }

    /// <summary>Raised with the new share whenever erasing changed it.</summary>
    public event Action<float>? OnErased;

    /// <summary>Uses a new grid, all covered.</summary>
    public void SetGrid(int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(columns);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rows);
        Columns = columns;
        Rows = rows;
        cells = new bool[columns * rows];
        erased = 0;
        Version++;
    }

    /// <summary>Covers every cell again.</summary>
    public void Reset()
    {
        Array.Clear(cells);
        erased = 0;
        Version++;
    }

    public bool IsErased(int column, int row) => cells[(row * Columns) + column];

    /// <summary>
    /// Erases around a point given as fractions of the surface ((0, 0) lower-left, (1, 1) upper-right), with the
    /// brush's radius as fractions of the width and of the height. Returns how many cells were newly erased.
    /// </summary>
    public int EraseAt(Vector2 point, float radiusX, float radiusY)
    {
        if (radiusX <= 0f || radiusY <= 0f)
        {
            return 0;
        }
        int c0 = Math.Max(0, (int)MathF.Floor((point.X - radiusX) * Columns));
        int c1 = Math.Min(Columns - 1, (int)MathF.Floor((point.X + radiusX) * Columns));
        int r0 = Math.Max(0, (int)MathF.Floor((point.Y - radiusY) * Rows));
        int r1 = Math.Min(Rows - 1, (int)MathF.Floor((point.Y + radiusY) * Rows));
        int count = 0;
        for (int r = r0; r <= r1; r++)
        {
            float dy = (((r + 0.5f) / Rows) - point.Y) / radiusY;
            for (int c = c0; c <= c1; c++)
            {
                float dx = (((c + 0.5f) / Columns) - point.X) / radiusX;
                int i = (r * Columns) + c;
                if (!cells[i] && (dx * dx) + (dy * dy) <= 1f)
                {
                    cells[i] = true;
                    count++;
                }
            }
        }
        if (count > 0)
        {
            erased += count;
            Version++;
            OnErased?.Invoke(ErasedShare);
        }
        return count;
    }

    internal override void PointerPressed(UiSystem system, Vector2 screenPos)
    {
        lastPoint = screenPos;
        Stroke(system, screenPos);
    }

    internal override void PointerHeld(UiSystem system, Vector2 screenPos) => Stroke(system, screenPos);

    private void Stroke(UiSystem system, Vector2 screenPos)
    {
        var r = system.PressedScreenRect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        float radius = BrushRadius * system.PressedScale;
        float rx = radius / r.Width;
        float ry = radius / r.Height;
        // Walk from the last point in half-brush steps so a fast stroke leaves no gaps.
        float length = Vector2.Distance(lastPoint, screenPos);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(1f, radius * 0.5f)));
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(lastPoint, screenPos, i / (float)steps);
            EraseAt((p - r.Min) / r.Size, rx, ry);
        }
        lastPoint = screenPos;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        cells = (bool[])cells.Clone();
    }
}
