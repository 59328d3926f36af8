using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>
/// The root of an interface tree. Its object covers the whole screen; everything below it is laid out in canvas
/// units on a reference screen (480 × 800 by default) and scaled to the real screen by <see cref="ScaleFactor"/>.
/// Canvases are drawn in ascending <see cref="SortOrder"/> (ties in creation order); the last drawn is on top and
/// gets the pointer first. A canvas belongs on a root object; one nested in another tree is drawn and hit on its own.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 480f;
    public const float DefaultReferenceHeight = 800f;

    private int sortOrder;
    private float match;
    private UiSystem? system;

    /// <summary>Width of the screen the interface was designed on, in canvas units.</summary>
    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;

    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;

    /// <summary>
    /// How the scale follows the screen: 0 keeps the reference width across the screen (the height varies), 1 keeps
    /// the reference height, values between blend the two. The default 0 suits a portrait window: a 540 × 960 window
    /// shows the full 480-unit width and a slightly taller canvas. Clamped to [0, 1].
    /// </summary>
    public float Match
    {
        get => match;
        set => match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Higher orders are drawn later, on top of lower ones, and are hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
            {
                return;
            }
            sortOrder = value;
            system?.SortCanvases();
        }
    }

    /// <summary>Order of creation among canvases, the tie-break for equal sort orders.</summary>
    internal long Sequence { get; private set; }

    /// <summary>Screen pixels per canvas unit for the world's current screen size.</summary>
    public float ScaleFactor
    {
        get
        {
            var input = World.Input;
            return ComputeScaleFactor(input.ScreenWidth, input.ScreenHeight, ReferenceWidth, ReferenceHeight, match);
        }
    }

    /// <summary>The canvas size in canvas units: the screen size divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var input = World.Input;
            float s = ScaleFactor;
            return new Vector2(input.ScreenWidth / s, input.ScreenHeight / s);
        }
    }

    /// <summary>The frame that children of the canvas object are placed in.</summary>
    public UiFrame RootFrame => UiFrame.Root(Size);

    /// <summary>
    /// Screen pixels per canvas unit: the width ratio and the height ratio blended in log space by
    /// <paramref name="match"/> (0 = width, 1 = height), so halfway between a 2× and a 0.5× ratio is 1×.
    /// A screen or reference size of zero gives 1.
    /// </summary>
    public static float ComputeScaleFactor(float screenWidth, float screenHeight, float referenceWidth, float referenceHeight, float match)
    {
        if (screenWidth <= 0f || screenHeight <= 0f || referenceWidth <= 0f || referenceHeight <= 0f)
        {
            return 1f;
        }
        match = Math.Clamp(match, 0f, 1f);
        float logW = MathF.Log2(screenWidth / referenceWidth);
        float logH = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, logW + ((logH - logW) * match));
    }

    /// <summary>A screen point (pixels, y up) in canvas units (y up).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screenPosYUp, float scaleFactor) => screenPosYUp / scaleFactor;

    /// <summary>A canvas point (y up) in screen pixels (y up).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvasPos, float scaleFactor) => canvasPos * scaleFactor;

    /// <summary>A screen point with y up turned into one with y down (and back: the flip is its own inverse).</summary>
    public static Vector2 FlipScreenY(Vector2 screenPos, float screenHeight) => new(screenPos.X, screenHeight - screenPos.Y);

    public Vector2 ScreenToCanvas(Vector2 screenPosYUp) => ScreenToCanvas(screenPosYUp, ScaleFactor);

    public Vector2 CanvasToScreen(Vector2 canvasPos) => CanvasToScreen(canvasPos, ScaleFactor);

    internal override void OnAttachedInternal()
    {
        system = UiSystem.For(World);
        Sequence = system.NextCanvasSequence();
        system.Register(this);
    }

    internal override void OnRemoved()
    {
        system?.Unregister(this);
        system = null;
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        system = null;
    }
}
