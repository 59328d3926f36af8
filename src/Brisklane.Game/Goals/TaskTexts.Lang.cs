namespace Brisklane.Game.Goals;

/// <summary>The task texts in the chosen language, from the language tables.</summary>
public static partial class TaskTexts
{
    static partial void FindTaskText(int index, ref string text)
    {
        var shown = Lang.LanguageTask.Task(index);
        if (shown.Length > 0)
        {
            text = shown;
        }
    }
}
