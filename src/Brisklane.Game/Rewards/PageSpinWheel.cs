using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Input;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Rewards;

/// <summary>
/// The spin wheel page. Holding the page powers the spin (up to a second), letting go spins the wheel for whole
/// turns and stops it on a drawn segment; the prize under the pointer is paid, and a tap then spins again while
/// tokens last, or leaves for the page the wheel was opened for. A box or card prize sends the player to that page
/// first and comes back here.
/// </summary>
public sealed partial class PageSpinWheel : Behaviour, IPageStart, ILanguagePage
{
    /// <summary>Seconds between the end of a spin and the prize panel's pop.</summary>
    public const float ResultPopDelay = 1.5f;

    /// <summary>The prize codes, one per segment, clockwise from the pointer.</summary>
    public List<int> prize = new(WheelPrizes.ShippedWheel);

    /// <summary>Easing curves of a spin (0 → 1 over 0 → 1); each spin draws one.</summary>
    public List<AnimationCurve> animationCurves = new()
    {
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(1f, 1f, 0f, 0f)),
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.7f, 0.93f, 0.3f, 0.3f), new Keyframe(1f, 1f, 0f, 0f)),
        new AnimationCurve(new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(0.55f, 0.95f, 0.2f, 0.2f), new Keyframe(1f, 1f, 0f, 0f)),
    };

    // ---- state ----
    public bool spinning;
    public float anglePerItem;
    public int randomTime;
    public int itemNumber;
    public float timeStay;
    public bool startEffect;
    public bool openDone;
    public bool allowTap = true;
    public bool mesReward;
    public int codeResult;

    // ---- what the page shows ----
    public Label? textKey;
    public Label? textCoin;
    public Label? textSpin;
    public Label? textStatus;
    public Label? textTitle;
    public Label? textHome;
    public GameObject? resultPanel;
    public Label? resultLabel;
    public Image? resultPicture;
    public string resultDefaultSprite = "icon:star";
    public Image? powerBar;

    /// <summary>The wheel's turning part.</summary>
    public Transform? wheel;

    /// <summary>Each segment's caption and picture, in segment order (what the pointer copies while the wheel turns).</summary>
    public List<Label?> segmentTexts = new();
    public List<Image?> segmentIcons = new();

    /// <summary>The lights on the wheel's rim, blinking in two colours.</summary>
    public List<Image?> rimLights = new();
    public Color rimColourA = new(1f, 0.95f, 0.6f);
    public Color rimColourB = new(0.95f, 0.35f, 0.25f);

    /// <summary>The burst of stars when the wheel stops.</summary>
    public GameObject? burst;

    /// <summary>The area of the page that powers and spins the wheel.</summary>
    public PointerArea? tapArea;

    public AudioClip? audioOpen;
    public AudioClip? audioResult;

    // ---- the spin under way ----
    private float wheelAngle;
    private float spinStart;
    private float spinTarget;
    private float spinElapsed;
    private float spinDuration;
    private AnimationCurve? spinCurve;
    private int pointerSegment = -1;
    private bool blinkB;
    private float burstTime = -1f;
    private float popTime = -1f;

    /// <summary>The wheel's angle in degrees (anticlockwise); the segment of <see cref="itemNumber"/> points up at the end of a spin.</summary>
    public float WheelAngle => wheelAngle;

    /// <summary>How long the spin under way lasts, in seconds.</summary>
    public float SpinDuration => spinDuration;

    protected override void Awake()
    {
        HandleCall(nameof(BlinkLights), BlinkLights);
        HandleCall(nameof(PlayResultPanel), PlayResultPanel);
        if (tapArea != null)
        {
            tapArea.PointerDown += _ => PressSpin();
            tapArea.PointerUp += _ => ReleaseSpin();
        }
    }

    /// <summary>A hidden wheel stops blinking.</summary>
    protected override void OnDisable()
    {
        CancelInvoke(nameof(BlinkLights));
        CancelInvoke(nameof(PlayResultPanel));
    }

    /// <summary>Opens the wheel, ready for a spin.</summary>
    public void CallStart()
    {
        openDone = false;
        allowTap = true;
        mesReward = false;
        startEffect = false;
        timeStay = 0f;
        UpdateTotals();
        ChangeAllLanguage();
        SetAlpha(textStatus, 1f);
        if (resultPicture != null)
        {
            resultPicture.Sprite = resultDefaultSprite;
            resultPicture.Color = Color.White;
            resultPicture.GameObject.SetActive(true);
        }
        SetText(resultLabel, "");
        Modules.SetShown(resultPanel, false);
        Modules.SetShown(burst, false);
        burstTime = popTime = -1f;
        CancelInvoke(nameof(BlinkLights));
        InvokeRepeating(nameof(BlinkLights), 0f, 0.25f);
        spinning = false;
        anglePerItem = WheelPrizes.AnglePerItem(prize.Count);
        FillSegments();
        if (powerBar != null)
        {
            powerBar.FillAmount = 0f;
        }
        Modules.PlayMusic(Modules.audioBGMenu);
        CancelInvoke(nameof(PlayResultPanel));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (startEffect)
        {
            timeStay = MathF.Min(1f, timeStay + dt);
            AddAlpha(textStatus, -dt);
        }
        if (powerBar != null)
        {
            powerBar.FillAmount = timeStay;
        }
        if (spinning)
        {
            StepSpin(dt);
        }
        else if (mesReward)
        {
            mesReward = false;
            HandleBonus(codeResult);
        }
        StepEffects(dt);
        if (World.Input.GetKeyDown(Key.Escape))
        {
            ButtonHomeClick();
        }
    }

    // ---- holding and letting go ----

    /// <summary>The press on the page: the spin's power starts to build.</summary>
    public void PressSpin()
    {
        startEffect = true;
        timeStay = 0f;
    }

    /// <summary>Letting go: the wheel spins with the power built.</summary>
    public void ReleaseSpin()
    {
        if (!startEffect)
        {
            return;
        }
        startEffect = false;
        TapScene();
    }

    /// <summary>A tap: spins, or after a prize spins again (or leaves when no token is left).</summary>
    public void TapScene()
    {
        if (!allowTap)
        {
            return;
        }
        if (openDone)
        {
            Modules.PlayAudioClipFree(Modules.audioButton);
            if (Modules.totalWheelSpin >= 1)
            {
                CallStart();
            }
            else
            {
                ButtonHomeClick();
            }
            return;
        }
        // Without a token there is nothing to spin for: the tap leaves, as after the last prize (back from a box
        // won with the last spin, say).
        if (Modules.totalWheelSpin < 1)
        {
            timeStay = 0f;
            Modules.PlayAudioClipFree(Modules.audioButton);
            ButtonHomeClick();
            return;
        }
        allowTap = false;
        Modules.PlayAudioClipFree(audioOpen);
        Modules.SetShown(resultPanel, true);
        ClickSpin(WheelPrizes.TimeSpin(timeStay));
    }

    /// <summary>Spins <paramref name="timeSpin"/> + 1 whole turns, five seconds each, to a drawn segment.</summary>
    public void ClickSpin(int timeSpin)
    {
        if (spinning)
        {
            return;
        }
        CountSpinTask();
        randomTime = World.Random.Range(timeSpin + 1, timeSpin + 2);
        itemNumber = World.Random.Range(0, prize.Count);
        StartSpin(WheelPrizes.SecondsPerTurn * randomTime, WheelPrizes.TargetAngle(anglePerItem, itemNumber, randomTime));
    }

    private void StartSpin(float duration, float target)
    {
        spinning = true;
        spinStart = wheelAngle % 360f;
        if (spinStart < 0f)
        {
            spinStart += 360f;
        }
        spinTarget = target - spinStart;
        spinElapsed = 0f;
        spinDuration = duration;
        spinCurve = animationCurves.Count == 0 ? null : animationCurves[World.Random.Range(0, animationCurves.Count)];
        pointerSegment = -1;
    }

    private void StepSpin(float dt)
    {
        spinElapsed += dt;
        if (spinElapsed < spinDuration)
        {
            float t = spinElapsed / spinDuration;
            SetWheelAngle(spinStart + (spinTarget * (spinCurve?.Evaluate(t) ?? t)));
            AddAlpha(textStatus, 2f * dt);
            CopySegmentUnderPointer();
            return;
        }
        SetWheelAngle(spinStart + spinTarget);
        CopySegmentUnderPointer();
        spinning = false;
        Modules.countWheelSpins++;
        Modules.totalWheelSpin = Math.Max(0, Modules.totalWheelSpin - 1);
        Modules.SaveSpinWheel();
        UpdateTotals();
        codeResult = itemNumber >= 0 && itemNumber < prize.Count ? prize[itemNumber] : -1;
        mesReward = true;
        ChangeAllLanguage();
        SetAlpha(textStatus, 1f);
        Modules.SetShown(burst, true);
        burstTime = 0f;
        Modules.PlayAudioClipFree(audioResult);
        Invoke(nameof(PlayResultPanel), ResultPopDelay);
    }

    /// <summary>The pointer at the top copies the caption, colour and picture of the segment it passes.</summary>
    private void CopySegmentUnderPointer()
    {
        if (allowTap || prize.Count == 0)
        {
            return;
        }
        int i = WheelPrizes.SegmentUnderPointer(wheelAngle, anglePerItem, prize.Count);
        if (i == pointerSegment)
        {
            return;
        }
        pointerSegment = i;
        var text = i < segmentTexts.Count ? segmentTexts[i] : null;
        if (resultLabel != null && text != null)
        {
            resultLabel.Text = text.Text;
            resultLabel.Color = text.Color;
        }
        var icon = i < segmentIcons.Count ? segmentIcons[i] : null;
        if (resultPicture != null && icon != null)
        {
            resultPicture.Sprite = icon.Sprite;
            resultPicture.Color = icon.Color;
        }
    }

    private void SetWheelAngle(float degrees)
    {
        wheelAngle = degrees;
        if (wheel != null)
        {
            wheel.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        }
    }

    // ---- the prize ----

    /// <summary>Pays the prize of <paramref name="code"/>; a box or card prize opens its page, which comes back here.</summary>
    public void HandleBonus(int code)
    {
        switch (code)
        {
            case 0:
                AddBoosters(5);
                break;
            case 1:
                Modules.totalKey = Modules.AddCapped(Modules.totalKey, 5, int.MaxValue);
                Modules.SaveKey();
                break;
            case 2:
                AddBoards(15);
                break;
            case 3:
                AddBoosters(1);
                break;
            case 4:
                AddDiamonds(2500);
                break;
            case 5:
                AddBoards(10);
                break;
            case 6:
            case 9:
                Modules.totalMysteryBox = Modules.AddCapped(Modules.totalMysteryBox, code == 6 ? 3 : 1, int.MaxValue);
                Modules.nextPageOpenBoxOld = Modules.nextPageOpenBox;
                Modules.nextPageOpenBox = Modules.PageBackToWheelName;
                FinishPrize();
                GoTo(Modules.containOpenBox);
                return;
            case 7:
                Modules.totalScratchCard = Modules.AddCapped(Modules.totalScratchCard, 1, int.MaxValue);
                Modules.SaveScratchCard();
                Modules.nextPageScratchCardOld = Modules.nextPageScratchCard;
                Modules.nextPageScratchCard = Modules.PageBackToWheelName;
                FinishPrize();
                GoTo(Modules.containScratchCard);
                return;
            case 8:
                AddDiamonds(1000);
                break;
            case 10:
                AddBoards(5);
                break;
            case 11:
                AddDiamonds(5000);
                break;
        }
        UpdateTotals();
        FinishPrize();
    }

    private void FinishPrize()
    {
        openDone = true;
        allowTap = true;
    }

    private void GoTo(GameObject? page)
    {
        if (GameObject.IsAbsent(page))
        {
            // The prize stays won; the page to spend it on is not in this scene.
            UpdateTotals();
            return;
        }
        CloseWheel();
        Modules.OpenPage(page);
    }

    private static void AddDiamonds(int amount)
    {
        Modules.totalCoin = Modules.AddCapped(Modules.totalCoin, amount, int.MaxValue);
        Modules.SaveCoin();
    }

    private static void AddBoards(int amount)
    {
        Modules.totalSkis = Modules.AddCapped(Modules.totalSkis, amount, Modules.maxHoverboard);
        Modules.SaveSkis();
    }

    private static void AddBoosters(int amount)
    {
        Modules.totalScoreBooster = Modules.AddCapped(Modules.totalScoreBooster, amount, Modules.maxScorebooster);
        Modules.SaveScoreBooster();
    }

    // ---- leaving ----

    /// <summary>Home (or Escape): leaves for the page the wheel was opened for; not while the wheel turns.</summary>
    public void ButtonHomeClick()
    {
        if (!allowTap || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        var next = Modules.nextPageWheelSpin;
        CloseWheel();
        Modules.OpenRewardRoute(next, null);
    }

    private void CloseWheel()
    {
        startEffect = false;
        CancelInvoke(nameof(BlinkLights));
        CancelInvoke(nameof(PlayResultPanel));
        Modules.SetShown(Modules.containWheelSpin, false);
    }

    // ---- looks ----

    /// <summary>The page's texts in the current language: the title, Home, and what a tap does now.</summary>
    public void ChangeAllLanguage()
    {
        Modules.SetLanguageLabel(textTitle, RewardTexts.WheelTitle);
        Modules.SetLanguageLabel(textHome, RewardTexts.Home, fontB: true);
        string status = spinning || mesReward || openDone ? RewardTexts.TapContinue
            : Modules.totalWheelSpin >= 1 ? RewardTexts.TapSpin : RewardTexts.WheelNoSpins;
        Modules.SetLanguageLabel(textStatus, status);
    }

    private void FillSegments()
    {
        for (int i = 0; i < prize.Count; i++)
        {
            int code = prize[i];
            if (i < segmentTexts.Count && segmentTexts[i] != null)
            {
                segmentTexts[i]!.Text = WheelPrizes.Caption(code);
            }
            if (i < segmentIcons.Count && segmentIcons[i] != null)
            {
                segmentIcons[i]!.Sprite = WheelPrizes.IsBoards(code) ? Modules.CurrentBoardIcon() : WheelPrizes.Icon(code);
                segmentIcons[i]!.Color = WheelPrizes.IconColour(code);
            }
        }
    }

    /// <summary>The rim lights swap their two colours.</summary>
    public void BlinkLights()
    {
        blinkB = !blinkB;
        for (int i = 0; i < rimLights.Count; i++)
        {
            var light = rimLights[i];
            if (light != null)
            {
                light.Color = (i % 2 == 0) == blinkB ? rimColourA : rimColourB;
            }
        }
    }

    /// <summary>The prize panel pops once the prize is shown.</summary>
    public void PlayResultPanel() => popTime = 0f;

    private void StepEffects(float dt)
    {
        if (burstTime >= 0f && burst != null)
        {
            burstTime += dt;
            float s = 0.4f + (burstTime * 1.6f);
            burst.Transform.LocalScale = new Vector3(s, s, 1f);
            burst.Transform.LocalEulerAngles = new Vector3(0f, 0f, burstTime * 40f);
            if (burstTime >= 1.2f)
            {
                burst.SetActive(false);
                burstTime = -1f;
            }
        }
        if (popTime >= 0f && resultPanel != null)
        {
            popTime += dt;
            float s = popTime < 0.3f ? 1f + (0.25f * MathF.Sin(popTime / 0.3f * MathF.PI)) : 1f;
            resultPanel.Transform.LocalScale = new Vector3(s, s, 1f);
            if (popTime >= 0.3f)
            {
                popTime = -1f;
            }
        }
    }

    private void UpdateTotals()
    {
        textKey?.SetNumber(Modules.totalKey);
        textCoin?.SetNumber(Modules.totalCoin);
        textSpin?.SetNumber(Modules.totalWheelSpin);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetAlpha(Label? label, float alpha)
    {
        if (label != null)
        {
            var c = label.Color;
            label.Color = new Color(c.R, c.G, c.B, Math.Clamp(alpha, 0f, 1f));
        }
    }

    private static void AddAlpha(Label? label, float delta)
    {
        if (label != null)
        {
            SetAlpha(label, label.Color.A + delta);
        }
    }
}
