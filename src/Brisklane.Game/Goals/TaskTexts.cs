using Brisklane.Game.Core;

namespace Brisklane.Game.Goals;

/// <summary>
/// Every text of the task ladder, in English, with the key the language tables know it by. The texts go through the
/// menu's text lookup, and a task's own text through <see cref="FindTaskText"/>, so a language table can replace them.
/// </summary>
public static partial class TaskTexts
{
    public const string TaskTitle = "TASKS LIST";
    public const string TaskNote = "Complete 10 tasks to get <color=#00ffffff>1 scratch card</color>.";
    public const string TaskMessage = "Task complete";
    public const string TaskSkipNote = "diamonds to skip";
    public const string TaskCantSkip = "<color=red>Can't skip</color>";
    public const string TaskNotEnough = "Not enough DIAMOND";
    public const string TaskTitleBonus = "COMPLETE 10 TASKS";
    public const string TaskButSkip = "SKIP";

    /// <summary>Said in the row of a task no event completes, so the player knows only a skip will.</summary>
    public const string TaskSkipOnly = "only a skip completes it";

    /// <summary>The caption of the menu's task button.</summary>
    public const string MenuTasks = "TASKS";

    public static string Title => Modules.MenuText("taskTitle", TaskTitle);

    public static string Note => Modules.MenuText("taskNote", TaskNote);

    public static string Message => Modules.MenuText("taskMessage", TaskMessage);

    public static string SkipNote => Modules.MenuText("taskSkipNote", TaskSkipNote);

    public static string CantSkip => Modules.MenuText("taskCantSkip", TaskCantSkip);

    public static string NotEnough => Modules.MenuText("taskNotEnough", TaskNotEnough);

    public static string TitleBonus => Modules.MenuText("taskTitleBonus", TaskTitleBonus);

    public static string ButSkip => Modules.MenuText("taskButSkip", TaskButSkip);

    public static string SkipOnly => Modules.MenuText("taskSkipOnly", TaskSkipOnly);

    public static string MenuButton => Modules.MenuText("menuTasks", MenuTasks);

    /// <summary>Task <paramref name="index"/>'s text in the chosen language (English until a table gives another).</summary>
    public static string TaskContent(int index)
    {
        if (index < 0 || index >= TaskTable.TaskCount)
        {
            return "";
        }
        string text = TaskTable.Rows[index].Text;
        FindTaskText(index, ref text);
        return text;
    }

    /// <summary>The language tables put a task's text in the chosen language here.</summary>
    static partial void FindTaskText(int index, ref string text);
}
