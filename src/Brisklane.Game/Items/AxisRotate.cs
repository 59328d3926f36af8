namespace Brisklane.Game.Items;

/// <summary>The axis a showroom model turns about.</summary>
public enum AxisRotate
{
    axisX = 0,
    axisY = 1,
    axisZ = 2,
}
