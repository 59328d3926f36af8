/*
 * Names the states that ILocationService.Status can report, Stopped being the default.
 */
namespace Brisklane.Engine.Services;

public enum LocationStatus
{
    Stopped,
    Initialising,
    Running,
    Failed,
}
