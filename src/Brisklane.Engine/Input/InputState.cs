using System.Numerics;

namespace Brisklane.Engine.Input;

/// <summary>
/// The input of the current frame, filled by the host before anything else runs. The pointer is the primary
/// touch or the mouse, in screen pixels with y pointing UP (0 at the bottom edge). Keys report "pressed this frame"
/// and "held".
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];
    private readonly bool[] nextHeld = new bool[(int)Key.Count];
    private readonly bool[] nextPressed = new bool[(int)Key.Count];
    private bool nextPointerHeld;
    private bool nextPointerPressed;
    private bool nextPointerReleased;
    private Vector2 nextPointer;

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth { get; set; } = 480;

    public int ScreenHeight { get; set; } = 800;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>A second press within the double-tap time, reported by the host (double click).</summary>
    public bool PointerDoublePressed { get; private set; }

    private bool nextDouble;

    public bool GetKey(Key k) => held[(int)k];

    public bool GetKeyDown(Key k) => pressed[(int)k];

    public bool GetKeyUp(Key k) => released[(int)k];

    // ---- host side: queue what happened since the last frame ----

    /// <summary>A key went down (or is reported held by the platform).</summary>
    public void PressKey(Key k)
    {
        if (!nextHeld[(int)k])
        {
            nextPressed[(int)k] = true;
        }
        nextHeld[(int)k] = true;
    }

    public void ReleaseKey(Key k) => nextHeld[(int)k] = false;

    /// <summary>Presses and releases a key within one frame (scripted input).</summary>
    public void TapKey(Key k)
    {
        nextPressed[(int)k] = true;
    }

    public void PointerDown(Vector2 screenPosYUp, bool doublePress = false)
    {
        nextPointer = screenPosYUp;
        if (!nextPointerHeld)
        {
            nextPointerPressed = true;
        }
        nextPointerHeld = true;
        nextDouble |= doublePress;
    }

    public void PointerMove(Vector2 screenPosYUp) => nextPointer = screenPosYUp;

    public void PointerUp(Vector2 screenPosYUp)
    {
        nextPointer = screenPosYUp;
        if (nextPointerHeld || nextPointerPressed)
        {
            nextPointerReleased = true;
        }
        nextPointerHeld = false;
    }

    /// <summary>Makes what the host queued the current frame's input.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < held.Length; i++)
        {
            bool was = held[i];
            pressed[i] = nextPressed[i];
            held[i] = nextHeld[i];
            released[i] = was && !held[i];
            nextPressed[i] = false;
        }
        PointerPressed = nextPointerPressed;
        PointerReleased = nextPointerReleased;
        PointerHeld = nextPointerHeld;
        PointerDoublePressed = nextDouble;
        PointerPosition = nextPointer;
        nextPointerPressed = false;
        nextPointerReleased = false;
        nextDouble = false;
    }
}
