using System.Numerics;
using System.Runtime.CompilerServices;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>
/// The interface of one world: its canvases, layout and pointer events. It is made on first use
/// (<see cref="For"/>, or by adding a <see cref="Canvas"/>) and then, every frame:
/// <list type="number">
/// <item>in the world's input phase — after input is made current, before physics steps and frame updates — it
/// moves scroll lists by real frame time and lays out every canvas, finds the topmost element under the pointer,
/// and delivers press, held, release and click events;</item>
/// <item>at the end of the frame it lays out every canvas again, so what is drawn matches what the frame changed.</item>
/// </list>
/// The topmost element is the last one in drawing order under the pointer: canvases from the highest sort order
/// down, and within a canvas the last in depth-first sibling order. Only targets that take the pointer count (shown
/// buttons that are interactable, pointer areas, sliders, scroll lists, scratch surfaces, images that block the
/// pointer); anything else lets the touch through to what is below. Children are hit only inside clipping ancestors.
/// Nothing here depends on engine time, so all of it works while the time scale is 0. A frame allocates nothing.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<World, UiSystem> Systems = new();

    private readonly List<Canvas> canvases = new();
    private long canvasSequence;
    private PointerTarget? pressed;
    private ScrollList? dragList;
    private bool dragging;
    private float dragScale = 1f;
    private Vector2 pressPos;
    private Vector2 lastDragPos;

    private UiSystem(World world)
    {
        World = world;
        world.InputPhase += OnInputPhase;
        world.FrameEnded += OnFrameEnded;
    }

    public World World { get; }

    /// <summary>Canvases in drawing order: ascending sort order, ties in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The topmost target under the pointer in this frame's input phase; null over nothing.</summary>
    public UiElement? Hovered { get; private set; }

    /// <summary>
    /// The pointer is over an interface element this frame (any hit target except a backdrop pointer area), so a
    /// swipe reader can ignore it.
    /// </summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The current (or last) press began over an interface element, as <see cref="IsPointerOverUi"/> counts it.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>The target the current press is going to; null when there is no press or it was taken away.</summary>
    public PointerTarget? PressedTarget => pressed;

    /// <summary>A scroll list is being dragged by the current press.</summary>
    public bool IsDragging => dragging;

    /// <summary>How far (canvas units, vertically) the pointer must move inside a scroll list before it drags.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Screen rectangle (pixels, y up) of the target the current press began on.</summary>
    internal RectF PressedScreenRect { get; private set; }

    /// <summary>Scale factor of the canvas the current press began on.</summary>
    internal float PressedScale { get; private set; } = 1f;

    /// <summary>The interface of a world, made and hooked to the world's frame on first use.</summary>
    public static UiSystem For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Systems.GetValue(world, static w => new UiSystem(w));
    }

    /// <summary>The topmost target under a screen point (pixels, y up), or null.</summary>
    public UiElement? HitTest(Vector2 screenPosYUp) => HitTest(screenPosYUp, out _, out _);

    /// <summary>Lays out every shown layout group and scroll list now, parents before children.</summary>
    public void ApplyLayout() => Layout(0f);

    /// <summary>Hands every shown part of the interface to <paramref name="visitor"/> in drawing order, with current layout.</summary>
    public void Walk(IUiVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            visitor.BeginCanvas(c, c.ScaleFactor);
            WalkTree(visitor, c.GameObject, c.RootFrame, default, false, Color.White, true);
        }
    }

    private static void WalkTree(IUiVisitor visitor, GameObject o, in UiFrame parentFrame, RectF clip, bool clipped, Color tint, bool isRoot)
    {
        if (!o.ActiveInHierarchy || (!isRoot && o.GetComponent<Canvas>() != null))
        {
            return;
        }
        var rect = isRoot ? null : o.GetComponent<UiRect>();
        var frame = rect != null ? parentFrame.Child(rect) : parentFrame;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button b && !b.IsDestroyed && b.Enabled)
            {
                var t = b.CurrentTint;
                tint = new Color(tint.R * t.R, tint.G * t.G, tint.B * t.B, tint.A * t.A);
            }
        }
        visitor.Visit(o, frame, clip, clipped, tint);
        if (rect != null && rect.ClipsChildren)
        {
            var bounds = frame.Bounds;
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        var tr = o.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            WalkTree(visitor, tr.GetChild(i).GameObject, frame, clip, clipped, tint, false);
        }
    }

    // ---- canvases ----

    internal long NextCanvasSequence() => ++canvasSequence;

    internal void Register(Canvas canvas)
    {
        canvases.Add(canvas);
        SortCanvases();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Insertion sort: stable, allocation-free, and the list is nearly always sorted already.</summary>
    internal void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);

    // ---- the frame ----

    private void OnInputPhase(World world)
    {
        Layout(world.Clock.UnscaledDeltaTime);
        var input = world.Input;
        var pos = input.PointerPosition;
        var hover = HitTest(pos, out var hoverRect, out float hoverScale);
        Hovered = hover;
        IsPointerOverUi = hover != null && (hover is not PointerTarget t || t.CountsAsInterface);

        if (pressed != null && !pressed.AcceptsPointer)
        {
            // Hidden, destroyed or made non-interactable during the press: it hears nothing more.
            pressed.PointerCancelled();
            pressed = null;
        }
        if (input.PointerPressed)
        {
            if (pressed != null || dragList != null)
            {
                EndPress(pos, null);
            }
            BeginPress(hover, hoverRect, hoverScale, pos);
        }
        if (input.PointerHeld && (pressed != null || dragList != null))
        {
            HoldPress(pos, hover, world.Clock.UnscaledDeltaTime);
        }
        if (input.PointerReleased && (pressed != null || dragList != null))
        {
            EndPress(pos, hover);
        }
    }

    private void OnFrameEnded(World world) => Layout(0f);

    private void BeginPress(UiElement? hover, RectF rect, float scale, Vector2 pos)
    {
        PressStartedOverUi = IsPointerOverUi;
        pressPos = pos;
        lastDragPos = pos;
        dragging = false;
        PressedScreenRect = rect;
        PressedScale = scale;
        pressed = hover as PointerTarget;
        // Sliders, pointer areas and scratch surfaces use the drag themselves; anything else inside a list scrolls it.
        dragList = hover is null or Slider or PointerArea or ScratchSurface ? null : FindScrollList(hover.GameObject);
        dragScale = scale;
        pressed?.PointerPressed(this, pos);
    }

    private void HoldPress(Vector2 pos, UiElement? hover, float dt)
    {
        if (dragList != null)
        {
            if (!dragList.IsShown)
            {
                dragList.EndDrag();
                dragList = null;
                dragging = false;
            }
            else
            {
                if (!dragging && MathF.Abs(pos.Y - pressPos.Y) / dragScale > DragThreshold)
                {
                    dragging = true;
                    dragList.BeginDrag();
                    if (pressed != null && pressed != dragList)
                    {
                        pressed.PointerCancelled();
                        pressed = null;
                    }
                }
                if (dragging)
                {
                    dragList.DragBy((pos.Y - lastDragPos.Y) / dragScale, dt);
                    lastDragPos = pos;
                }
            }
        }
        var target = pressed;
        if (target == null)
        {
            return;
        }
        if (target is Button b)
        {
            b.IsPressed = hover == b;
        }
        target.PointerHeld(this, pos);
    }

    private void EndPress(Vector2 pos, UiElement? hover)
    {
        var target = pressed;
        pressed = null;
        if (dragList != null)
        {
            if (dragging)
            {
                dragList.EndDrag();
            }
            dragList = null;
        }
        dragging = false;
        target?.PointerReleased(this, pos, hover == target);
    }

    private static ScrollList? FindScrollList(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollList>();
            if (list != null && list.IsShown)
            {
                return list;
            }
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        return null;
    }

    // ---- layout ----

    private void Layout(float dt)
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsDestroyed)
            {
                LayoutTree(c.GameObject, dt, true);
            }
        }
    }

    private static void LayoutTree(GameObject o, float dt, bool isRoot)
    {
        if (!o.ActiveInHierarchy || (!isRoot && o.GetComponent<Canvas>() != null))
        {
            return;
        }
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            if (c is LayoutGroup g && g.Enabled)
            {
                g.Arrange();
            }
            else if (c is ScrollList list && list.Enabled)
            {
                list.Step(dt);
                list.Arrange();
            }
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            LayoutTree(t.GetChild(i).GameObject, dt, false);
        }
    }

    // ---- hit testing ----

    private UiElement? HitTest(Vector2 screenPos, out RectF screenRect, out float scale)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            float s = c.ScaleFactor;
            UiElement? hit = null;
            RectF bounds = default;
            Visit(c.GameObject, c.RootFrame, default, false, screenPos / s, true, ref hit, ref bounds);
            if (hit != null)
            {
                screenRect = bounds.Scaled(s);
                scale = s;
                return hit;
            }
        }
        screenRect = default;
        scale = 1f;
        return null;
    }

    private static void Visit(GameObject o, in UiFrame parentFrame, RectF clip, bool clipped, Vector2 p, bool isRoot, ref UiElement? hit, ref RectF hitBounds)
    {
        if (!o.ActiveInHierarchy || (!isRoot && o.GetComponent<Canvas>() != null))
        {
            return;
        }
        var rect = isRoot ? null : o.GetComponent<UiRect>();
        var frame = rect != null ? parentFrame.Child(rect) : parentFrame;
        var bounds = frame.Bounds;
        if (bounds.Contains(p) && (!clipped || clip.Contains(p)))
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if ((c is PointerTarget t && t.AcceptsPointer) || (c is Image img && img.BlocksPointer && img.IsShown))
                {
                    hit = (UiElement)c;
                    hitBounds = bounds;
                }
            }
        }
        if (rect != null && rect.ClipsChildren)
        {
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
            if (!clip.Contains(p))
            {
                return;
            }
        }
        var tr = o.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            Visit(tr.GetChild(i).GameObject, frame, clip, clipped, p, false, ref hit, ref hitBounds);
        }
    }
}
