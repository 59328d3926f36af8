namespace Brisklane.Engine.Ui;

/// <summary>Stacks children from the left to the right (see <see cref="LayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    internal override bool IsVertical => false;
}
