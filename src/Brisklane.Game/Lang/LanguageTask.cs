namespace Brisklane.Game.Lang;

/// <summary>The task ladder's texts: the list dialog's own and one text per task, each in the eleven languages.</summary>
public static class LanguageTask
{
    /// <summary>Tasks on the ladder.</summary>
    public const int TaskCount = 160;

    public static IReadOnlyList<string> taskTitle => AllLanguages.Entries("taskTitle");

    public static IReadOnlyList<string> taskNote => AllLanguages.Entries("taskNote");

    public static IReadOnlyList<string> taskMessage => AllLanguages.Entries("taskMessage");

    public static IReadOnlyList<string> taskSkipNote => AllLanguages.Entries("taskSkipNote");

    public static IReadOnlyList<string> taskCantSkip => AllLanguages.Entries("taskCantSkip");

    public static IReadOnlyList<string> taskNotEnough => AllLanguages.Entries("taskNotEnough");

    public static IReadOnlyList<string> taskTitleBonus => AllLanguages.Entries("taskTitleBonus");

    public static IReadOnlyList<string> taskButSkip => AllLanguages.Entries("taskButSkip");

    /// <summary>The plain keys of the task dialog.</summary>
    public static readonly IReadOnlyList<string> Keys =
        ["taskTitle", "taskNote", "taskMessage", "taskSkipNote", "taskCantSkip", "taskNotEnough", "taskTitleBonus", "taskButSkip"];

    /// <summary>One inner list per task, in ladder order, each holding the task's text in the eleven languages.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> taskContent => LanguageTables.Current.TaskContent;

    /// <summary>Task <paramref name="task"/>'s text in the current language; "" for a task the ladder does not have.</summary>
    public static string Task(int task) => Task(task, Core.Modules.indexLanguage);

    public static string Task(int task, int language)
    {
        var content = taskContent;
        if (task < 0 || task >= content.Count)
        {
            return "";
        }
        var list = content[task];
        return list[language >= 0 && language < list.Count ? language : 0];
    }
}
