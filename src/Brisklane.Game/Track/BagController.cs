using System.Globalization;
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Track;

/// <summary>
/// The delivery cycle of the run screen. After a cooldown and a short wait a courier runs up from behind and hands
/// the hero a bag; the counter then shows the distance left in "Km"; the last stretch is kept clear and a delivery
/// point is placed 100 units ahead; touching it pays a bonus and the cooldown starts again. Every state lasts its
/// time divided by the speed factor, so the cycle follows distance rather than time. While the hero flies, springs
/// or rides a boat no bag is handed over and the cooldown waits.
/// </summary>
public sealed class BagController : Behaviour
{
    /// <summary>Seconds of speed-scaled time a broken-off hand-over costs the next courier.</summary>
    public const float BackCooldownPenalty = 7f;

    /// <summary>The cooldown and the leg of the first delivery after the first-run guide, seconds at speed factor 1.</summary>
    public const float GuideTimeCool = 5f;
    public const float GuideTimePlay = 1f;

    /// <summary>How far ahead the delivery point is placed, and the height its placement ray starts from.</summary>
    public const float EndBagAhead = 100f;
    public const float EndBagRayStart = -100f;

    /// <summary>How far behind the hero a delivery point he missed (flown over) may fall before it is placed again ahead.</summary>
    public const float EndBagMissedBehind = -8f;

    /// <summary>Cooldown between deliveries, seconds at speed factor 1.</summary>
    public float timeCool = 60f;
    public float timeCoolNow = 60f;

    /// <summary>Wait before the courier is sent.</summary>
    public float timeTake = 15f;

    /// <summary>The range the length of a delivery leg is drawn from.</summary>
    public Vector2 timePlay = new(100f, 200f);
    public float timePlayNow = 30f;

    /// <summary>Length of the last stretch.</summary>
    public float timeEnd = 10f;

    /// <summary>The cooldown ring (a radial fill from 0 to 1).</summary>
    public Image? coolImg;

    /// <summary>The delivery point (a pickup of kind endBag), kept hidden and placed ahead once per delivery.</summary>
    public GameObject? endBag;

    /// <summary>The couriers, each carrying <see cref="HeroGiveBag"/>; kept hidden under the main game between hand-overs.</summary>
    public List<GameObject> listHeroGiveBag = new();

    /// <summary>The remaining distance; its parent panel shows only while the hero carries a bag.</summary>
    public Label? textLeftKm;

    public StateBag stateBag = StateBag.cooldown;
    public float runCool;
    public float runTake;
    public float runPlay;
    public float runEnd;

    /// <summary>Elapsed time shown by the ring, and elapsed time of the leg shown by the counter.</summary>
    public float runBag;
    public float runKm;

    public GameObject? iconBag;
    public GameObject? iconLock;
    public bool lockCool;

    /// <summary>The courier sent last, and the segment the delivery point was put on.</summary>
    public HeroGiveBag? courierNow;

    private readonly int[] courierChoices = new int[16];
    private readonly char[] kmChars = new char[24];

    protected override void Awake() => Modules.bagController = this;

    protected override void OnEnable() => ResetBag();

    protected override void OnDestroy()
    {
        if (Modules.bagController == this)
        {
            Modules.bagController = null;
        }
    }

    /// <summary>Starts a new cycle: a fresh cooldown, a new leg length, the counter hidden, the bag icon back.</summary>
    public void ResetBag()
    {
        timeCoolNow = timeCool;
        timePlayNow = World.Random.Range(timePlay.X, timePlay.Y);
        runBag = 0f;
        runCool = 0f;
        stateBag = StateBag.cooldown;
        ShowKmPanel(false);
        Modules.useTakeBag = false;
        lockCool = false;
        Modules.SetShown(iconBag, true);
        Modules.SetShown(iconLock, false);
        PutAwayEndBag();
    }

    /// <summary>A new cycle with its own cooldown and leg length (the first delivery after the first-run guide).</summary>
    public void SetCooldown(float timeCoolNew, float timePlayNew)
    {
        ResetBag();
        timeCoolNow = timeCoolNew;
        timePlayNow = timePlayNew;
    }

    /// <summary>The spring, a flight, the boat, or the end of the run: no bag can be handed over now.</summary>
    public static bool CheckUseSpecialItem() =>
        Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.useJetBall || Modules.useBoat
        || Modules.statusGame == StatusGame.over;

    /// <summary>A hand-over broken off: back to the cooldown, the next courier coming 7 seconds' worth later, the counter hidden.</summary>
    public void SetBackCooldown()
    {
        runCool -= BackCooldownPenalty;
        runBag -= BackCooldownPenalty;
        stateBag = StateBag.cooldown;
        Modules.useTakeBag = false;
        ShowKmPanel(false);
        // A short leg can be over before the courier arrives: a delivery point for a bag never handed over goes.
        PutAwayEndBag();
    }

    protected override void Update()
    {
        if (Modules.gameGuide == "YES" || Modules.statusGame != StatusGame.play)
        {
            if (!lockCool)
            {
                SetLocked(true);
            }
            return;
        }
        float s = Modules.speedGameNow > 0f ? Modules.speedGameNow : 1f;
        if (Modules.useBonus || Modules.useTemple)
        {
            HoldForStretch(s);
            return;
        }
        float dt = Time.DeltaTime;
        float elapsed = dt;
        switch (stateBag)
        {
            case StateBag.cooldown:
                if (CheckUseSpecialItem())
                {
                    elapsed = 0f;
                    break;
                }
                runCool += dt;
                if (runCool >= timeCoolNow / s)
                {
                    runCool = timeCoolNow / s;
                    runTake = 0f;
                    stateBag = StateBag.takeBag;
                }
                break;
            case StateBag.takeBag:
                runTake += dt;
                if (runTake >= timeTake / s)
                {
                    if (CheckUseSpecialItem())
                    {
                        SetBackCooldown();
                        return;
                    }
                    SendCourier(s);
                }
                break;
            case StateBag.runPlay:
                runPlay += dt;
                if (runPlay >= timePlayNow / s)
                {
                    runPlay = timePlayNow / s;
                    runEnd = 0f;
                    stateBag = StateBag.endBag;
                    Modules.useTakeBag = true;
                }
                break;
            case StateBag.endBag:
                runEnd += dt;
                if (runEnd >= timeEnd / s)
                {
                    runEnd = timeEnd / s;
                    runBag = 0f;
                    stateBag = StateBag.nothing;
                    runCool = 0f;
                    Modules.useTakeBag = false;
                    ShowKmPanel(false);
                    PlaceEndBag();
                }
                break;
            case StateBag.nothing:
                CheckMissedEndBag();
                break;
        }
        UpdateHud(s, elapsed);
    }

    /// <summary>
    /// On a bonus road or the temple stretch the cycle waits for the street: a delivery point belongs there, and while
    /// it is coming every pickup but the point is left out, the road's reward box and the temple's chest with them. A
    /// last stretch already begun goes back to the end of the leg and begins again on the street.
    /// </summary>
    private void HoldForStretch(float s)
    {
        if (stateBag == StateBag.endBag)
        {
            stateBag = StateBag.runPlay;
            runEnd = 0f;
            Modules.useTakeBag = false;
        }
        UpdateHud(s, 0f);
    }

    private void UpdateHud(float s, float elapsed)
    {
        switch (stateBag)
        {
            case StateBag.cooldown:
            case StateBag.takeBag:
                if (CheckUseSpecialItem())
                {
                    elapsed = 0f;
                    if (!lockCool)
                    {
                        SetLocked(true);
                    }
                }
                else if (lockCool)
                {
                    SetLocked(false);
                }
                runBag += elapsed;
                if (coolImg != null)
                {
                    coolImg.FillAmount = runBag / ((timeCoolNow + timeTake) / s);
                }
                break;
            case StateBag.runPlay:
            case StateBag.endBag:
                if (lockCool)
                {
                    SetLocked(false);
                }
                runKm += Time.DeltaTime;
                WriteKm(((timePlayNow + timeEnd) / s) - runKm);
                break;
        }
    }

    /// <summary>The distance left as the counter shows it: a tenth of the seconds left, one decimal, then the unit ("Km").</summary>
    public static float KmLeft(float secondsLeft) => secondsLeft / 10f;

    private void WriteKm(float secondsLeft)
    {
        if (textLeftKm == null)
        {
            return;
        }
        float km = KmLeft(secondsLeft);
        if (km < 0f)
        {
            km = 0f;
        }
        if (!km.TryFormat(kmChars, out int n, "F1", CultureInfo.InvariantCulture))
        {
            return;
        }
        // The unit in the player's language ("Km", "км"...), after a space.
        var unit = Lang.AllLanguages.Text("playKm").AsSpan();
        if (n + 1 + unit.Length > kmChars.Length)
        {
            unit = unit[..(kmChars.Length - n - 1)];
        }
        kmChars[n] = ' ';
        unit.CopyTo(kmChars.AsSpan(n + 1));
        textLeftKm.SetText(kmChars.AsSpan(0, n + 1 + unit.Length));
    }

    private void SetLocked(bool locked)
    {
        lockCool = locked;
        Modules.SetShown(iconBag, !locked);
        Modules.SetShown(iconLock, locked);
    }

    private void ShowKmPanel(bool show)
    {
        var panel = textLeftKm?.Transform.Parent;
        if (panel != null)
        {
            Modules.SetShown(panel.GameObject, show);
        }
    }

    /// <summary>The wait is over: the counter starts, the ring stands full and a courier runs up from behind.</summary>
    private void SendCourier(float s)
    {
        runTake = timeTake / s;
        runPlay = 0f;
        runKm = 0f;
        stateBag = StateBag.runPlay;
        Modules.useTakeBag = false;
        ShowKmPanel(true);
        if (coolImg != null)
        {
            coolImg.FillAmount = 1f;
        }
        var courier = DrawCourier(Modules.codeHeroUse);
        var hero = Modules.mainCharacter;
        if (courier != null && !GameObject.IsAbsent(hero))
        {
            var o = courier.GameObject;
            if (!GameObject.IsAbsent(Modules.containMainGame) && o.Transform.Parent != Modules.containMainGame!.Transform)
            {
                o.Transform.SetParent(Modules.containMainGame.Transform, true);
            }
            // He comes up on the side toward the middle of the track.
            float side = hero!.Transform.Position.X > 0f ? -MathF.Abs(courier.sideOffset) : MathF.Abs(courier.sideOffset);
            courier.sideOffset = side;
            o.Transform.Position = hero.Transform.Position + new Vector3(side, 0f, -10f);
            o.SetActive(true);
            courier.CallStart(GameObject);
            courierNow = courier;
        }
        Modules.distanEnemy = 2;
        Modules.countBagsGiven++;
        Modules.ShowTextEffect(World, Modules.textDelivery);
    }

    /// <summary>
    /// A courier drawn uniformly from those whose character is not <paramref name="codeHeroUse"/>; null when the list
    /// has none (the courier list is checked when the scene is built, so a shipped scene always has one).
    /// </summary>
    public HeroGiveBag? DrawCourier(string codeHeroUse)
    {
        int n = 0;
        for (int i = 0; i < listHeroGiveBag.Count && n < courierChoices.Length; i++)
        {
            var c = listHeroGiveBag[i];
            var give = GameObject.IsAbsent(c) ? null : c.GetComponent<HeroGiveBag>();
            if (give != null && give.idHero != codeHeroUse)
            {
                courierChoices[n++] = i;
            }
        }
        if (n == 0)
        {
            return null;
        }
        return listHeroGiveBag[courierChoices[World.Random.Range(0, n)]].GetComponent<HeroGiveBag>();
    }

    /// <summary>
    /// The delivery point goes onto the segment 100 units ahead: a ray straight up from below finds it. When the ray
    /// meets nothing the point is not placed.
    /// </summary>
    public bool PlaceEndBag()
    {
        if (GameObject.IsAbsent(endBag))
        {
            return false;
        }
        var origin = new Vector3(0f, EndBagRayStart, EndBagAhead);
        if (!World.Physics.Raycast(origin, Vector3.UnitY, out var hit, float.PositiveInfinity, 1 << Engine.Scene.Layers.Terrain)
            && !World.Physics.Raycast(origin, Vector3.UnitY, out hit))
        {
            return false;
        }
        var segment = SegmentOf(hit.GameObject.Transform);
        var point = endBag!;
        point.Transform.SetParent(segment, true);
        point.Transform.Position = new Vector3(0f, Modules.pointHeroTerrain, EndBagAhead);
        point.SetActive(true);
        var item = point.GetComponent<ItemInformation>();
        item?.CallStart();
        return true;
    }

    /// <summary>The segment root above a hit collider: the nearest ancestor that is a track segment, else its parent.</summary>
    private static Transform? SegmentOf(Transform hit)
    {
        for (var t = hit; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<TerrainInformation>() != null)
            {
                return t;
            }
        }
        return hit.Parent;
    }

    /// <summary>At the run reset: the delivery point and any courier still running back are put away.</summary>
    public void PutAwayForReset()
    {
        PutAwayEndBag();
        for (int i = 0; i < listHeroGiveBag.Count; i++)
        {
            var c = listHeroGiveBag[i];
            if (GameObject.IsAbsent(c))
            {
                continue;
            }
            var give = c.GetComponent<HeroGiveBag>();
            if (give != null)
            {
                give.startGive = false;
            }
            c.SetActive(false);
        }
    }

    /// <summary>The delivery point goes back, hidden, under the main game.</summary>
    public void PutAwayEndBag()
    {
        if (GameObject.IsAbsent(endBag))
        {
            return;
        }
        endBag!.SetActive(false);
        var home = GameObject.IsAbsent(Modules.containMainGame) ? Transform : Modules.containMainGame!.Transform;
        if (endBag.Transform.Parent != home)
        {
            endBag.Transform.SetParent(home, false);
        }
    }

    /// <summary>
    /// A delivery point the hero went past without touching it (he flew over it, or it was cleared or recycled with
    /// its segment) is placed ahead again, so the bag he carries can still be delivered.
    /// </summary>
    private void CheckMissedEndBag()
    {
        if (GameObject.IsAbsent(endBag))
        {
            return;
        }
        bool gone = !endBag!.ActiveInHierarchy || endBag.Transform.Position.Z < EndBagMissedBehind;
        if (gone && !CheckUseSpecialItem())
        {
            PutAwayEndBag();
            PlaceEndBag();
        }
    }
}
