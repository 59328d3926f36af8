namespace Brisklane.Desktop.Input;

/// <summary>
/// Turns one analogue stick axis into taps: a tap when the axis passes the dead zone in a direction, none while it
/// stays there, and a new one only after it comes back inside the dead zone (or swings straight to the other side).
/// </summary>
internal sealed class StickDirection
{
    public const float DeadZone = 0.5f;

    private int held;

    /// <summary>Reads the axis (-1 to 1); returns -1 or 1 on the frame a direction is entered, else 0.</summary>
    public int Update(float axis)
    {
        int now = axis >= DeadZone ? 1 : axis <= -DeadZone ? -1 : 0;
        int tap = now != 0 && now != held ? now : 0;
        held = now;
        return tap;
    }
}
