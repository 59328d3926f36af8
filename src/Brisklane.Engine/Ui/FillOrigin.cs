namespace Brisklane.Engine.Ui;

/// <summary>The edge a fill starts from (for a radial fill, the direction of the sweep's start from the centre).</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
