namespace Brisklane.Game.Run;

/// <summary>The move a lane's next obstacle asks for.</summary>
public enum AutopilotNeed
{
    None = 0,
    Jump = 1,
    Roll = 2,
}
