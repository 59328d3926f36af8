using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Rewards;

/// <summary>
/// The mystery box page: each opening spends a box token; a tap bursts the box open and a prize comes out of it —
/// diamonds, keys, hoverboards, head starts (only in a game with the hoverbike) or score boosters. The next tap opens
/// the next box, or leaves for the page the box was opened for when none is left.
/// </summary>
public sealed class PageOpenMysteryBox : Behaviour, IPageStart, ILanguagePage
{
    /// <summary>Seconds from the tap until the box itself is gone.</summary>
    public const float BoxGoneAfter = 0.95f;

    /// <summary>Seconds from the tap until taps count again.</summary>
    public const float TapAgainAfter = 1f;

    /// <summary>The prizes by kind: diamonds, keys, hoverboards, head starts, score boosters.</summary>
    public List<ItemBonusInformation> listItemBonus = new()
    {
        new ItemBonusInformation(100f, 2500f, "icon:diamond", new Color(0.35f, 0.85f, 1f)),
        new ItemBonusInformation(1f, 5f, "icon:key", new Color(1f, 0.82f, 0.25f)),
        new ItemBonusInformation(1f, 5f, "icon:board", new Color(0.3f, 0.95f, 1f)),
        new ItemBonusInformation(1f, 2f, "icon:headstart", new Color(1f, 0.55f, 0.25f)),
        new ItemBonusInformation(1f, 3f, "icon:booster", new Color(1f, 0.8f, 0.2f)),
    };

    /// <summary>Seconds between the tap and the prize coming out.</summary>
    public float timeCreateItem = 0.5f;

    public bool openDone;
    public bool allowTap = true;

    /// <summary>The kind and amount of the prize shown (−1 before the first).</summary>
    public int lastKind = -1;
    public int lastAmount;

    public Label? textKey;
    public Label? textCoin;
    public Label? textBox;
    public Label? textStatus;
    public Label? textTitle;
    public Label? textNameItem;
    public Label? textInfoItem;

    /// <summary>The closed box, its lid, and the holder the prize appears in.</summary>
    public GameObject? box;
    public Transform? lid;
    public GameObject? prizeHolder;
    public Image? prizeIcon;
    public GameObject? burst;
    public PointerArea? tapArea;

    public AudioClip? audioOpen;

    private Vector2 lidRest;
    private float openTime = -1f;
    private float prizeTime = -1f;

    /// <summary>Seconds since the tap that opened the box (−1 while it is closed).</summary>
    public float OpeningSeconds => openTime;

    protected override void Awake()
    {
        HandleCall(nameof(CreateItemBonus), CreateItemBonus);
        HandleCall(nameof(AllowClickTap), AllowClickTap);
        var rect = lid?.GameObject.GetComponent<UiRect>();
        if (rect != null)
        {
            lidRest = rect.AnchoredPosition;
        }
        if (tapArea != null)
        {
            tapArea.PointerDown += _ => TapScene();
        }
    }

    /// <summary>Opens the page on a closed box, spending one box token.</summary>
    public void CallStart()
    {
        Modules.totalMysteryBox = Math.Max(0, Modules.totalMysteryBox - 1);
        openDone = false;
        allowTap = true;
        CancelInvoke(nameof(CreateItemBonus));
        CancelInvoke(nameof(AllowClickTap));
        openTime = prizeTime = -1f;
        lastKind = -1;
        ChangeAllLanguage();
        Modules.SetShown(box, true);
        if (box != null)
        {
            box.Transform.LocalScale = Vector3.One;
            box.Transform.LocalEulerAngles = Vector3.Zero;
        }
        var rect = lid?.GameObject.GetComponent<UiRect>();
        if (rect != null)
        {
            rect.AnchoredPosition = lidRest;
        }
        Modules.SetShown(prizeHolder, false);
        Modules.SetShown(burst, false);
        UpdateTotals();
        Modules.PlayMusic(Modules.audioBGMenu);
    }

    protected override void Update()
    {
        StepOpening(Time.DeltaTime);
        if (World.Input.GetKeyDown(Key.Escape))
        {
            TapScene();
        }
    }

    /// <summary>A tap: opens the box, or after its prize opens the next box or leaves.</summary>
    public void TapScene()
    {
        if (!allowTap || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (openDone)
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            if (Modules.totalMysteryBox >= 1)
            {
                CallStart();
                return;
            }
            Leave();
            return;
        }
        allowTap = false;
        Modules.PlayAudioClipFree(audioOpen);
        openTime = 0f;
        Modules.SetLanguageLabel(textStatus, "");
        Invoke(nameof(CreateItemBonus), timeCreateItem);
        Invoke(nameof(AllowClickTap), TapAgainAfter);
    }

    /// <summary>Taps count again after an opening.</summary>
    public void AllowClickTap() => allowTap = true;

    /// <summary>The prize comes out: its kind drawn, its amount drawn from the kind's range, paid and saved.</summary>
    public void CreateItemBonus()
    {
        int kind = BoxPrizes.KindOf(World.Random.Range(0, 100), Modules.allowHoverbike);
        int amount = 0;
        if (kind < listItemBonus.Count)
        {
            var item = listItemBonus[kind];
            amount = (int)MathF.Round(World.Random.Range(item.Minimum, item.Maximum), MidpointRounding.ToEven);
            if (prizeIcon != null)
            {
                prizeIcon.Sprite = kind == BoxPrizes.Boards ? Modules.CurrentBoardIcon() : item.Icon;
                prizeIcon.Color = item.Colour;
            }
        }
        amount = BoxPrizes.Pay(kind, amount);
        Modules.countBoxesOpened++;
        lastKind = kind;
        lastAmount = amount;
        openDone = true;
        ChangeAllLanguage();
        Modules.SetShown(prizeHolder, true);
        Modules.SetShown(burst, true);
        prizeTime = 0f;
        UpdateTotals();
    }

    /// <summary>The page's texts in the current language: the title, the prize shown and what a tap does now.</summary>
    public void ChangeAllLanguage()
    {
        Modules.SetLanguageLabel(textTitle, RewardTexts.BoxTitle);
        if (lastKind >= 0)
        {
            Modules.SetLanguageLabel(textNameItem, RewardTexts.BoxName(lastKind) + " x" + lastAmount.ToString(CultureInfo.InvariantCulture));
            Modules.SetLanguageLabel(textInfoItem, RewardTexts.BoxInfo(lastKind), fontB: true);
        }
        if (openTime < 0f || openDone)
        {
            Modules.SetLanguageLabel(textStatus, openDone ? RewardTexts.TapContinue : RewardTexts.TapOpen);
        }
    }

    private void Leave()
    {
        var next = Modules.nextPageOpenBox;
        if (next == Modules.PageBackToWheelName)
        {
            // Back to the wheel whose prize this was: the box's own return is the one it had before.
            Modules.nextPageOpenBox = Modules.nextPageOpenBoxOld;
        }
        Modules.SetShown(Modules.containOpenBox, false);
        Modules.OpenRewardRoute(next, null);
    }

    private void StepOpening(float dt)
    {
        if (openTime >= 0f)
        {
            openTime += dt;
            if (box != null && box.ActiveSelf)
            {
                // The box shakes, swells and its lid flies off; then it is gone.
                float t = openTime / BoxGoneAfter;
                float s = 1f + (0.25f * t);
                box.Transform.LocalScale = new Vector3(s, s, 1f);
                box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f * MathF.Sin(openTime * 40f) * (1f - t));
                var rect = lid?.GameObject.GetComponent<UiRect>();
                if (rect != null)
                {
                    rect.AnchoredPosition = lidRest + new Vector2(0f, 260f * t * t);
                }
                if (openTime >= BoxGoneAfter)
                {
                    box.SetActive(false);
                }
            }
        }
        if (prizeTime >= 0f)
        {
            prizeTime += dt;
            float s = prizeTime < 0.35f ? prizeTime / 0.35f * 1.15f : prizeTime < 0.5f ? 1.15f - ((prizeTime - 0.35f) / 0.15f * 0.15f) : 1f;
            if (prizeHolder != null)
            {
                prizeHolder.Transform.LocalScale = new Vector3(s, s, 1f);
            }
            if (burst != null && burst.ActiveSelf)
            {
                float b = 0.3f + (prizeTime * 1.8f);
                burst.Transform.LocalScale = new Vector3(b, b, 1f);
                burst.Transform.LocalEulerAngles = new Vector3(0f, 0f, -prizeTime * 50f);
                if (prizeTime >= 1.1f)
                {
                    burst.SetActive(false);
                }
            }
            if (prizeTime >= 1.2f)
            {
                prizeTime = -1f;
            }
        }
    }

    private void UpdateTotals()
    {
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
        textBox?.SetNumber(Modules.totalMysteryBox);
    }
}
