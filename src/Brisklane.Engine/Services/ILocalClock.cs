namespace Brisklane.Engine.Services;

/// <summary>The device's local calendar time (wall clock). Gameplay never reads it; the cooldown dialogs and the boot page do.</summary>
public interface ILocalClock
{
    LocalDateTime Now { get; }
}
