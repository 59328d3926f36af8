namespace Brisklane.Game.Items;

/// <summary>What a drone is doing: coming in from behind, hovering, changing lanes, drifting back low, leaving, coming back for the hero.</summary>
public enum StateFlyCam
{
    comeIn = 0,
    stayHere = 1,
    moveLane = 2,
    moveSlow = 3,
    goOut = 4,
    comeBack = 5,
}
