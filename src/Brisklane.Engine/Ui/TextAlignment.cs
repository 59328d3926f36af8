namespace Brisklane.Engine.Ui;

/// <summary>Where a label's text block sits in its rectangle: vertical position first, then horizontal.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
