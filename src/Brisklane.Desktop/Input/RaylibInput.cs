using System.Numerics;
using Brisklane.Engine.Input;
using Raylib_cs;
using EngineKey = Brisklane.Engine.Input.Key;

namespace Brisklane.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's input state, once per frame before the
/// world's frame. The mouse is the pointer, with y turned to point up; the gamepad's d-pad and left stick tap the
/// arrow keys, its south button is Space and Start is Escape.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Platform, EngineKey Engine)[] Keys =
    [
        (KeyboardKey.Up, EngineKey.Up),
        (KeyboardKey.Down, EngineKey.Down),
        (KeyboardKey.Left, EngineKey.Left),
        (KeyboardKey.Right, EngineKey.Right),
        (KeyboardKey.W, EngineKey.W),
        (KeyboardKey.A, EngineKey.A),
        (KeyboardKey.S, EngineKey.S),
        (KeyboardKey.D, EngineKey.D),
        (KeyboardKey.Space, EngineKey.Space),
        (KeyboardKey.Escape, EngineKey.Escape),
        (KeyboardKey.Enter, EngineKey.Enter),
        (KeyboardKey.Backspace, EngineKey.Backspace),
        (KeyboardKey.Tab, EngineKey.Tab),
        (KeyboardKey.F1, EngineKey.F1),
        (KeyboardKey.F2, EngineKey.F2),
        (KeyboardKey.F3, EngineKey.F3),
    ];

    private static readonly (GamepadButton Platform, EngineKey Engine)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, EngineKey.Up),
        (GamepadButton.LeftFaceDown, EngineKey.Down),
        (GamepadButton.LeftFaceLeft, EngineKey.Left),
        (GamepadButton.LeftFaceRight, EngineKey.Right),
        (GamepadButton.RightFaceDown, EngineKey.Space),
        (GamepadButton.MiddleRight, EngineKey.Escape),
    ];

    private const int Gamepad = 0;

    private readonly DoubleClickDetector doubleClick = new();
    private readonly StickDirection stickX = new();
    private readonly StickDirection stickY = new();

    /// <summary>While true, Enter is kept from the game (it belongs to the window's Alt+Enter).</summary>
    public bool IgnoreEnter { get; set; }

    /// <summary>Queues this frame's platform input; <paramref name="nowSeconds"/> is the window's clock.</summary>
    public void Read(InputState input, double nowSeconds)
    {
        int height = Raylib.GetScreenHeight();
        input.ScreenWidth = Raylib.GetScreenWidth();
        input.ScreenHeight = height;

        for (int i = 0; i < Keys.Length; i++)
        {
            var (platform, engine) = Keys[i];
            if (IgnoreEnter && engine == EngineKey.Enter)
            {
                input.ReleaseKey(engine);
                continue;
            }
            if (Raylib.IsKeyDown(platform))
            {
                input.PressKey(engine);
            }
            else
            {
                // A press and release between two frames still counts as a press.
                if (Raylib.IsKeyPressed(platform))
                {
                    input.TapKey(engine);
                }
                input.ReleaseKey(engine);
            }
        }

        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(pointer, doubleClick.Press(nowSeconds));
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.PointerMove(pointer);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(pointer);
        }
        else if (!Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            input.PointerMove(pointer);
        }

        if (Raylib.IsGamepadAvailable(Gamepad))
        {
            ReadGamepad(input);
        }
    }

    private void ReadGamepad(InputState input)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (Raylib.IsGamepadButtonPressed(Gamepad, Buttons[i].Platform))
            {
                input.TapKey(Buttons[i].Engine);
            }
        }
        int x = stickX.Update(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX));
        if (x != 0)
        {
            input.TapKey(x < 0 ? EngineKey.Left : EngineKey.Right);
        }
        // The stick's y axis grows downwards.
        int y = stickY.Update(Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
        if (y != 0)
        {
            input.TapKey(y < 0 ? EngineKey.Up : EngineKey.Down);
        }
    }
}
