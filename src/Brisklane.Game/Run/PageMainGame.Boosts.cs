using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page's share of the pre-run boosts: the head-start and score-booster buttons made when play starts,
/// the booster meter (one lit segment per booster of the run and a needle that follows them), and the score
/// boosters' purchase dialog.
/// </summary>
public sealed partial class PageMainGame
{
    /// <summary>Where the head-start button stands above the score booster's when both are made with a stock.</summary>
    public const float HeadStartAbove = 120f;

    /// <summary>The needle's turn per booster after the first, degrees, and how long the meter stays after a booster.</summary>
    public const float NeedleStep = -26.6f;
    public const float MeterShowSeconds = 5f;

    /// <summary>How long a newly lit segment pops, seconds, and how fast the needle turns toward its angle (per second).</summary>
    public const float SegmentPopSeconds = 0.35f;
    public const float NeedleTurnRate = 8f;

    /// <summary>The boost button template (children "Icon", "Number", "IconLock"), kept hidden.</summary>
    public GameObject? panelShowBuyItems;

    /// <summary>The booster meter: first child the seven segments, second their glows, third the needle.</summary>
    public GameObject? backgroundMeter;

    /// <summary>The frame shown round the multiplier with the meter.</summary>
    public GameObject? frameScorebooster;

    /// <summary>The needle's angle, degrees, and the angle it shows now on its way there.</summary>
    public float angleArrowMeter;
    public float angleArrowNow;

    /// <summary>The score boosters' purchase dialog.</summary>
    public GameObject? mesBuyScoreMore;

    private readonly float[] segmentPop = new float[Modules.maxUseScorebooster];

    /// <summary>Makes the boost buttons: the head start when any is owned, and always the score booster.</summary>
    public void CreateButtonItemBuys()
    {
        if (Modules.totalHeadStart >= 1)
        {
            float y = Modules.totalScoreBooster >= 1 ? HeadStartAbove : 0f;
            CallButtonItemBuy(0f, y, Modules.iconHeadStart, Modules.totalHeadStart, ButtonItemBuy.CodeHeadStart);
        }
        CallButtonItemBuy(0f, 0f, Modules.iconScoreBooster, Modules.totalScoreBooster, ButtonItemBuy.CodeScoreBooster);
        // The head start starts locked: the hero's overhead check lets it go when nothing is above him.
        Modules.SetAllowHoverbike(false);
    }

    /// <summary>One boost button at (x, y) of the holder, showing <paramref name="totalTime"/> (the stock).</summary>
    public ButtonItemBuy? CallButtonItemBuy(float pointX, float pointY, string iconButton, int totalTime, string codeItem)
    {
        var holder = Modules.containButtonBuy;
        if (GameObject.IsAbsent(panelShowBuyItems) || GameObject.IsAbsent(holder))
        {
            return null;
        }
        var copy = World.Instantiate(panelShowBuyItems!, holder!.Transform);
        copy.Name = "ButtonItemBuy_" + codeItem;
        copy.SetActive(true);
        var button = copy.GetComponent<ButtonItemBuy>()!;
        button.Place = new Vector2(pointX, pointY);
        button.codeItem = codeItem;
        button.AutoHide();
        if (button.icon != null)
        {
            button.icon.Sprite = iconButton;
        }
        button.ShowStock(totalTime);
        var press = copy.GetComponent<Button>();
        if (press != null)
        {
            press.OnClick += button.ClickButton;
        }
        // The lock goes with the head start only; its redraw follows the hoverbike switch.
        if (button.iconLock != null)
        {
            button.iconLock.SetActive(button.IsHeadStart);
            var lockImage = button.iconLock.GetComponent<Image>();
            if (lockImage != null)
            {
                lockImage.Enabled = !Modules.allowUseHoverbike;
            }
            for (int i = 0; i < button.iconLock.Transform.ChildCount; i++)
            {
                button.iconLock.Transform.GetChild(i).GameObject.SetActive(!Modules.allowUseHoverbike);
            }
        }
        button.animator?.SetTrigger("TriOpen");
        return button;
    }

    /// <summary>Every boost button goes and they are made again with the stocks of now.</summary>
    public void ReCreateButtonItemBuys()
    {
        Modules.DestroyChildren(Modules.containButtonBuy);
        if (Modules.statusGame is StatusGame.play or StatusGame.pause or StatusGame.flyScene or StatusGame.bonusEffect)
        {
            bool allow = Modules.allowUseHoverbike;
            CreateButtonItemBuys();
            Modules.SetAllowHoverbike(allow);
        }
    }

    /// <summary>The score boosters' purchase dialog opens over the paused run.</summary>
    public void BuyScoreBooster()
    {
        if (GameObject.IsAbsent(mesBuyScoreMore) || mesBuyScoreMore!.ActiveSelf)
        {
            return;
        }
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.OpenDialog(mesBuyScoreMore);
        mesBuyScoreMore.GetComponent<MessageBuyScoreMore>()?.StartShowMessage();
    }

    /// <summary>A booster was used: the meter shows its lit segments, the needle turns to the new count and the speed floor rises.</summary>
    public void RunEffectScoreBooster()
    {
        if (GameObject.IsAbsent(backgroundMeter))
        {
            Modules.UpdateSpeedScoreBooster();
            return;
        }
        if (!backgroundMeter!.ActiveSelf)
        {
            backgroundMeter.SetActive(true);
            Modules.SetShown(frameScorebooster, true);
        }
        var t = backgroundMeter.Transform;
        var segments = t.ChildCount > 0 ? t.GetChild(0) : null;
        var glows = t.ChildCount > 1 ? t.GetChild(1) : null;
        int lit = Modules.countScoreUse - 1;
        for (int i = 0; i < Modules.maxUseScorebooster; i++)
        {
            var segment = segments != null && i < segments.ChildCount ? segments.GetChild(i).GameObject : null;
            var glow = glows != null && i < glows.ChildCount ? glows.GetChild(i).GameObject : null;
            if (i < lit)
            {
                if (segment != null && !segment.ActiveSelf)
                {
                    segment.SetActive(true);
                    glow?.SetActive(true);
                    segmentPop[i] = SegmentPopSeconds;
                }
            }
            else
            {
                segment?.SetActive(false);
                glow?.SetActive(false);
                segmentPop[i] = 0f;
            }
        }
        angleArrowMeter = NeedleStep * (Modules.countScoreUse - 2);
        Modules.UpdateSpeedScoreBooster();
        CancelInvoke(nameof(HideBackgroundMeter));
        Invoke(nameof(HideBackgroundMeter), MeterShowSeconds);
    }

    /// <summary>The meter and its frame go.</summary>
    public void HideBackgroundMeter()
    {
        Modules.SetShown(backgroundMeter, false);
        Modules.SetShown(frameScorebooster, false);
    }

    /// <summary>At the run reset: the meter hidden with no segment lit and the needle at rest.</summary>
    private void ResetScoreBoosterMeter()
    {
        CancelInvoke(nameof(HideBackgroundMeter));
        HideBackgroundMeter();
        angleArrowMeter = angleArrowNow = 0f;
        Array.Clear(segmentPop);
        if (GameObject.IsAbsent(backgroundMeter))
        {
            return;
        }
        var t = backgroundMeter!.Transform;
        for (int c = 0; c < 2 && c < t.ChildCount; c++)
        {
            var row = t.GetChild(c);
            for (int i = 0; i < row.ChildCount; i++)
            {
                row.GetChild(i).GameObject.SetActive(false);
            }
        }
        TurnNeedle(0f);
    }

    /// <summary>Each frame while the meter shows: the needle turns toward its angle and newly lit segments pop.</summary>
    private void UpdateScoreBoosterMeter()
    {
        if (GameObject.IsAbsent(backgroundMeter) || !backgroundMeter!.ActiveSelf)
        {
            return;
        }
        float dt = Time.DeltaTime;
        angleArrowNow += (angleArrowMeter - angleArrowNow) * MathF.Min(1f, NeedleTurnRate * dt);
        TurnNeedle(angleArrowNow);
        var t = backgroundMeter.Transform;
        var segments = t.ChildCount > 0 ? t.GetChild(0) : null;
        if (segments == null)
        {
            return;
        }
        for (int i = 0; i < segmentPop.Length && i < segments.ChildCount; i++)
        {
            if (segmentPop[i] <= 0f)
            {
                continue;
            }
            segmentPop[i] = MathF.Max(0f, segmentPop[i] - dt);
            float s = 1f + (0.7f * segmentPop[i] / SegmentPopSeconds);
            segments.GetChild(i).LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void TurnNeedle(float degrees)
    {
        var t = backgroundMeter?.Transform;
        if (t == null || t.ChildCount < 3)
        {
            return;
        }
        t.GetChild(2).LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }
}
