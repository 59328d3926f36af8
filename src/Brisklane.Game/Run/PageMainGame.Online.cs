using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page's online share: the player's own card on the menu, the league page's button, the rival panel and
/// the world-top indicator at the start of a run, and the weekly prize paid when it is due.
/// </summary>
public sealed partial class PageMainGame
{
    // ---- the player's own card ----
    public Image? myAvatar;
    public Image? myFlag;
    public Image? myBadge;
    public PanelIconMe? panelIconMe;
    public bool firstChangeBadge = true;

    // ---- the waits for rivals and for the world's best at run start ----
    public int maxTime = 5;
    public int Runtime;
    public int timeWaitTop = 5;
    public int runTimeWait;

    /// <summary>The weekly-prize message: child 1 the place, child 2 the title, child 3 the detail.</summary>
    public GameObject? mesWeekReward;

    /// <summary>Seconds the weekly-prize message stays.</summary>
    public float timeShowWeekReward = 10f;

    /// <summary>The delayed calls of the rival panel and the weekly prize are found once, here, not at their first call in a run.</summary>
    private void RegisterOnlineCalls()
    {
        HandleCall(nameof(UpdateAvatarTop), UpdateAvatarTop);
        HandleCall(nameof(CheckAvatarEnemy), CheckAvatarEnemy);
        HandleCall(nameof(HideMesWeekReward), HideMesWeekReward);
    }

    private void UpdateMyInfo()
    {
        GetComponent<RivalTracker>()?.ResetRun();
        if (myAvatar != null)
        {
            ScoreClient.LoadPicture(this, Modules.fbLinkAvatar, myAvatar);
        }
        myFlag?.SetPicture(Modules.OwnFlag());
        int best = (int)Math.Clamp(MathF.Round(Modules.totalScore, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
        if (panelIconMe == null)
        {
            return;
        }
        if (firstChangeBadge)
        {
            Modules.SetBadges(panelIconMe.GameObject, best);
            firstChangeBadge = false;
            panelIconMe.SetTrigger(PanelIconMe.TriggerIdle);
            return;
        }
        var shown = myBadge != null && myBadge.Enabled ? myBadge.Sprite : null;
        panelIconMe.SetTrigger(Modules.GetBadgesSprite(best) != shown ? PanelIconMe.TriggerPlay : PanelIconMe.TriggerIdle);
    }

    /// <summary>The league page's button on the menu.</summary>
    public void ButtonRankClick()
    {
        if (!CheckNoMessageShow())
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.SetShown(Modules.containMainGame, false);
        Modules.OpenPage(Modules.containRank);
    }

    /// <summary>The results page from the menu: the best score and the boards.</summary>
    public void ButtonAchievementClick()
    {
        if (!CheckNoMessageShow())
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.SetShown(Modules.containMainGame, false);
        Modules.OpenPage(Modules.containAchievement);
    }

    private void ResetRivalTimers()
    {
        Runtime = 0;
        runTimeWait = 0;
    }

    private void CheckAvatarEnemyNow()
    {
        if (Modules.fbHighScore.Count > 0)
        {
            Runtime = 0;
            UpdateAvatarEnemy();
            return;
        }
        Runtime++;
        if (Runtime > maxTime)
        {
            Runtime = 0;
            UpdateAvatarEnemy();
            return;
        }
        Invoke(nameof(CheckAvatarEnemy), 1f);
    }

    /// <summary>The rival panel: the current rival's picture, name and score, or the player's own best without rivals.</summary>
    public void UpdateAvatarEnemy()
    {
        var panel = Modules.panelHighScoreNow;
        Modules.SetShown(panel, true);
        Modules.totalScoreNow = Modules.totalScore;
        var avatar = panel?.Transform.Find("Avatar")?.GameObject.GetComponent<Image>();
        var name = panel?.Transform.Find("TextHighScore")?.GameObject.GetComponent<Label>();
        if (Modules.fbHighScore.Count > 0)
        {
            if (avatar != null)
            {
                LoadImage(Modules.fbAvatarEnemy[^1]);
            }
            if (name != null)
            {
                name.Text = Modules.fbNameEnemy[^1].ToUpperInvariant();
            }
            Modules.totalScoreNow = Modules.fbHighScore[^1];
            return;
        }
        if (avatar != null)
        {
            avatar.SetPicture(null);
            avatar.Sprite = Modules.IconAvatarNull;
        }
        if (name != null)
        {
            name.Text = Modules.MenuText("playHighScore", "HIGH SCORE");
        }
    }

    /// <summary>Downloads a picture into the rival panel's "Avatar".</summary>
    public void LoadImage(string url)
    {
        var avatar = Modules.panelHighScoreNow?.Transform.Find("Avatar")?.GameObject.GetComponent<Image>();
        if (avatar != null)
        {
            avatar.SetPicture(null);
            avatar.Sprite = Modules.IconAvatarNull;
            ScoreClient.LoadPicture(this, url, avatar);
        }
    }

    private void RefreshTopPlayerAvatar() => UpdateAvatarTop();

    /// <summary>
    /// The world-top indicator: the best player's picture and flag once the loader knows them; after a few seconds
    /// without, the placeholder and the player's own flag.
    /// </summary>
    public void UpdateAvatarTop()
    {
        if (Modules.linkIconTop.Length > 0)
        {
            Modules.LoadImageTop(this, Modules.linkIconTop);
            Modules.flagTop?.SetPicture(Modules.GetIconFlag(Modules.codeCountryTop));
            return;
        }
        if (runTimeWait < timeWaitTop)
        {
            // While the best player's flag is awaited the frame shows the player's own, never an empty white box.
            if (runTimeWait == 0 && Modules.flagTop != null && Modules.flagTop.Picture == null)
            {
                Modules.flagTop.SetPicture(Modules.ownFlag ?? Modules.OwnFlag());
            }
            runTimeWait++;
            Invoke(nameof(UpdateAvatarTop), 1f);
            return;
        }
        runTimeWait = 0;
        if (Modules.avatarTop != null)
        {
            Modules.avatarTop.SetPicture(null);
            Modules.avatarTop.Sprite = Modules.IconAvatarNull;
        }
        Modules.flagTop?.SetPicture(Modules.ownFlag ?? Modules.OwnFlag());
    }

    private void CheckWeekReward()
    {
        if (Modules.typeWeekReward == 0)
        {
            return;
        }
        var (place, prize) = Modules.PayWeekReward();
        if (place == 0 || GameObject.IsAbsent(mesWeekReward))
        {
            return;
        }
        mesWeekReward!.SetActive(true);
        var t = mesWeekReward.Transform;
        SetChildText(t, 1, place.ToString(CultureInfo.InvariantCulture));
        SetChildText(t, 2, Modules.MenuText("menuTitleWeekReward", "weekly reward"));
        SetChildText(t, 3, Modules.WeekRewardDetail(prize));
        CancelInvoke(nameof(HideMesWeekReward));
        Invoke(nameof(HideMesWeekReward), timeShowWeekReward);
    }

    /// <summary>Hides the weekly-prize message.</summary>
    public void HideMesWeekReward() => Modules.SetShown(mesWeekReward, false);

    private static void SetChildText(Transform parent, int index, string text)
    {
        var label = parent.ChildCount > index ? parent.GetChild(index).GameObject.GetComponent<Label>() : null;
        if (label != null)
        {
            label.Text = text;
        }
    }
}
