using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Look;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Bench;

/// <summary>
/// What the pictures show and how the game is brought there. The menu, the run, the bend, the pause, the crash,
/// the revive offer and the results page are reached by playing: a tap on the menu, then the game's autopilot
/// steering with the player's key taps, Escape, the dialogs' own buttons. The temple stretch and the bonus road are
/// started with the track's own operations, since nothing on the street leads to them yet.
/// </summary>
internal sealed class ShotPlan(ShotWindow window, string outDir, TextWriter output)
{
    /// <summary>Frames for a page or dialog to finish its opening animation, or the fog of a new stretch to settle.</summary>
    public const int SettleFrames = 90;

    /// <summary>Any stored guide value but "YES" means the guide was played through.</summary>
    public const string GuideDone = "NO";

    /// <summary>Frames after the bump, while the chaser closes in, before his picture.</summary>
    public const int ChaserFrames = 60;

    /// <summary>Seconds of play before the run picture: the first trains and barriers are close ahead.</summary>
    public const double RunSeconds = 3;

    /// <summary>Seconds the bend may drift in play before its picture.</summary>
    public const double BendSeconds = 12;

    /// <summary>Seconds into the temple stretch: its fog has closed in and the first pillars and arch stand ahead.</summary>
    public const double TempleSeconds = 2;

    /// <summary>Seconds of the next run before the temple stretch: the run-in's police car has gone by then.</summary>
    public const double NextRunSeconds = 6;

    /// <summary>The bend picture wants at least this share of the sideways bend's bound.</summary>
    public const float BendShare = 0.6f;

    private World World => window.World;

    public void Run()
    {
        Menu();
        Street();
        PowerUps();
        Pause();
        CrashAndResults();
        Stretches();
    }

    private void Menu()
    {
        // A returning player: his profile has the first-run guide marked as played, and the menu is set up afresh for
        // the next run as it is after every run. (The guide itself has no way out yet, so a first run never gets past it.)
        window.Frames(2);
        Modules.gameGuide = GuideDone;
        Modules.SaveGameGuide();
        Page().ResetGame();
        window.Frames(SettleFrames);
        Shoot("menu");
        // The first check of the menu's counts shows the stocks as gains beside them.
        Expect(window.RunUntil(() => Page().parentSkis?.Parent?.Find(PageMainGame.EffectAddPointName)?.GameObject
            .GetComponent<Brisklane.Game.Items.MessageBoom>()?.IsPlaying == true, 180), "the menu's gain of boards");
        window.Frames(6);
        Shoot("menu-counts");
    }

    private void Street()
    {
        Tap();
        // The camera's move from the menu pose to the run, caught at a third and at two thirds of its way.
        var camera = World.MainCamera!.GetComponent<Engine.Animation.Animator>()!;
        bool MoveAt(float share) => camera.IsInState(Brisklane.Game.Scenes.PlaySceneBuilder.CameraMenuToRun) && camera.CurrentNormalizedTime >= share;
        Expect(window.RunUntil(() => MoveAt(0.33f), 15), "the camera's move after the tap");
        Shoot("start-1");
        Expect(window.RunUntil(() => MoveAt(0.67f), 5), "the camera's move to go on");
        Shoot("start-2");
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the run to start after the tap");
        HeroMoves();
        Stumble();
        PlayFor(RunSeconds);
        Shoot("run");

        PlayFor(BendSeconds);
        var curve = Modules.curvedWorldObject?.GetComponent<CurvedController>();
        if (curve != null && MathF.Abs(curve.bendX) < BendShare * MathF.Max(curve.maxXBend, -curve.minXBend))
        {
            // The drift has wandered back near straight: hold it at its sideways and upward bounds, where it also
            // rests between drifts.
            curve.bendX = curve.bendX >= 0f ? curve.maxXBend : curve.minXBend;
            curve.bendY = curve.maxYBend;
            curve.biasX = curve.minXBias;
            curve.biasY = curve.minYBias;
            curve.mesRunXBend = curve.mesRunYBend = curve.mesRunXBias = curve.mesRunYBias = false;
            window.Frames(2);
        }
        output.WriteLine(curve == null ? "no bend" : $"bend x {curve.bendX} (bounds {curve.minXBend}..{curve.maxXBend}), y {curve.bendY}");
        Shoot("bend");
    }

    /// <summary>
    /// Power-ups and rides: the player calls a board with Space; three power-ups are applied as the hero's pickup
    /// handling applies a taken one, so their panels stand over the board's; then a jetpack flight high over its
    /// trail of diamonds; then the autopilot runs on until the track reaches a canal and the hero takes the boat.
    /// </summary>
    private void PowerUps()
    {
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // A flight taken on the way (a jetpack at the top of a ramp) ends first, and a canal met just after the call
        // turns the board into a boat: then the board is called again on the dry ground after it.
        bool riding = false;
        for (int attempt = 0; attempt < 4 && !riding; attempt++)
        {
            Expect(window.RunUntil(() => !HeroController.ItemLiftActive() && !Modules.useBoat && hero.IsFinishJump() && DryAhead(), 60), "the hero back on dry ground");
            Modules.totalSkis = Math.Max(Modules.totalSkis, 3);
            // The autopilot's keys take the frame's one key before Space: Space is pressed until the board comes.
            for (int i = 0; i < 30 && !Modules.useSkis; i++)
            {
                World.Input.TapKey(Key.Space);
                window.Frame();
            }
            window.Frames(20);
            riding = Modules.useSkis && !Modules.useBoat;
        }
        Expect(riding, $"a board ride after Space ({Modules.totalSkis} boards, boat {Modules.useBoat})");
        Shoot("board");
        // A roll on the board: its flames burst for a while.
        hero.MoveDown(false);
        window.Frames(12);
        Expect(hero.skisNow?.GetComponent<Brisklane.Game.Items.PlayFlameSkis>()?.Bursting == true, "the board's flames to burst after a roll");
        Shoot("board-flames");
        // The sparks of the board's edges, thrown as at the start of a ride along a wall on the left (the street here
        // has no wall to ride, so the board's own call is made).
        hero.skisNow!.GetComponent<Brisklane.Game.Items.PlaySparksSkis>()!.PlayParticle(true);
        window.Frames(9);
        Shoot("board-sparks");

        float x = hero.Transform.Position.X;
        hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.sneaker, x, false);
        hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.magnet, x, false);
        hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.xpoint, x, false);
        window.Frames(SettleFrames);
        Expect(Modules.usePower && Modules.useMagnet && Modules.useXPoint, "three power-ups running");
        Shoot("panels");

        // The frenzy's banner over the run (taken once no praise is showing), then a secret box's multiplier under the
        // HUD's figures.
        Expect(window.RunUntil(() => !TextEffectShowing(), 10), "the praise over the run to end");
        hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.doubleCoin, x, false);
        window.Frames(25);
        Shoot("frenzy");
        hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.secretBox, x, false);
        window.Frames(20);
        Shoot("multiplier");

        hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.jetpack, hero.Transform.Position.X, false);
        Expect(window.RunUntil(() => hero.Transform.Position.Y >= 0.95f * hero.jumpRocketHeight, 6), "the jetpack's lift-off");
        window.Frames(150);
        Shoot("jetpack");
        // The flight is cut short for the pictures: its panel ends and the hero comes down.
        Modules.FindPanel(Brisklane.Game.Items.TypeItems.jetpack)?.RemovePanel(false);
        Expect(window.RunUntil(() => !Modules.useRocket && hero.IsFinishJump(), 10), "the landing after the flight");

        Expect(window.RunUntil(() => Modules.useBoat || Modules.statusGame != StatusGame.play, 90), "a canal and the boat");
        Expect(Modules.useBoat, $"the boat (the game is {Modules.statusGame})");
        window.Frames(40);
        Shoot("boat");
        Expect(window.RunUntil(() => !Modules.useBoat, 30), "dry ground after the canal");
    }

    /// <summary>A praise or another text is showing over the run.</summary>
    private static bool TextEffectShowing()
    {
        var parent = Modules.parentTextEffect;
        for (int i = 0; parent != null && i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<TextEffect>() is { IsPlaying: true })
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>No canal under the hero or in the next 60 units of track.</summary>
    private bool DryAhead()
    {
        for (float z = 0f; z <= 60f; z += 10f)
        {
            if (World.Physics.Raycast(new Vector3(0f, 30f, z), -Vector3.UnitY, out var hit, 60f, HeroController.ProbeMask)
                && hit.GameObject.CompareTag(HeroController.WaterSurfaceTag))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// On the clear stretch where a run begins, the player jumps, rolls and changes lanes, and each move is caught
    /// halfway.
    /// </summary>
    private void HeroMoves()
    {
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        World.Input.TapKey(Key.Up);
        Expect(window.RunUntil(() => hero.Transform.Position.Y >= 0.75f * hero.jumpNormalHeight, 2), "the jump to rise");
        Shoot("jump");
        Expect(window.RunUntil(() => !hero.mesStartJump && hero.IsFinishJump(), 3), "the landing");
        window.Frames(10);
        World.Input.TapKey(Key.Down);
        window.Frames(12);
        Expect(hero.isDown, "the roll");
        Shoot("roll");
        Expect(window.RunUntil(() => !hero.isDown, 3), "the roll to end");
        window.Frames(10);
        World.Input.TapKey(hero.numberLaneNew > 0 ? Key.Left : Key.Right);
        window.Frames(8);
        Expect(hero.mesStartMove, "the lane change");
        Shoot("lane");
        Expect(window.RunUntil(() => !hero.mesStartMove, 2), "the lane change to end");
    }

    /// <summary>
    /// The player swipes outward until the hero hits the side wall; he bounces back, and the chaser comes up close
    /// behind him, while the autopilot takes over again.
    /// </summary>
    private void Stumble()
    {
        var pilot = Autopilot.Find(World);
        if (pilot != null)
        {
            World.Destroy(pilot.GameObject);
        }
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var outward = hero.numberLaneNew > 0 ? Key.Right : Key.Left;
        for (int i = 0; i < 3 && Modules.distanEnemy != 1; i++)
        {
            World.Input.TapKey(outward);
            window.RunUntil(() => Modules.distanEnemy == 1, 0.7);
        }
        Expect(Modules.distanEnemy == 1 && Modules.statusGame == StatusGame.play, "the chaser close behind after a bump");
        // The autopilot steers again while the chaser closes in.
        Autopilot.Attach(World, acceptRevives: false);
        window.Frames(ChaserFrames);
        Expect(Modules.statusGame == StatusGame.play, "the run to go on with the chaser behind");
        Shoot("chaser");
    }

    /// <summary>
    /// From the results page the next run starts with its Play button. On it: a drone drifting low over the hero, a
    /// plane crossing the sky, a bonus road taken through its entry (the transition panel half-way, then the road), a
    /// carrier drone's ride to the temple stretch and its chest opening, and a balloon flight.
    /// </summary>
    private void Stretches()
    {
        Press(Modules.containAchievement!, "ButtonPlay");
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 15), "the next run from the results page");
        Autopilot.Attach(World, acceptRevives: false);
        PlayFor(NextRunSeconds);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Modules.callFlyCam!.ResetFlyCam();

        // The plain drone drifting back low over the hero's lane, just ahead of him, with the hero on the ground.
        Expect(window.RunUntil(() => !hero.mesStartJump && hero.IsFinishJump() && !hero.mesStartMove, 5), "the hero on the ground");
        var plain = Modules.callFlyCam.listFlyCam.Find(d => !d.GetComponent<FlyCamController>()!.catchPlayer)!;
        plain.SetActive(true);
        var drone = plain.GetComponent<FlyCamController>()!;
        drone.StartFlyCam(3, 3);
        drone.mesStart = false;
        drone.laneNow = hero.numberLaneNew;
        drone.stateFlyCam = StateFlyCam.moveSlow;
        drone.Transform.Position = new System.Numerics.Vector3(hero.numberLaneNew * 5f, hero.Transform.Position.Y + 4.5f, 6f);
        window.Frames(2);
        Shoot("drone");
        drone.FlyAway();

        // A plane on a path across the view.
        var planes = Modules.planeController!;
        planes.RemoveAllPlane();
        var plane = planes.listPlane[0];
        var fly = plane.GetComponent<PlaneFly>()!;
        var paths = fly.listPath;
        fly.listPath = [new PointStartEnd(new(-60f, 12f, 50f), new(60f, 13f, 48f), false)];
        plane.SetActive(true);
        fly.CallStart();
        Expect(window.RunUntil(() => plane.Transform.Position.X >= -8f, 10), "the plane across the view");
        Shoot("plane");
        fly.listPath = paths;

        // The bonus road through its entry: the panel closes over the launch, the road rewinds, the hero drops on it.
        hero.RunFunctionItem(Brisklane.Game.Items.TypeItems.roadBonus, 0f, false);
        var panel = Modules.panelBGEffectBonus!.GetComponent<PanelBGEffectBonus>()!;
        Expect(window.RunUntil(() => panel.cover >= 0.5f, 3), "the transition panel half-way");
        Shoot("panel");
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play && !hero.checkFalling, 20), "the drop onto the bonus road");
        PlayFor(1.5);
        Shoot("bonus");
        Expect(window.RunUntil(() => !Modules.useBonus && Modules.statusGame == StatusGame.play, 40), "the bonus road's end");

        // The carrier takes the hero up to the temple stretch; he runs it to a chest.
        var carrierObject = Modules.callFlyCam.listFlyCam.Find(d => d.GetComponent<FlyCamController>()!.catchPlayer)!;
        carrierObject.SetActive(true);
        var carrier = carrierObject.GetComponent<FlyCamController>()!;
        carrier.StartFlyCam(3, 3);
        hero.UseFlyCam(carrier);
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.play, 30), "the landing on the temple stretch");
        PlayFor(TempleSeconds);
        Shoot("temple");
        int chests = Modules.countTempleChests;
        Expect(window.RunUntil(() => Modules.countTempleChests > chests, 30), "a temple chest");
        window.Frames(80);
        Shoot("temple-chest");
        Expect(window.RunUntil(() => !Modules.useTemple && Modules.statusGame == StatusGame.play, 15), "the return from the temple");

        // A balloon flight, caught on the climb.
        PlayFor(1);
        var balloon = World.CreateObject("Balloon");
        balloon.Transform.Position = hero.Transform.Position;
        hero.TakePickup(PickupKinds.MakePickup(balloon, TypeItems.balloon, false));
        Expect(window.RunUntil(() => hero.Transform.Position.Y >= 12f, 20), "the balloon's climb");
        Shoot("balloon");
    }

    private void Pause()
    {
        World.Input.TapKey(Key.Escape);
        window.Frames(SettleFrames);
        Expect(World.FindObjectOfType<MessagePauseGame>()?.IsOpen == true, "the pause dialog after Escape");
        Shoot("pause");
        Press(World.FindObjectOfType<MessagePauseGame>()!.GameObject, "ButtonClose");
        Expect(window.RunUntil(() => World.Clock.TimeScale > 0f, 10), "the run to go on after the countdown");
        PlayFor(1);
    }

    private void CrashAndResults()
    {
        // The player lets go: the hero runs on in his lane into whatever stands there.
        var pilot = Autopilot.Find(World);
        if (pilot != null)
        {
            World.Destroy(pilot.GameObject);
        }
        Expect(window.RunUntil(() => Modules.statusGame == StatusGame.over, 60), "a crash");
        Expect(window.RunUntil(() => MessageSaveMe.Instance(World)?.IsOfferOpen == true, 5), "the revive offer");
        window.Frames(30);
        Shoot("revive");

        // Declined by letting the countdown run out; a first run's gift comes next, then what the run beat, the new
        // best, and the results.
        Expect(window.RunUntil(() => Modules.IsShown(Modules.bonusFirstBox) || Modules.IsShown(Modules.containAchievement)
            || Modules.resultOnlineBox?.IsOpen == true, 15), "the end of the run");
        if (Modules.IsShown(Modules.bonusFirstBox))
        {
            window.Frames(30);
            Press(Modules.bonusFirstBox!, MessageSaveMeBuilder.ButtonCloseName);
        }
        EndOfRunPages(window, _ => { });
        Expect(window.RunUntil(() => Modules.IsShown(Modules.containAchievement), 10), "the results page");
        window.Frames(SettleFrames * 2);
        Shoot("results");
    }

    /// <summary>
    /// Through the pages that may come before the results: the message of what the run beat (closed) and the new
    /// best (tapped away); <paramref name="shoot"/> takes a picture of each.
    /// </summary>
    public static void EndOfRunPages(ShotWindow window, Action<string> shoot)
    {
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(shoot);
        window.RunUntil(() => Modules.resultOnlineBox?.IsOpen == true || Modules.IsShown(Modules.containHighScore) || Modules.IsShown(Modules.containAchievement), 10);
        if (Modules.resultOnlineBox?.IsOpen == true)
        {
            window.Frames(SettleFrames);
            shoot("result-message");
            Modules.resultOnlineBox.GameObject.Transform.FindDeep("ButtonClose")!.GameObject.GetComponent<Button>()!.PerformClick();
            window.Frame();
        }
        if (Modules.IsShown(Modules.containHighScore))
        {
            window.Frames(SettleFrames);
            shoot("new-best");
            Modules.containHighScore!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageHighScore>()!.TapToContinue();
            window.Frame();
        }
    }

    private PageMainGame Page() => World.MainCamera!.GetComponent<PageMainGame>()!;

    /// <summary>Plays on for <paramref name="seconds"/>; the hero must still be running at the end.</summary>
    private void PlayFor(double seconds)
    {
        window.Frames((int)Math.Round(seconds * 60));
        Expect(Modules.statusGame == StatusGame.play, $"{seconds} s more of play (the game is {Modules.statusGame})");
    }

    private void Tap() => window.TapCentre();

    private void Press(GameObject root, string buttonName) => window.Press(root, buttonName);

    private void Shoot(string name) => window.Shoot(outDir, $"screenshot-{name}.png", output);

    private static void Expect(bool reached, string what) => ShotWindow.Expect(reached, what);
}
