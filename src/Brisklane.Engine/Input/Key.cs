namespace Brisklane.Engine.Input;

/// <summary>The keys the game reads. The desktop maps its keyboard and gamepad onto these.</summary>
public enum Key
{
    None,
    Escape,
    Up,
    Down,
    Left,
    Right,
    W,
    A,
    S,
    D,
    Space,
    Enter,
    Backspace,
    Tab,
    F1,
    F2,
    F3,
    Count,
}
