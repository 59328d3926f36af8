using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;
using Brisklane.Game.Run;

namespace Brisklane.Bench;

/// <summary>
/// The pictures of the goals, on a profile past the first-run guide with the day's mission (hearts) and challenge
/// ("RUN") in play and two tasks of the first page done: the task list on that page, the mission dialog, and in a
/// run steered by the autopilot the "Task complete" message, a letter on the track ahead and the challenge panel
/// after a letter is taken.
/// </summary>
internal sealed class GoalShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    private World World => window.World;

    public void Run()
    {
        window.Frames(2);
        Modules.gameGuide = ShotPlan.GuideDone;
        Modules.SaveGameGuide();
        Modules.totalCoin = 6200;
        Modules.SaveCoin();
        Modules.dataMissionsUse = "3;0;1;15;0;500";
        Modules.SaveDataMissions();
        Modules.dataChallengeUse = "3;0;RUN;1;2,3";
        Modules.SaveDataChallenge();
        TaskData.listTask[2] = 1;
        TaskData.listTask[5] = 1;
        TaskData.SaveTaskData();
        var page = World.MainCamera!.GetComponent<PageMainGame>()!;
        page.ResetGame();
        window.Frames(ShotPlan.SettleFrames);

        page.ButtonTaskClick();
        page.listTaskBox!.GetComponent<MessageListTask>()!.ClickShowList(0);
        window.Frames(40);
        Shoot("tasks");
        page.listTaskBox.GetComponent<MessageListTask>()!.ButtonCloseClick();
        page.listTaskBox.GetComponent<MessageListTask>()!.ButtonCloseClick();
        window.Frames(40);

        page.ButtonMissionsClick();
        window.Frames(40);
        Shoot("mission");
        page.missionsBox!.GetComponent<MissionsController>()!.ButtonCloseClick();
        window.Frames(40);

        Autopilot.Attach(World, acceptRevives: true);
        window.TapCentre();
        ShotWindow.Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the run to start after the tap");
        ShotWindow.Expect(window.RunUntil(() => Modules.listTextColect.Count > 0 && Modules.IsShown(Modules.panelChallenge), 120), "a letter taken");
        window.Frames(6);
        Shoot("challenge-panel");

        // "Jump 20 times" one jump short: the autopilot's next jump completes it.
        TaskData.countVar[3] = 19;
        ShotWindow.Expect(window.RunUntil(() => Modules.IsShown(TaskData.messages!.messageBox), 60), "a task completed in the run");
        window.Frames(20);
        Shoot("task-message");

        ShotWindow.Expect(window.RunUntil(LetterAhead, 120), "a letter of the challenge on the track ahead");
        Shoot("challenge-letters");
        output.WriteLine($"tasks done {TaskData.tasksCompleted}, letters {string.Concat(Modules.listTextColect)}, mission {Modules.runItemMissions}/{Modules.totalItemMissions}");
    }

    /// <summary>
    /// The next letter of the word stands shown a few metres ahead in the lane beside the hero's (in his own the hero
    /// stands in front of it), while he runs on the ground. Letters stand in lines of diamonds, so the diamond before
    /// one hides a little of its foot, as in any run.
    /// </summary>
    private bool LetterAhead()
    {
        items.Clear();
        foreach (var root in World.Roots)
        {
            root.GetComponentsInChildren(items);
        }
        var hero = Modules.mainCharacter;
        if (hero == null || Modules.useRocket || Modules.useCable || Modules.useJetBall || Modules.useJumper || Modules.statusGame != StatusGame.play
            || Modules.IsShown(TaskData.messages?.messageBox) || Modules.IsShown(TaskData.messages?.remindBox)
            || Modules.listTextColect.Count >= Modules.listTextRequire.Count)
        {
            return false;
        }
        var at = hero.Transform.Position;
        string next = Modules.listTextRequire[Modules.listTextColect.Count];
        foreach (var item in items)
        {
            if (item.typeItem != TypeItems.challenge || item.valueText != next || !item.startNow || !item.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            var p = item.Transform.Position;
            float aside = MathF.Abs(p.X - at.X);
            if (p.Z > 4f && p.Z < 8f && aside > 3f && aside < 6f)
            {
                return true;
            }
        }
        return false;
    }

    private readonly List<ItemInformation> items = new();

    private void Shoot(string name) => window.Shoot(outDir, $"screenshot-{name}.png", output);
}
