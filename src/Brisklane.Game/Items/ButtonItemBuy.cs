using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;
using Brisklane.Game.Run;

namespace Brisklane.Game.Items;

/// <summary>
/// A boost button of the run screen: the head start (a hoverbike flight) or the score booster (one more on the
/// permanent multiplier, at most seven a run). It shows the stock, or "BUY ITEMS" when the score boosters have run
/// out; a press on that offer opens the purchase dialog. The buttons stand stacked in their holder at the left edge,
/// the score booster at the bottom; a button that closes leaves a gap the one above falls into.
/// </summary>
public sealed class ButtonItemBuy : Behaviour
{
    public const string CodeHeadStart = "headStart";
    public const string CodeScoreBooster = "scoreBooster";

    /// <summary>The animator states and triggers of a button.</summary>
    public const string StateShow = "PanelItemBuyShow";
    public const string StateOpening = "PanelItemBuyOpen";
    public const string StateClosing = "PanelItemBuyClose";
    public const string StateHidden = "PanelItemBuyHidden";

    /// <summary>Seconds before a "BUY ITEMS" offer withdraws itself.</summary>
    public const float AutoHideSeconds = 10f;

    /// <summary>A button's height in its stack, canvas units, and how fast a button falls into a gap.</summary>
    public const float StackHeight = 120f;
    public const float FallGravity = 2400f;

    public string codeItem = CodeScoreBooster;

    public Image? icon;
    public Label? number;
    public GameObject? iconLock;
    public Animator? animator;

    /// <summary>The button's fall speed in its stack (canvas units per second, down).</summary>
    public float fallSpeed;

    /// <summary>The closing animation has started.</summary>
    public bool closing;

    public bool IsHeadStart => codeItem == CodeHeadStart;

    protected override void Awake()
    {
        HandleCall(nameof(AddForeDown), AddForeDown);
        rect = GetComponent<UiRect>();
    }

    /// <summary>Shows <paramref name="stock"/>, or "BUY ITEMS" centred when there is none.</summary>
    public void ShowStock(int stock)
    {
        if (number == null)
        {
            return;
        }
        if (stock > 0)
        {
            number.SetNumber(stock);
            number.Alignment = TextAlignment.MiddleRight;
        }
        else
        {
            number.Text = AllLanguages.Text("shopButtonBuy");
            number.Alignment = TextAlignment.MiddleCenter;
        }
    }

    /// <summary>The timed close is armed: 10 s from now <see cref="HideButton"/> runs.</summary>
    public void AutoHide()
    {
        CancelInvoke(nameof(HideButton));
        Invoke(nameof(HideButton), AutoHideSeconds);
    }

    /// <summary>
    /// The timed close: the button closes when its own stock is empty (a "BUY ITEMS" offer), otherwise it stays. A
    /// head start in stock therefore never times out; its button closes only when the last one is used.
    /// </summary>
    public void HideButton()
    {
        int stock = IsHeadStart ? Modules.totalHeadStart : Modules.totalScoreBooster;
        if (stock <= 0)
        {
            Close();
        }
    }

    /// <summary>The closing animation starts (its end removes the button).</summary>
    public void Close()
    {
        if (closing)
        {
            return;
        }
        closing = true;
        if (animator == null || !animator.IsRunning)
        {
            AddForeDown();
            return;
        }
        animator.SetTrigger("TriClose");
    }

    /// <summary>The end of the closing animation: the other buttons are given a push down into the gap, and this one goes.</summary>
    public void AddForeDown()
    {
        var holder = Transform.Parent;
        if (holder != null)
        {
            for (int i = 0; i < holder.ChildCount; i++)
            {
                var other = holder.GetChild(i).GameObject.GetComponent<ButtonItemBuy>();
                if (other != null && other != this && other.codeItem != codeItem)
                {
                    other.fallSpeed += 140f;
                }
            }
        }
        World.Destroy(GameObject);
    }

    /// <summary>The button's press: the boost is used, bought or refused as the game state allows.</summary>
    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play || closing)
        {
            return;
        }
        if (IsHeadStart)
        {
            ClickHeadStart();
        }
        else
        {
            ClickScoreBooster();
        }
    }

    private void ClickHeadStart()
    {
        if (!Modules.allowUseHoverbike)
        {
            return;
        }
        var hero = Hero();
        if (Modules.gameGuide == "YES")
        {
            if (Modules.stepGuide != HeroController.GuideStepHoverbike)
            {
                return;
            }
            hero?.GuideHeadStartUsed();
        }
        if (Modules.totalHeadStart < 1)
        {
            return;
        }
        Modules.totalHeadStart -= 1;
        Modules.SaveHeadStart();
        ShowStock(Modules.totalHeadStart);
        Modules.PlayAudioClipFree(Modules.audioUpSkis);
        if (hero != null)
        {
            hero.RunFunctionItem(TypeItems.hoverbike, hero.Transform.Position.X, true);
        }
        Modules.countHeadStartsUsedRun++;
        if (Modules.totalHeadStart <= 0)
        {
            Modules.totalHeadStart = 0;
            Close();
        }
    }

    private void ClickScoreBooster()
    {
        if (Modules.gameGuide == "YES")
        {
            return;
        }
        if (Modules.totalScoreBooster <= 0)
        {
            if (animator == null || animator.IsInState(StateShow))
            {
                World.FindObjectOfType<PageMainGame>()?.BuyScoreBooster();
            }
            return;
        }
        if (Modules.countScoreUse > Modules.maxUseScorebooster)
        {
            Close();
            return;
        }
        Goals.TaskData.Report(Goals.TaskEvent.ScoreBoosterUsed);
        Modules.totalScoreBooster -= 1;
        Modules.SaveScoreBooster();
        ShowStock(Modules.totalScoreBooster);
        Modules.PlayAudioClipFree(Modules.audioUpSkis);
        var hero = Hero();
        if (hero != null)
        {
            hero.RunFunctionItem(TypeItems.scoreBooster, hero.Transform.Position.X, true);
        }
        Modules.countBoostersUsedRun++;
        World.FindObjectOfType<PageMainGame>()?.RunEffectScoreBooster();
        if (Modules.totalScoreBooster <= 0)
        {
            Modules.totalScoreBooster = 0;
            ShowStock(0);
            AutoHide();
        }
    }

    private static HeroController? Hero()
    {
        var o = Modules.mainCharacter;
        return GameObject.IsAbsent(o) ? null : o!.GetComponent<HeroController>();
    }

    protected override void Update()
    {
        if (animator != null)
        {
            float s = animator.GetValue(DialogController.Scale, 1f);
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
        Fall(Time.DeltaTime);
    }

    /// <summary>Falls until it rests on the holder's floor or on the button below it.</summary>
    public void Fall(float dt)
    {
        var p = Place;
        float floor = Floor(p.Y);
        if (p.Y <= floor && fallSpeed <= 0f)
        {
            if (p.Y < floor)
            {
                Place = new Vector2(p.X, floor);
            }
            return;
        }
        fallSpeed += FallGravity * dt;
        float y = p.Y - (fallSpeed * dt);
        if (y <= floor)
        {
            y = floor;
            fallSpeed = 0f;
        }
        Place = new Vector2(p.X, y);
    }

    /// <summary>Where the button stands in its holder: its pivot (the middle of its foot) from the holder's, canvas units.</summary>
    public Vector2 Place
    {
        get => rect != null ? rect.LocalPosition : new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set
        {
            if (rect != null)
            {
                rect.LocalPosition = value;
            }
            else
            {
                Transform.LocalPosition = new Vector3(value, 0f);
            }
        }
    }

    private UiRect? rect;

    /// <summary>The height this button rests at: on top of the highest open button below it, else the floor.</summary>
    private float Floor(float y)
    {
        float floor = 0f;
        var holder = Transform.Parent;
        if (holder == null)
        {
            return floor;
        }
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var other = holder.GetChild(i).GameObject.GetComponent<ButtonItemBuy>();
            if (other == null || other == this || other.IsDestroyed)
            {
                continue;
            }
            float oy = other.Place.Y;
            // Two buttons made at the same height settle with the score booster below.
            bool below = oy < y || (oy == y && !other.IsHeadStart && IsHeadStart);
            if (below && oy + StackHeight > floor)
            {
                floor = oy + StackHeight;
            }
        }
        return floor;
    }

    /// <summary>A button's animator: it grows in, stays shown, and shrinks away when closed, removing itself at the end.</summary>
    public static AnimatorController CreateController()
    {
        var hidden = new AnimationClip(StateHidden, 0f).AddValue(DialogController.Scale, AnimationCurve.Constant(0f));
        var opening = new AnimationClip(StateOpening, 0.25f).AddValue(DialogController.Scale, AnimationCurve.EaseInOut(0f, 0f, 0.25f, 1f));
        var shown = new AnimationClip(StateShow, 0f).AddValue(DialogController.Scale, AnimationCurve.Constant(1f));
        var closingClip = new AnimationClip(StateClosing, 0.25f)
            .AddValue(DialogController.Scale, AnimationCurve.EaseInOut(0f, 1f, 0.25f, 0f))
            .AddEvent(0.249f, nameof(AddForeDown));
        var c = new AnimatorController("ButtonItemBuy");
        c.AddState(StateHidden, hidden);
        c.AddState(StateOpening, opening);
        c.AddState(StateShow, shown);
        c.AddState(StateClosing, closingClip);
        c.AddTransition(StateHidden, "TriOpen", StateOpening);
        c.AddExitTransition(StateOpening, StateShow);
        c.AddTransition(StateOpening, "TriClose", StateClosing);
        c.AddTransition(StateShow, "TriClose", StateClosing);
        return c;
    }
}
