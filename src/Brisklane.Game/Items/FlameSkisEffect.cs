namespace Brisklane.Game.Items;

/// <summary>One flame of a board: its stream, the speed it burns at while riding and the speed of a burst.</summary>
public sealed class FlameSkisEffect
{
    public FlameStream? effect;
    public float normalValue;
    public float speedValue;
}
