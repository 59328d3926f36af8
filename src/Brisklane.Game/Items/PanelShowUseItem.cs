using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;

namespace Brisklane.Game.Items;

/// <summary>
/// The timer panel of one running power-up: its icon, a bar that shrinks as the time runs out and, for boards, the
/// boards left. It counts physics steps; when the time is up it ends the power-up on the hero and closes, and the
/// panels above it in its column slide down a row. Even slots are the left column, odd slots the right one. A
/// closed panel is only hidden and serves the next power-up, so taking power-ups makes no new objects.
/// </summary>
public sealed class PanelShowUseItem : Behaviour
{
    /// <summary>How long the closing shrink lasts before the panel goes.</summary>
    public const float CloseSeconds = 0.3f;

    /// <summary>How fast a panel slides into its row, canvas units a second.</summary>
    public const float SlideSpeed = 900f;

    /// <summary>How far above its row a new panel starts its drop.</summary>
    public const float DropHeight = 120f;

    public int numberSlot;
    public TypeItems codeItemNow;
    public Vector2 timeUseItem;

    /// <summary>Duration in physics steps, and the steps counted so far.</summary>
    public int totalTime;
    public int runTimeCool;

    /// <summary>The bar ("RunTime"): its fill shows the time left.</summary>
    public Image? imgProgressBar;
    public Image? imgIcon;
    public Label? textNumber;

    /// <summary>When the time is up the power-up's removal runs (false when it was ended by something else).</summary>
    public bool handleContent = true;

    /// <summary>The power-up ran its full time.</summary>
    public bool finishNormal = true;

    /// <summary>The closing shrink runs.</summary>
    public bool removingPanel;

    private UiRect? rect;
    private float closeLeft;

    /// <summary>Makes a hidden panel: a dark card, the icon on the left, the bar and the number.</summary>
    public static PanelShowUseItem BuildPanel(World world, Transform parent)
    {
        var card = UiBuild.Panel(world, "PanelItem", parent, Vector2.Zero, new Vector2(Modules.PanelWidth, Modules.PanelHeight), Vector2.Zero,
            new Color(0.06f, 0.09f, 0.18f, 0.78f));
        card.BlocksPointer = false;
        card.CornerRadius = 16f;
        var cardRect = card.GameObject.GetComponent<UiRect>()!;
        var icon = UiBuild.Pinned(world, "Icon", card.Transform, new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(25f, 0f)).AddComponent<Image>();
        var back = UiBuild.Panel(world, "Track", card.Transform, new Vector2(0f, 0.5f), new Vector2(64f, 12f), new Vector2(84f, 0f),
            new Color(1f, 1f, 1f, 0.16f));
        back.BlocksPointer = false;
        back.CornerRadius = 6f;
        var bar = UiBuild.Panel(world, "RunTime", card.Transform, new Vector2(0f, 0.5f), new Vector2(64f, 12f), new Vector2(84f, 0f), Color.White);
        bar.BlocksPointer = false;
        bar.CornerRadius = 6f;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        // The boards left sit on the icon's lower right corner.
        var number = UiBuild.Text(world, "Number", card.Transform, new Vector2(0f, 0f), new Vector2(30f, 20f), new Vector2(40f, 10f), "", 18,
            TextAlignment.MiddleCenter);
        var panel = card.GameObject.AddComponent<PanelShowUseItem>();
        panel.rect = cardRect;
        panel.imgIcon = icon;
        panel.imgProgressBar = bar;
        panel.textNumber = number;
        card.GameObject.SetActive(false);
        // Its closing call is looked up now, once, rather than at its first closing in the middle of a run.
        panel.Invoke(nameof(DestroyPanel), float.MaxValue);
        panel.CancelInvoke(nameof(DestroyPanel));
        return panel;
    }

    /// <summary>Each kind's colour, shared by its icon and its bar, so a panel is known at a glance.</summary>
    public static Color IconColour(TypeItems kind) => kind switch
    {
        TypeItems.sneaker => new Color(0.3f, 0.9f, 0.35f),
        TypeItems.magnet => new Color(0.95f, 0.25f, 0.25f),
        TypeItems.jetpack => new Color(1f, 0.6f, 0.12f),
        TypeItems.xpoint => new Color(1f, 0.85f, 0.2f),
        TypeItems.hoverboard => new Color(0.25f, 0.75f, 1f),
        TypeItems.hoverbike => new Color(0.7f, 0.45f, 1f),
        TypeItems.jetball => new Color(1f, 0.45f, 0.75f),
        TypeItems.doubleCoin => new Color(0.3f, 0.95f, 0.95f),
        _ => Color.White,
    };

    /// <summary>A shown panel that has not gone yet.</summary>
    public bool IsOpen => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>Takes its slot and kind in the kind's colours, shows itself above its row to drop in, and starts counting.</summary>
    public void Begin(int slot, TypeItems kind, Vector2 range, string icon)
    {
        numberSlot = slot;
        codeItemNow = kind;
        timeUseItem = range;
        SetIcon(icon);
        SetNumber(-1);
        var colour = IconColour(kind);
        if (imgIcon != null)
        {
            imgIcon.Color = colour;
        }
        if (imgProgressBar != null)
        {
            imgProgressBar.Color = colour;
        }
        rect ??= GetComponent<UiRect>();
        if (rect != null)
        {
            var anchor = slot % 2 == 0 ? Vector2.Zero : new Vector2(1f, 0f);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
            rect.AnchoredPosition = new Vector2(SideX(), TargetY() + DropHeight);
        }
        GameObject.SetActive(true);
        ResetTime(range);
    }

    public void SetIcon(string icon)
    {
        if (imgIcon != null)
        {
            imgIcon.Sprite = icon;
        }
    }

    /// <summary>The figure on the panel ("" when negative).</summary>
    public void SetNumber(int value)
    {
        if (textNumber == null)
        {
            return;
        }
        if (value < 0)
        {
            textNumber.Text = "";
        }
        else
        {
            textNumber.SetNumber(value);
        }
    }

    /// <summary>
    /// A new duration drawn from <paramref name="range"/>, rounded to whole seconds (halves to even) and counted in
    /// physics steps; the count starts again and a closing panel comes back.
    /// </summary>
    public void ResetTime(Vector2 range)
    {
        timeUseItem = range;
        float seconds = MathF.Round(World.Random.Range(range.X, range.Y), MidpointRounding.ToEven);
        totalTime = Modules.SecondsToTimePerFrame(seconds);
        runTimeCool = 0;
        handleContent = true;
        finishNormal = true;
        removingPanel = false;
        closeLeft = 0f;
        CancelInvoke(nameof(DestroyPanel));
        Transform.LocalScale = Vector3.One;
        if (imgProgressBar != null)
        {
            imgProgressBar.FillAmount = 1f;
        }
    }

    /// <summary>Ends the panel at its next step; with <paramref name="handleContentInput"/> false the power-up is not removed by it.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        finishNormal = false;
        runTimeCool = totalTime;
    }

    /// <summary>The time is up and the panel is not closing yet.</summary>
    public bool LastTime() => runTimeCool >= totalTime && !removingPanel;

    /// <summary>Seconds left on the timer.</summary>
    public float SecondsLeft => (totalTime - runTimeCool) * Engine.Timing.GameClock.PhysicsStep;

    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            Close();
            return;
        }
        if (removingPanel)
        {
            return;
        }
        if (runTimeCool < totalTime)
        {
            if (Modules.IsFlyingKind(codeItemNow) || (Modules.statusGame == StatusGame.play && !HeroController.ItemLiftActive()))
            {
                runTimeCool++;
            }
            if (imgProgressBar != null)
            {
                imgProgressBar.FillAmount = totalTime > 0 ? (totalTime - runTimeCool) / (float)totalTime : 0f;
            }
            return;
        }
        var hero = Hero();
        if (codeItemNow == TypeItems.hoverboard && hero != null && !hero.IsFinishJump())
        {
            return;
        }
        if (handleContent && hero != null)
        {
            EndPowerUp(hero);
        }
        if (imgProgressBar != null)
        {
            imgProgressBar.FillAmount = 0f;
        }
        SetClosePanel();
    }

    private void EndPowerUp(HeroController hero)
    {
        // A falling call as the timer runs out, so the player hears the power-up go.
        Modules.PlayAudioClipFree(Modules.audioPowerEnd);
        switch (codeItemNow)
        {
            case TypeItems.sneaker:
                hero.RemovePowerItem();
                break;
            case TypeItems.magnet:
                hero.RemoveMagnetItem(true);
                break;
            case TypeItems.xpoint:
                hero.RemoveXPointItem();
                break;
            case TypeItems.hoverboard:
                hero.RemoveSkisItem(true, finishNormal);
                break;
            case TypeItems.doubleCoin:
                hero.RemoveDoubleCoinItem(true);
                break;
        }
    }

    /// <summary>Starts the closing shrink; the panel goes <see cref="CloseSeconds"/> later. The bar keeps its fill.</summary>
    public void SetClosePanel()
    {
        if (removingPanel)
        {
            return;
        }
        removingPanel = true;
        closeLeft = CloseSeconds;
        Invoke(nameof(DestroyPanel), CloseSeconds);
    }

    /// <summary>The panels above this one in its column move down a row; then this one goes (hidden, for the next power-up).</summary>
    public void DestroyPanel()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var p = parent.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
                if (p != null && p != this && p.IsOpen && p.numberSlot % 2 == numberSlot % 2 && p.numberSlot > numberSlot)
                {
                    p.numberSlot -= 2;
                }
            }
        }
        Close();
    }

    /// <summary>Hides the panel at once, its pending closing cancelled.</summary>
    public void Close()
    {
        CancelInvoke(nameof(DestroyPanel));
        removingPanel = false;
        Transform.LocalScale = Vector3.One;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (rect == null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        var p = rect.AnchoredPosition;
        float y = TargetY();
        float step = SlideSpeed * dt;
        float ny = MathF.Abs(p.Y - y) <= step ? y : p.Y + (MathF.Sign(y - p.Y) * step);
        if (ny != p.Y || p.X != SideX())
        {
            rect.AnchoredPosition = new Vector2(SideX(), ny);
        }
        if (removingPanel && closeLeft > 0f)
        {
            closeLeft = MathF.Max(0f, closeLeft - dt);
            float s = closeLeft / CloseSeconds;
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The height of the panel's row above the bottom of its holder.</summary>
    public float TargetY() => Modules.PanelRowHeight * (numberSlot / 2);

    private float SideX() => numberSlot % 2 == 0 ? 10f : -10f;

    private static HeroController? Hero()
    {
        var hero = Modules.mainCharacter;
        return GameObject.IsAbsent(hero) ? null : hero!.GetComponent<HeroController>();
    }
}
