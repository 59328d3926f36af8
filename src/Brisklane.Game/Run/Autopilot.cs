using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The built-in autopilot (<c>--autoplay</c>). It plays as a player would: it looks at the screen — which page or
/// dialog is up, where the hero is, what stands in each lane ahead — and answers only with the player's own
/// commands: key taps (Left, Right, Up, Down, Space) and presses of the buttons on screen. It taps Play, steers,
/// declines revive offers (or, with <see cref="acceptRevives"/>, pays keys or watches the advert), and starts the
/// next run from the results page. It never moves the hero or writes game state.
/// </summary>
public sealed partial class Autopilot : Behaviour
{
    public const string ObjectName = "Autopilot";

    /// <summary>Seconds a lane change takes the hero, with a margin.</summary>
    public const float LaneChangeSeconds = 0.5f;

    /// <summary>Jump this long before a barrier reaches the hero; roll this long before a bar does.</summary>
    public const float JumpLead = 0.26f;
    public const float RollLead = 0.22f;

    /// <summary>Extra roll lead per unit of height when the roll is pressed in the air (it slams him down first).</summary>
    public const float SlamSecondsPerUnit = 0.06f;

    /// <summary>Higher than this over the ground, a lane change waits for the landing unless the block is nearer than <see cref="AirChangeBefore"/> seconds.</summary>
    public const float HighInAir = 2f;
    public const float AirChangeBefore = 1.2f;

    /// <summary>
    /// His lane shut sooner than this and a neighbour closed only by something low alongside: he jumps, to change lanes
    /// over it in the air.
    /// </summary>
    public const float CorneredSeconds = 0.9f;

    /// <summary>Held still this long between two lanes, the hero is caught and the change is pressed again.</summary>
    public const float StuckSeconds = 0.6f;

    /// <summary>A lane this much safer than the hero's is worth a change even when his own is not blocked soon.</summary>
    public const float BetterBy = 0.6f;

    /// <summary>A board is called when a block this close (seconds) cannot be avoided.</summary>
    public const float BoardLead = 0.5f;

    /// <summary>What a power-up ahead in a lane adds to its score (more than <see cref="BetterBy"/>, so it is worth a change).</summary>
    public const float PowerUpWorth = 0.8f;

    /// <summary>A drone is jumped for only when nothing blocks the lane within this many seconds.</summary>
    public const float DroneJumpClear = 1.2f;

    /// <summary>Seconds between presses on pages and dialogs, so each press is seen before the next.</summary>
    public const float PagePressGap = 0.3f;

    /// <summary>
    /// When set, every key the autopilot presses is written to it as a line of an input file, at the time a script
    /// would play it, so the file replays the run on the same seed; the boost buttons are then left alone in play, and
    /// a button, a tap or a pointer press on a page or dialog (which a script gives otherwise) is written as a comment
    /// saying that a replay stops matching there.
    /// </summary>
    public TextWriter? record;

    /// <summary>Accept revive offers (keys when there are enough, else the advert).</summary>
    public bool acceptRevives;

    /// <summary>Revives taken at most in one run; later offers of the run are declined, so runs still end.</summary>
    public int maxRevivesPerRun = 2;

    private int revivesThisRun;

    // ---- what it did, for the run report ----
    public int runsStarted;
    public int runsFinished;
    public int pressesLeft;
    public int pressesRight;
    public int pressesUp;
    public int pressesDown;
    public int pressesSpace;
    public int revivesAccepted;
    public int revivesDeclined;
    public int resultsPlayPresses;

    /// <summary>Seconds of play of each finished run, in order.</summary>
    public readonly List<float> runSeconds = new();

    private readonly AutopilotReader reader = new();
    private readonly List<Engine.Physics.BoxCollider> pickupsFound = new(256);
    private readonly float[] powerUpZ = new float[(2 * AutopilotReader.MaxLane) + 1];
    private readonly float[] avoidZ = new float[(2 * AutopilotReader.MaxLane) + 1];
    private readonly float[] liftZ = new float[(2 * AutopilotReader.MaxLane) + 1];
    private static readonly Engine.Physics.Bounds PickupBox = Engine.Physics.Bounds.FromMinMax(new Vector3(-12f, -2f, 2f), new Vector3(12f, 8f, 90f));
    private float lastSpacePress = -10f;
    private float runPlaySeconds;
    private bool inRun;
    private float nextPagePress;
    private float lastRollPress = -10f;
    private float lastJumpPress = -10f;
    private float lastSidePress = -10f;
    private bool offerHandled;
    private bool advertFailed;
    private int targetLane;
    private int lastSideStep;
    private float lastY;
    private float lastX;
    private float stillSince;

    /// <summary>The last lane readings (for tests and the report).</summary>
    public AutopilotLane LastLeft, LastHere, LastRight;

    /// <summary>Adds the autopilot to <paramref name="world"/>; it lives across scene loads.</summary>
    public static Autopilot Attach(World world, bool acceptRevives)
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = world.CreateObject(ObjectName);
        o.KeepAcrossLoads = true;
        var pilot = o.AddComponent<Autopilot>();
        pilot.acceptRevives = acceptRevives;
        return pilot;
    }

    /// <summary>The autopilot of <paramref name="world"/>, when there is one.</summary>
    public static Autopilot? Find(World world) => world.FindObjectOfType<Autopilot>();

    /// <summary>Real time its own updates have taken, so a benchmark can tell the game's frame cost from the pilot's.</summary>
    public double MillisecondsSpent { get; private set; }

    protected override void Update()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Steer();
        MillisecondsSpent += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void Steer()
    {
        float dt = Time.DeltaTime;
        CountRunTime(dt);
        if (HandleBuyDialogs() || Time.TimeScale == 0f)
        {
            return;
        }
        if (HandleResultMessage() || HandleRevive() || HandlePages())
        {
            return;
        }
        if (IsShown(PlayLayer()))
        {
            if (FollowGuide())
            {
                return;
            }
            UseBoosts();
            Steer(dt);
        }
    }

    // ---- the first-run guide: do what its text asks, as a player reading it would ----

    private float lastGuidePress = -10f;

    private bool FollowGuide()
    {
        var panel = Modules.panelGameGuide;
        if (!IsShown(panel))
        {
            return false;
        }
        var label = panel!.Transform.Find("TextGuide")?.GameObject.GetComponent<Engine.Ui.Label>();
        if (label == null || Time.Time - lastGuidePress < 0.8f)
        {
            return true;
        }
        // The guide speaks the player's language: its texts are compared in that language.
        string shown = label.Text;
        Key key = shown == Modules.MenuText("playSwipeLeft", Modules.GuideFirstText) ? Key.Left
            : shown == Modules.MenuText("playSwipeRight", HeroController.TextSwipeRight) ? Key.Right
            : shown == Modules.MenuText("playSwipeUp", HeroController.TextSwipeUp) ? Key.Up
            : shown == Modules.MenuText("playSwipeDown", HeroController.TextSwipeDown) ? Key.Down
            // The drone step: jump when the hint arrow says a jump now catches it; while it drifts back low over
            // another lane, move under it first, as a player reading "Catch the Drone!" would.
            : shown == Modules.MenuText("playCatchFlyCam", HeroController.TextCatchFlyCam)
                ? (IsShown(panel.Transform.Find("ArrowGuide")?.GameObject) ? Key.Up : TowardLowDrone())
            : shown == Modules.MenuText("playUseHoverboard", HeroController.TextUseHoverboard) ? Key.Space
            : Key.None;
        if (key == Key.None && shown == Modules.MenuText("playUseHoverbike", HeroController.TextUseHoverbike))
        {
            PressBoost(Items.ButtonItemBuy.CodeHeadStart);
            lastGuidePress = Time.Time;
            return true;
        }
        if (key != Key.None)
        {
            PressKey(key);
            lastGuidePress = Time.Time;
        }
        return true;
    }

    /// <summary>Left or Right toward the lane of a drone drifting back low over another lane; None otherwise.</summary>
    private static Key TowardLowDrone()
    {
        var drone = Modules.flyCamNow;
        var hero = Modules.mainCharacter;
        if (!Modules.flyCamGoOut || drone == null || drone.IsDestroyed || !drone.GameObject.ActiveInHierarchy || GameObject.IsAbsent(hero))
        {
            return Key.None;
        }
        float x = hero!.Transform.Position.X;
        int lane = (int)MathF.Round(x / AutopilotReader.LaneWidth);
        if (MathF.Abs(x - (lane * AutopilotReader.LaneWidth)) > 0.15f)
        {
            return Key.None;
        }
        int droneLane = (int)MathF.Round(drone.Transform.Position.X / AutopilotReader.LaneWidth);
        return droneLane < lane ? Key.Left : droneLane > lane ? Key.Right : Key.None;
    }

    // ---- measuring runs (reads the state only to report it) ----

    private void CountRunTime(float dt)
    {
        var status = Modules.statusGame;
        if (status == StatusGame.play || status == StatusGame.bonusEffect || status == StatusGame.flyScene)
        {
            if (!inRun)
            {
                inRun = true;
                revivesThisRun = 0;
                runsStarted++;
                runPlaySeconds = 0f;
            }
            runPlaySeconds += dt;
        }
        else if (inRun && (status == StatusGame.menu || !Modules.IsShown(Modules.containMainGame) || Modules.IsShown(Modules.bonusFirstBox)))
        {
            inRun = false;
            runsFinished++;
            runSeconds.Add(runPlaySeconds);
        }
    }

    // ---- revive offer ----

    private bool HandleRevive()
    {
        // Only the play scene has an offer; looking for one in the loading screen's growing pool would walk the
        // whole scene every frame.
        var offer = World.SceneName == BrisklaneApp.PlayScene ? MessageSaveMe.Instance(World) : null;
        if (offer == null || !offer.GameObject.ActiveInHierarchy || !offer.IsOfferOpen)
        {
            offerHandled = false;
            advertFailed = false;
            return false;
        }
        if (advertFailed || (!offer.mesShow && !offer.clickReborn && offerHandled))
        {
            // The advert was not watched: the offer waits for a tap outside it.
            advertFailed = true;
            if (Time.UnscaledTime >= nextPagePress)
            {
                TapAt(new Vector2(8f, 8f));
                nextPagePress = Time.UnscaledTime + PagePressGap;
            }
            return true;
        }
        if (offerHandled || !offer.mesShow)
        {
            return true;
        }
        if (!acceptRevives || revivesThisRun >= maxRevivesPerRun)
        {
            // Declining is letting the countdown run out.
            revivesDeclined++;
            offerHandled = true;
            return true;
        }
        var button = Modules.totalKey >= Modules.PriceSaveMe() ? offer.buttonSaveMe : offer.buttonFree;
        RecordOther("the revive offer's button");
        if (button != null && button.PerformClick())
        {
            revivesAccepted++;
            revivesThisRun++;
            offerHandled = true;
        }
        return true;
    }

    // ---- pages: menu, first-run gift, results ----

    /// <summary>The message of what the run beat: closed, so the run ends on its pages as usual.</summary>
    private bool HandleResultMessage()
    {
        var online = Modules.resultOnlineBox;
        if (online == null || !IsShown(online.GameObject))
        {
            return false;
        }
        if (Time.UnscaledTime >= nextPagePress)
        {
            Press(online.GameObject, "ButtonClose");
        }
        return true;
    }

    private bool HandlePages()
    {
        if (Time.UnscaledTime < nextPagePress)
        {
            return !IsShown(PlayLayer());
        }
        var gift = Modules.bonusFirstBox;
        if (IsShown(gift))
        {
            Press(gift!, MessageSaveMeBuilder.ButtonCloseName);
            return true;
        }
        if (IsShown(Modules.containHighScore))
        {
            nextPagePress = Time.UnscaledTime + PagePressGap;
            TapAt(new Vector2(World.Input.ScreenWidth / 2f, World.Input.ScreenHeight / 2f));
            return true;
        }
        if (HandleRewardPages())
        {
            return true;
        }
        var results = Modules.containAchievement;
        if (IsShown(results))
        {
            if (Press(results!, "ButtonPlay"))
            {
                resultsPlayPresses++;
            }
            return true;
        }
        var page = World.MainCamera?.GetComponent<PageMainGame>();
        if (page != null && IsShown(page.containUIMenu) && page.CheckNoMessageShow())
        {
            PressKey(Key.Space);
            nextPagePress = Time.UnscaledTime + PagePressGap;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The reward pages after a run: a card is scratched at once with its quick button, the wheel is tapped (a short
    /// spin) and a box is tapped open; each is then tapped on. A wheel without a token is left by its Home button.
    /// </summary>
    private bool HandleRewardPages()
    {
        var centre = new Vector2(World.Input.ScreenWidth / 2f, World.Input.ScreenHeight / 2f);
        if (IsShown(Modules.containScratchCard))
        {
            var card = Modules.containScratchCard!.Transform.Find(Modules.PageCameraName)?.GameObject.GetComponent<Rewards.PageScratchCard>();
            if (card != null && !card.isDone)
            {
                Press(Modules.containScratchCard!, "ButtonQuickScratch");
                return true;
            }
            nextPagePress = Time.UnscaledTime + PagePressGap;
            TapAt(centre);
            return true;
        }
        if (IsShown(Modules.containWheelSpin))
        {
            var wheel = Modules.containWheelSpin!.Transform.Find(Modules.PageCameraName)?.GameObject.GetComponent<Rewards.PageSpinWheel>();
            nextPagePress = Time.UnscaledTime + PagePressGap;
            if (wheel == null || !wheel.allowTap)
            {
                return true;
            }
            if (!wheel.openDone && Modules.totalWheelSpin < 1)
            {
                Press(Modules.containWheelSpin!, "ButtonHome");
                return true;
            }
            TapAt(centre);
            return true;
        }
        if (IsShown(Modules.containOpenBox))
        {
            nextPagePress = Time.UnscaledTime + PagePressGap;
            TapAt(centre);
            return true;
        }
        return false;
    }

    private bool Press(GameObject root, string buttonName)
    {
        nextPagePress = Time.UnscaledTime + PagePressGap;
        RecordOther(buttonName);
        var button = root.Transform.FindDeep(buttonName)?.GameObject.GetComponent<Button>();
        return button != null && button.PerformClick();
    }

    private void TapAt(Vector2 screen)
    {
        RecordOther("a tap");
        World.Input.PointerDown(screen);
        World.Input.PointerUp(screen);
    }

    // ---- steering ----

    private void Steer(float dt)
    {
        var heroObject = Modules.mainCharacter;
        if (GameObject.IsAbsent(heroObject))
        {
            return;
        }
        reader.Read(World, dt);
        var p = heroObject!.Transform.Position;
        float now = Time.Time;
        int lane = (int)MathF.Round(p.X / AutopilotReader.LaneWidth);
        bool offLane = MathF.Abs(p.X - (lane * AutopilotReader.LaneWidth)) > 0.15f;
        bool changing = offLane || now - lastSidePress < 0.1f;
        if (!offLane || MathF.Abs(p.X - lastX) > 0.001f)
        {
            stillSince = now;
        }
        lastX = p.X;
        float ground = MathF.Max(GroundBelow(p + new Vector3(0f, 0f, 0.35f)), GroundBelow(p - new Vector3(0f, 0f, 0.35f)));
        // Standing still in height is standing on something, even over the gap between two cars.
        bool airborne = p.Y - ground > 0.2f && MathF.Abs(p.Y - lastY) > 0.005f;
        lastY = p.Y;
        float feet = airborne ? ground : p.Y;

        // During a change the target lane is the one that matters.
        if (!changing)
        {
            targetLane = lane;
        }
        var sight = new AutopilotSight
        {
            Here = reader.ViewLane(changing ? targetLane : lane, feet, p.Y),
            Changing = changing,
            OffLane = offLane,
            StillFor = now - stillSince,
            LastSideStep = lastSideStep,
            Airborne = airborne,
            AboveGround = p.Y - ground,
            AboveFeet = p.Y - feet,
            SinceSide = now - lastSidePress,
            SinceJump = now - lastJumpPress,
            SinceRoll = now - lastRollPress,
        };
        if (acceptRevives)
        {
            ReadPowerUps(p.Y);
        }
        else
        {
            Array.Fill(powerUpZ, float.PositiveInfinity);
            Array.Fill(avoidZ, float.PositiveInfinity);
            Array.Fill(liftZ, float.PositiveInfinity);
        }
        sight.Here.PowerUpTime = PowerUpTime(powerUpZ, changing ? targetLane : lane);
        sight.Here.LiftTime = PowerUpTime(liftZ, changing ? targetLane : lane);
        sight.Here.BlockTime = MathF.Min(sight.Here.BlockTime, AvoidTime(changing ? targetLane : lane));
        sight.CatchDrone = acceptRevives && DroneCatchable(p, changing ? targetLane : lane);
        // Boards are called, and power-ups sought, by the autopilot that keeps runs going (the one that also accepts
        // revives); the plain one plays runs to their end as before, which the score-posting tests rely on.
        sight.CanBoard = acceptRevives && CanCallBoard() && now - lastSpacePress > 1f;
        if (!changing)
        {
            sight.LeftOpen = ViewNeighbour(lane - 1, p.Y, out sight.Left);
            sight.RightOpen = ViewNeighbour(lane + 1, p.Y, out sight.Right);
            sight.Left.PowerUpTime = PowerUpTime(powerUpZ, lane - 1);
            sight.Right.PowerUpTime = PowerUpTime(powerUpZ, lane + 1);
            sight.Left.LiftTime = PowerUpTime(liftZ, lane - 1);
            sight.Right.LiftTime = PowerUpTime(liftZ, lane + 1);
            sight.Left.BlockTime = MathF.Min(sight.Left.BlockTime, AvoidTime(lane - 1));
            sight.Right.BlockTime = MathF.Min(sight.Right.BlockTime, AvoidTime(lane + 1));
            LastLeft = sight.Left;
            LastRight = sight.Right;
        }
        LastHere = sight.Here;

        switch (AutopilotDecision.Decide(sight))
        {
            case Key.Left:
                Side(lane - 1, lane, now);
                break;
            case Key.Right:
                Side(lane + 1, lane, now);
                break;
            case Key.Up:
                PressKey(Key.Up);
                pressesUp++;
                lastJumpPress = now;
                break;
            case Key.Down:
                PressKey(Key.Down);
                pressesDown++;
                lastRollPress = now;
                break;
            case Key.Space:
                PressKey(Key.Space);
                pressesSpace++;
                lastSpacePress = now;
                break;
        }
    }

    /// <summary>
    /// A drone hangs low over the hero's lane, close enough above him and nearly overhead, as a player sees it coming
    /// back over his head. The orange carriers are left alone: the one that is not caught comes back to carry him off.
    /// </summary>
    private static bool DroneCatchable(Vector3 hero, int lane)
    {
        var drone = Modules.flyCamNow;
        if (drone == null || drone.IsDestroyed || !drone.GameObject.ActiveInHierarchy || drone.catchPlayer)
        {
            return false;
        }
        var d = drone.Transform.Position;
        return (int)MathF.Round(d.X / AutopilotReader.LaneWidth) == lane && d.Y - hero.Y < 6.5f && d.Z > -2.5f && d.Z < 2.5f;
    }

    /// <summary>The board counter shows boards and nothing keeps one from being called (a ride, a flight, a special stretch).</summary>
    private static bool CanCallBoard() =>
        Modules.totalSkis > 0 && !Modules.useSkis && !Modules.useBoat && !Modules.useBonus && !Modules.useTemple
        && !HeroController.ItemLiftActive() && Modules.gameGuide != "YES";

    /// <summary>The power-ups shown ahead, nearest per lane (as a player sees the badges coming).</summary>
    private void ReadPowerUps(float bodyY)
    {
        Array.Fill(powerUpZ, float.PositiveInfinity);
        Array.Fill(avoidZ, float.PositiveInfinity);
        Array.Fill(liftZ, float.PositiveInfinity);
        // While an orange carrier drone is about, a flight would send it away: the ride to the temple is worth more.
        var drone = Modules.flyCamNow;
        bool carrierAbout = drone != null && !drone.IsDestroyed && drone.GameObject.ActiveInHierarchy && drone.catchPlayer;
        World.Physics.OverlapBox(PickupBox, pickupsFound, 1 << Layers.Default);
        for (int i = 0; i < pickupsFound.Count; i++)
        {
            var c = pickupsFound[i];
            if (!c.IsTrigger)
            {
                continue;
            }
            var item = c.GameObject.GetComponent<Items.ItemInformation>();
            if (item == null || !item.LookShown)
            {
                continue;
            }
            if (carrierAbout && LiftsOff(item.typeItem))
            {
                // A flight now would send the carrier away: such a pickup is steered round like an obstacle.
                int avoidLane = (int)MathF.Round(c.Transform.Position.X / AutopilotReader.LaneWidth);
                if (avoidLane >= -AutopilotReader.MaxLane && avoidLane <= AutopilotReader.MaxLane)
                {
                    ref float a = ref avoidZ[avoidLane + AutopilotReader.MaxLane];
                    a = MathF.Min(a, c.Transform.Position.Z);
                }
                continue;
            }
            if (!WorthTaking(item.typeItem))
            {
                continue;
            }
            var at = c.Transform.Position;
            // High ones are out of reach from the ground.
            if (at.Y > bodyY + 3f)
            {
                continue;
            }
            int lane = (int)MathF.Round(at.X / AutopilotReader.LaneWidth);
            if (lane < -AutopilotReader.MaxLane || lane > AutopilotReader.MaxLane)
            {
                continue;
            }
            ref float z = ref powerUpZ[lane + AutopilotReader.MaxLane];
            z = MathF.Min(z, at.Z);
            if (LiftsOffStreet(item.typeItem))
            {
                ref float lift = ref liftZ[lane + AutopilotReader.MaxLane];
                lift = MathF.Min(lift, at.Z);
            }
        }
        pickupsFound.Clear();
    }

    /// <summary>When the nearest pickup to steer round in <paramref name="lane"/> comes alongside; infinity for none.</summary>
    private float AvoidTime(int lane)
    {
        if (lane < -AutopilotReader.MaxLane || lane > AutopilotReader.MaxLane)
        {
            return float.PositiveInfinity;
        }
        float z = avoidZ[lane + AutopilotReader.MaxLane];
        return float.IsPositiveInfinity(z) ? z : MathF.Max(0f, z) / MathF.Max(reader.TrackSpeed, 1f);
    }

    /// <summary>When the nearest pickup of <paramref name="nearestZ"/> in <paramref name="lane"/> reaches him; infinity for none.</summary>
    private float PowerUpTime(float[] nearestZ, int lane)
    {
        if (lane < -AutopilotReader.MaxLane || lane > AutopilotReader.MaxLane)
        {
            return float.PositiveInfinity;
        }
        float z = nearestZ[lane + AutopilotReader.MaxLane];
        return float.IsPositiveInfinity(z) ? z : z / MathF.Max(reader.TrackSpeed, 1f);
    }

    private static bool LiftsOff(Items.TypeItems kind) => kind is Items.TypeItems.jetpack or Items.TypeItems.trampoline
        or Items.TypeItems.hoverbike or Items.TypeItems.jetball or Items.TypeItems.roadBonus or Items.TypeItems.balloon;

    /// <summary>Pickups that take him off the street at once, over whatever stands behind them.</summary>
    private static bool LiftsOffStreet(Items.TypeItems kind) => kind is Items.TypeItems.balloon or Items.TypeItems.roadBonus;

    private static bool WorthTaking(Items.TypeItems kind) => kind is Items.TypeItems.balloon or Items.TypeItems.roadBonus
        or Items.TypeItems.boxBonus or Items.TypeItems.chestTemple or Items.TypeItems.sneaker or Items.TypeItems.magnet
        or Items.TypeItems.jetpack or Items.TypeItems.xpoint or Items.TypeItems.hoverboard or Items.TypeItems.hoverbike
        or Items.TypeItems.jetball or Items.TypeItems.doubleCoin or Items.TypeItems.trampoline or Items.TypeItems.key
        or Items.TypeItems.mysteryBox or Items.TypeItems.scoreBooster or Items.TypeItems.headStart or Items.TypeItems.secretBox;

    /// <summary>Reads lane <paramref name="lane"/> beside the hero; false when there is no track there to change onto.</summary>
    private bool ViewNeighbour(int lane, float bodyY, out AutopilotLane view)
    {
        view = default;
        if (lane < -AutopilotReader.MaxLane || lane > AutopilotReader.MaxLane)
        {
            return false;
        }
        float h = AutopilotReader.TerrainHeight(World, lane, 2f);
        if (float.IsNaN(h) || h < bodyY - 6f)
        {
            return false;
        }
        view = reader.ViewLane(lane, MathF.Max(h, 0f), bodyY);
        return true;
    }

    /// <summary>Presses a key on the coming frame, and writes it to the record.</summary>
    private void PressKey(Key key)
    {
        World.Input.TapKey(key);
        if (record == null)
        {
            return;
        }
        // Pressed during this frame, the key is seen by the next one, whose start is the engine time now; a script
        // plays a line on the first frame starting at or after its time, so the time is written rounded down.
        if (KeyWord(key) is not { } word)
        {
            RecordOther("the key " + key);
            return;
        }
        double at = Math.Floor(World.Clock.UnscaledTimeAsDouble * 10000.0) / 10000.0;
        record.WriteLine(at.ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture) + " " + word);
    }

    /// <summary>The input file's word for <paramref name="key"/>, or null for a key it has no word for.</summary>
    private static string? KeyWord(Key key) => key switch
    {
        Key.Left => "left",
        Key.Right => "right",
        Key.Up => "up",
        Key.Down => "down",
        Key.Space => "space",
        Key.Escape => "escape",
        Key.Enter => "enter",
        _ => null,
    };

    /// <summary>A press a key line cannot give: written as a comment, since a replay of the record differs from here.</summary>
    private void RecordOther(string what)
    {
        if (record == null)
        {
            return;
        }
        double at = World.Clock.UnscaledTimeAsDouble;
        record.WriteLine("# " + at.ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture)
            + " the autopilot pressed " + what + ": a replay of this file stops matching the recorded run here");
    }

    private void Side(int to, int from, float now)
    {
        if (to < from)
        {
            PressKey(Key.Left);
            pressesLeft++;
        }
        else
        {
            PressKey(Key.Right);
            pressesRight++;
        }
        lastSideStep = to < from ? -1 : 1;
        targetLane = to;
        lastSidePress = now;
        stillSince = now;
    }

    private float GroundBelow(Vector3 p)
    {
        var origin = p + new Vector3(0f, 0.5f, 0f);
        return World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, 60f, HeroController.ProbeMask) ? hit.Point.Y : p.Y;
    }

    private static GameObject? PlayLayer()
    {
        var page = Modules.containMainGame?.Transform.FindDeep("containUIPlay");
        return page?.GameObject;
    }

    private static bool IsShown(GameObject? o) => Modules.IsShown(o);

    /// <summary>The autopilot's figures for the run report.</summary>
    public static void AddReportFields(World world, IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(report);
        var pilot = Find(world);
        if (pilot == null)
        {
            return;
        }
        report["autopilotRunsStarted"] = pilot.runsStarted;
        report["autopilotRunsFinished"] = pilot.runsFinished;
        report["autopilotRunSeconds"] = JoinSeconds(pilot.runSeconds);
        report["autopilotRunSecondsMedian"] = Median(pilot.runSeconds);
        report["autopilotCurrentRunSeconds"] = pilot.inRun ? pilot.runPlaySeconds : 0f;
        report["autopilotPressesLeft"] = pilot.pressesLeft;
        report["autopilotPressesRight"] = pilot.pressesRight;
        report["autopilotPressesUp"] = pilot.pressesUp;
        report["autopilotPressesDown"] = pilot.pressesDown;
        report["autopilotPressesSpace"] = pilot.pressesSpace;
        report["autopilotRevivesAccepted"] = pilot.revivesAccepted;
        report["autopilotRevivesDeclined"] = pilot.revivesDeclined;
        report["autopilotResultsPlayPresses"] = pilot.resultsPlayPresses;
        report["autopilotBoostersPressed"] = pilot.boostersPressed;
        report["autopilotHeadStartsPressed"] = pilot.headStartsPressed;
        report["autopilotDialogPurchases"] = pilot.dialogPurchases;
    }

    private static string JoinSeconds(List<float> values)
    {
        var parts = new string[values.Count];
        for (int i = 0; i < values.Count; i++)
        {
            parts[i] = values[i].ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
        }
        return string.Join(" ", parts);
    }

    /// <summary>The median of <paramref name="values"/>; 0 for none.</summary>
    public static float Median(List<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (values.Count == 0)
        {
            return 0f;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int m = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2f;
    }
}
