using Brisklane.Engine.Ui;

namespace Brisklane.Game.Goals;

/// <summary>One page's icon in the task list: its button, backdrop, number and the tick or lock over it.</summary>
public sealed class TaskPageIcon
{
    public Button? button;
    public Image? image;
    public Label? number;
    public Image? mark;
}
