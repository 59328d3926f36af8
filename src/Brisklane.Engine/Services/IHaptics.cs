namespace Brisklane.Engine.Services;

/// <summary>Vibration: one pulse of a given type (2 at bumps and crashes, 3 at a board start, 1 at a drone catch).</summary>
public interface IHaptics
{
    void Pulse(int type);
}
