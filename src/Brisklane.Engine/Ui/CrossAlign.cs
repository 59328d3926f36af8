namespace Brisklane.Engine.Ui;

/// <summary>
/// How a layout places children across its stacking direction. For a vertical stack Start is the left side, for a
/// horizontal stack it is the top.
/// </summary>
public enum CrossAlign
{
    /// <summary>Children span the layout's width (vertical) or height (horizontal) inside the padding.</summary>
    Stretch,
    Start,
    Center,
    End,
}
