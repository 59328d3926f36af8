namespace Brisklane.Game.Goals;

/// <summary>What a press of a task's skip button comes to.</summary>
public enum SkipAnswer
{
    /// <summary>The price was paid and the task is done.</summary>
    Skipped,

    /// <summary>Fewer diamonds than a skip costs: nothing changed.</summary>
    NotEnoughDiamonds,

    /// <summary>Not a task that can be skipped now (done, another page, or the last page).</summary>
    NotAllowed,
}
