using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>
/// Keeps a short chain of segments in front of the hero and moves it toward him every frame (the world step, in
/// the late update so every other update of the frame has run). Recycles the segment left behind, places the next
/// one from the scene's code list (with a chance of an alternative), switches scenes, turns the world at
/// crossroads, turns distance into score and raises the speed.
/// </summary>
/// <remarks>
/// Designer values: a base speed of 0.75 times <see cref="numEditSpeed"/> 34 makes the world pass at about
/// 25 units per second at the start. Every half minute of play (<see cref="timeChangeSpeed"/> 30) the base speed rises by
/// <see cref="stepSpeedMove"/> 0.0692, a step a player feels, so it meets the cap of 1.58 (about 54 units per second)
/// at the twelfth rise, six minutes into an unbroken run; the score marks raise the cap later still. With
/// <see cref="pointBySpeed"/> 0.5 a new run scores about 13 points per second at multiplier 1.
/// </remarks>
public sealed class TerrainController : Behaviour
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = new();
    public List<int> listIndexScenesBonus = new();
    public List<int> listIndexScenesTemple = new();
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4;
    public int originMaxShowBack = 4;
    public int runFront = 1;
    public List<TerrainInformation> listShowTerrain = new();
    public int runCodeTerrain;
    public float pointCodeTerrain;
    public string listCodeTerrain = "";

    /// <summary>The shipped world-speed scale.</summary>
    public const float DefaultNumEditSpeed = 34f;

    /// <summary>World-speed scale: units per second per unit of speed.</summary>
    public float numEditSpeed = DefaultNumEditSpeed;

    /// <summary>Score per unit of distance.</summary>
    public float pointBySpeed = 0.5f;
    /// <summary>Seconds of play between two rises of the base speed.</summary>
    public float timeChangeSpeed = 30f;

    /// <summary>How much the base speed rises each time: from 0.75 to the cap 1.58 in twelve rises.</summary>
    public float stepSpeedMove = 0.0692f;
    public float destanShowMore = 15f;
    public CreatePoolTerrains? poolTerrains;

    /// <summary>A fog plane shown over water segments.</summary>
    public GameObject? fakeFogWater;
    public float oldSpeedGame = 1f;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    public float distanEffect = 3f;
    public float speedEffect = 0.25f;
    public int indexMarkPoint;
    public bool checkFakeWaterBefore;
    public bool changeScoreTop;

    /// <summary>Resets the camera's height fog for the new scene's fog offsets (true at a run reset).</summary>
    public static Action<bool>? fogReset;

    private int lastShownScore = -1;

    protected override void Awake()
    {
        poolTerrains = Modules.poolTerrains;
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
        if (poolTerrains != null)
        {
            if (listIndexScenesNormal.Count == 0)
            {
                listIndexScenesNormal.AddRange(poolTerrains.listIndexScenesNormal);
            }
            if (listIndexScenesBonus.Count == 0)
            {
                listIndexScenesBonus.AddRange(poolTerrains.listIndexScenesBonus);
            }
            if (listIndexScenesTemple.Count == 0)
            {
                listIndexScenesTemple.AddRange(poolTerrains.listIndexScenesTemple);
            }
        }
        Modules.terrainController = this;
    }

    private List<string> Codes(int scene) => poolTerrains!.listSceneTerrain[scene].listTerrain;

    private List<TerrainInformation> Instances(int scene) => poolTerrains!.listUseTerrain[scene].listTerrain;

    /// <summary>Contents this far ahead of the hero or nearer stay as they are when the guide's stretch fills in.</summary>
    public const float GuideFillFrom = 70f;

    /// <summary>Starts again the contents of every shown segment that lie beyond <paramref name="minZ"/>.</summary>
    public void RestartContentsAhead(float minZ = GuideFillFrom)
    {
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            listShowTerrain[i].RestartContentsBeyond(minZ);
        }
    }

    // ---------------- placing ----------------

    /// <summary>Places the next segment at the far end of the chain; <paramref name="handleSafe"/> restores its contents in stages.</summary>
    public void AddNewTerrain(bool handleSafe)
    {
        if (poolTerrains == null)
        {
            return;
        }
        int s = indexScenesNow;
        var codes = Codes(s);
        var instances = Instances(s);
        if (runCodeTerrain >= codes.Count)
        {
            if (Modules.useBonus || Modules.useTemple)
            {
                return;
            }
            runCodeTerrain = 0;
        }
        else if (runCodeTerrain < 0)
        {
            EndBackwardPhase(handleSafe);
            return;
        }
        int i = runCodeTerrain;
        if (Modules.gameGuide == "YES" && i >= maxShowTerrainFront)
        {
            i = runCodeTerrain = 0;
        }
        var chosen = instances[i];
        if (runFront >= 1)
        {
            var alts = instances[i].listTerrainRan;
            string? wanted = null;
            if (listCodeTerrain != "")
            {
                int semi = listCodeTerrain.IndexOf(';');
                string first = semi < 0 ? listCodeTerrain : listCodeTerrain[..semi];
                listCodeTerrain = semi < 0 ? "" : listCodeTerrain[(semi + 1)..];
                if (alts.Count > 0 && alts.Contains(first))
                {
                    wanted = first;
                }
            }
            else
            {
                int r = World.Random.Range(0, 100);
                if (alts.Count > 0 && r < instances[i].percentRan)
                {
                    wanted = alts[World.Random.Range(0, alts.Count)];
                }
            }
            if (wanted != null)
            {
                var match = FindInactive(instances, wanted, 0, i);
                match ??= FindInactive(instances, wanted, i + maxShowTerrainFront, instances.Count);
                if (match != null)
                {
                    chosen = match;
                }
            }
        }
        Place(chosen, handleSafe);
        runCodeTerrain += runFront >= 1 ? 1 : -1;
    }

    private static TerrainInformation? FindInactive(List<TerrainInformation> instances, string code, int from, int to)
    {
        for (int k = Math.Max(0, from); k < to && k < instances.Count; k++)
        {
            var t = instances[k];
            if (!t.GameObject.ActiveSelf && t.codeTerrain == code)
            {
                return t;
            }
        }
        return null;
    }

    private void Place(TerrainInformation seg, bool handleSafe)
    {
        float z;
        if (listShowTerrain.Count > 0)
        {
            var last = listShowTerrain[^1];
            z = last.Transform.Position.Z + (runFront * ((0.5f * last.lengthTerrain) + (0.5f * seg.lengthTerrain)));
        }
        else
        {
            z = pointCodeTerrain;
        }
        seg.Transform.Position = new Vector3(0, 0, z);
        seg.GameObject.SetActive(true);
        Modules.NoteTemplatePlaced(indexScenesNow, seg.codeTerrain);
        UpdateFogPlane(seg);
        seg.Restart(handleSafe);
        listShowTerrain.Add(seg);
        Modules.waterTerrain = seg.isWaterTerrain;
    }

    private void UpdateFogPlane(TerrainInformation seg)
    {
        if (fakeFogWater == null)
        {
            return;
        }
        if (Modules.reducedEffect >= 1)
        {
            fakeFogWater.SetActive(false);
            return;
        }
        if (seg.fakeFogWater)
        {
            var p = fakeFogWater.Transform.Position;
            fakeFogWater.Transform.Position = new Vector3(p.X, seg.highFogWater, p.Z);
            fakeFogWater.SetActive(true);
            checkFakeWaterBefore = true;
        }
        else if (checkFakeWaterBefore)
        {
            checkFakeWaterBefore = false;
        }
        else
        {
            fakeFogWater.SetActive(false);
        }
    }

    private void EndBackwardPhase(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(nameof(UpdateSpeedBack));
        Modules.speedGame = oldSpeedGame;
        Modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        ShowTextEffect(Modules.textRoadBonus);
    }

    // ---------------- the world step ----------------

    protected override void LateUpdate() => WorldStep();

    /// <summary>Moves the chain by the frame's distance, recycles, scores and raises the speed cap.</summary>
    public void WorldStep()
    {
        if (Modules.statusGame == StatusGame.over && !Modules.runGameOverEffect)
        {
            GameOverSlide();
        }
        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.bonusEffect)
        {
            return;
        }
        Modules.NotePlayTime(Time.DeltaTime);
        if (listShowTerrain.Count == 0)
        {
            return;
        }
        if (Modules.panelBGEffectBonus != null && Modules.panelBGEffectBonus.ActiveInHierarchy && !Modules.runAffterDownBonus)
        {
            return;
        }
        if (Modules.runCrossroads)
        {
            CrossroadsStep();
            return;
        }
        float speed = Modules.speedGame;
        if (runFront >= 1)
        {
            speed = Modules.speedGame * (1f + Modules.speedPercentHero + Modules.speedPercentSkis + Modules.speedPercentJetpack
                + Modules.speedBoatUp + Modules.speedSneakerJump + Modules.speedBuleArrow);
            if (Modules.useSkis)
            {
                speed += 0.18f * Modules.speedGame;
            }
            if (speed > Modules.maxSpeedGame)
            {
                speed = Modules.maxSpeedGame;
            }
        }
        Modules.speedGameNow = speed;
        float d = numEditSpeed * Modules.speedGameNow * Modules.speedAddMoreUse * Time.DeltaTime;
        var delta = new Vector3(0, 0, runFront >= 1 ? -d : d);
        for (int k = 0; k < listShowTerrain.Count; k++)
        {
            listShowTerrain[k].Transform.LocalPosition += delta;
        }
        StopOnBrokenPosition(listShowTerrain[0]);
        Recycle();
        if (Modules.gameGuide == "YES" || runFront < 1)
        {
            return;
        }
        float inc = d * pointBySpeed * Modules.xPointPlayer;
        Modules.scorePlayer += inc;
        SpeedCapMarks();
        Goals.TaskData.ReportScore(inc);
        PraiseTexts(inc);
        WriteHudScore();
        Modules.rivalTracker?.Step();
    }

    /// <summary>
    /// A position that is no longer a finite number would freeze the score and never end the run; the run stops with
    /// an error instead of playing on. All shown segments move by the same step, so the first one stands for them.
    /// </summary>
    private static void StopOnBrokenPosition(TerrainInformation segment)
    {
        var z = segment.Transform.LocalPosition.Z;
        if (!float.IsFinite(z))
        {
            throw new InvalidOperationException($"the track broke: segment '{segment.codeTerrain}' moved to z = {z} (speed {Modules.speedGameNow})");
        }
    }

    private void GameOverSlide()
    {
        if (listShowTerrain.Count == 0)
        {
            return;
        }
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            pointFirst = listShowTerrain[0].Transform.Position.Z;
        }
        var delta = new Vector3(0, 0, speedEffect);
        for (int k = 0; k < listShowTerrain.Count; k++)
        {
            listShowTerrain[k].Transform.LocalPosition += delta;
        }
        if (listShowTerrain[0].Transform.Position.Z > pointFirst + distanEffect)
        {
            Modules.runGameOverEffect = true;
        }
    }

    private void Recycle()
    {
        if (listShowTerrain.Count == 0)
        {
            return;
        }
        bool recycle;
        if (runFront >= 1)
        {
            var first = listShowTerrain[0];
            recycle = first.Transform.Position.Z <= -(0.5f * first.lengthTerrain) - destanShowMore;
        }
        else
        {
            recycle = listShowTerrain[^1].Transform.Position.Z >= -destanShowMore;
        }
        if (!recycle)
        {
            return;
        }
        listShowTerrain[0].GameObject.SetActive(false);
        listShowTerrain.RemoveAt(0);
        AddNewTerrain(true);
    }

    private void SpeedCapMarks()
    {
        if (indexMarkPoint == 0 && Modules.scorePlayer >= 100000f)
        {
            indexMarkPoint = 1;
            Modules.maxSpeedGame *= 1.1f;
        }
        else if (indexMarkPoint == 1 && Modules.scorePlayer >= 250000f)
        {
            indexMarkPoint = 2;
            Modules.maxSpeedGame *= 1.1f;
        }
        else if (indexMarkPoint == 2 && Modules.scorePlayer >= 500000f)
        {
            indexMarkPoint = 3;
            Modules.maxSpeedGame *= 1.05f;
        }
    }

    private void PraiseTexts(float inc)
    {
        if (Modules.useBonus)
        {
            Modules.scoreBonusRoadRun += inc;
            if (!Modules.mesBonusTextAwesome)
            {
                if (Modules.scoreBonusRoadRun >= Modules.scoreBonusTextAwesome)
                {
                    Modules.mesBonusTextAwesome = true;
                    ShowTextEffect(Modules.textAwesome);
                }
            }
            else if (!Modules.mesBonusTextPerfect && Modules.scoreBonusRoadRun >= Modules.scoreBonusTextPerfect)
            {
                Modules.mesBonusTextPerfect = true;
                ShowTextEffect(Modules.textPerfect);
            }
            return;
        }
        float s = Modules.scorePlayer;
        if (!Modules.mesNormalTextGood)
        {
            if (s >= Modules.scoreNormalTextGood)
            {
                Modules.mesNormalTextGood = true;
                ShowTextEffect(Modules.textGood);
            }
        }
        else if (!Modules.mesNormalTextAwesome)
        {
            if (s >= Modules.scoreNormalTextAwesome)
            {
                Modules.mesNormalTextAwesome = true;
                ShowTextEffect(Modules.textAwesome);
            }
        }
        else if (!Modules.mesNormalTextPerfect)
        {
            if (s >= Modules.scoreNormalTextPerfect)
            {
                Modules.mesNormalTextPerfect = true;
                ShowTextEffect(Modules.textPerfect);
            }
        }
        else if (!Modules.mesNormalTextExellent && s >= Modules.scoreNormalTextExellent)
        {
            Modules.mesNormalTextExellent = true;
            ShowTextEffect(Modules.textExcellent);
        }
    }

    /// <summary>Replaces the praise text on screen with the current language's entry of <paramref name="perLanguage"/>.</summary>
    private void ShowTextEffect(List<GameObject> perLanguage) => Modules.ShowTextEffect(World, perLanguage);

    /// <summary>The HUD score: the rounded score padded to 8 digits, written only when it changes.</summary>
    private void WriteHudScore()
    {
        int shown = MathUtil.RoundToInt(Modules.scorePlayer);
        if (shown != lastShownScore)
        {
            lastShownScore = shown;
            Modules.scoreTextWriter?.Invoke(shown);
        }
    }

    /// <summary>How the HUD writes a score: at least 8 digits, zero-padded.</summary>
    public const string HudScoreFormat = "D8";

    /// <summary>The HUD text of a score (<see cref="HudScoreFormat"/>).</summary>
    public static string FormatHudScore(int score) => score.ToString(HudScoreFormat, System.Globalization.CultureInfo.InvariantCulture);

    // ---------------- speeds ----------------

    /// <summary>Raises the base speed every <see cref="timeChangeSpeed"/> seconds in play until it passes the cap.</summary>
    public void UpdateSpeedMap()
    {
        if (Modules.statusGame != StatusGame.play)
        {
            Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
            return;
        }
        if (Modules.speedGame > Modules.maxSpeedGame)
        {
            Modules.speedGame = Modules.maxSpeedGame;
            return;
        }
        Modules.speedGame += stepSpeedMove;
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>The bonus road's backward ramp: +0.75 every 0.25 s until 10 is passed.</summary>
    public void UpdateSpeedBack()
    {
        Modules.speedGame += 0.75f;
        if (Modules.speedGame < 10f)
        {
            Invoke(nameof(UpdateSpeedBack), 0.25f);
        }
    }

    // ---------------- scene switches ----------------

    private void NewChain()
    {
        for (int k = 0; k < listShowTerrain.Count; k++)
        {
            listShowTerrain[k].GameObject.SetActive(false);
        }
        listShowTerrain.Clear();
    }

    private void ApplyLooks(bool city, bool temple, int sceneForSky, bool templeFog, bool resetCall)
    {
        Modules.panelFakeCity?.SetActive(city);
        Modules.panelFakeTemple?.SetActive(temple);
        Modules.distanceFogTempleX = templeFog ? Modules.distanceFoxMaxX : 0f;
        Modules.distanceFogTempleY = templeFog ? Modules.distanceFoxMaxY : 0f;
        SetSkyBox(sceneForSky);
        fogReset?.Invoke(resetCall);
    }

    /// <summary>Puts the scene's sky and fog on the camera and the scene's look.</summary>
    public void SetSkyBox(int scene)
    {
        if (poolTerrains == null || scene < 0 || scene >= poolTerrains.listLooks.Count)
        {
            return;
        }
        var look = poolTerrains.listLooks[scene];
        var cam = World.MainCamera;
        if (cam != null)
        {
            cam.SkyTop = Content.SegmentBuilder.ToColor(look.SkyColour);
            cam.SkyHorizon = Content.SegmentBuilder.ToColor(look.SkyHorizonColour);
            cam.Background = cam.SkyHorizon;
        }
        World.Look.FogColor = Content.SegmentBuilder.ToColor(look.FogColour);
        World.Look.FogStart = look.FogStart + Modules.distanceFogTempleX;
        World.Look.FogEnd = look.FogEnd + Modules.distanceFogTempleY;
    }

    /// <summary>Rebuilds the chain from the resume point for a new run.</summary>
    public void ResetTerrain()
    {
        CancelInvoke(nameof(UpdateSpeedBack));
        CancelInvoke(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        indexScenesNow = ValidScene(Modules.indexTypeTerrain);
        runCodeTerrain = Modules.indexRunTerrain;
        if (poolTerrains != null && (runCodeTerrain < 0 || runCodeTerrain >= Codes(indexScenesNow).Count))
        {
            runCodeTerrain = 0;
        }
        pointCodeTerrain = Modules.pointRunTerrain;
        runFront = 1;
        listCodeTerrain = Modules.listCodeTerrain;
        ApplyLooks(true, false, indexScenesNow, false, true);
        NewChain();
        while (poolTerrains != null && listShowTerrain.Count < maxShowTerrainFront)
        {
            int before = listShowTerrain.Count;
            AddNewTerrain(false);
            if (listShowTerrain.Count == before)
            {
                break;
            }
        }
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
        Modules.trackRunSeconds = 0f;
        changeScoreTop = false;
        indexMarkPoint = 0;
        lastShownScore = -1;
        Modules.panelWorldScore?.SetActive(true);
    }

    // A stored scene index that no longer names a normal scene falls back to the first normal scene.
    private int ValidScene(int scene)
    {
        if (poolTerrains == null)
        {
            return scene;
        }
        if (scene >= 0 && scene < poolTerrains.listSceneTerrain.Count && listIndexScenesNormal.Contains(scene))
        {
            return scene;
        }
        return listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : 0;
    }

    /// <summary>Back to normal running; -1 returns to the scene saved before a bonus road or temple stretch, or draws another normal scene.</summary>
    public void SetNewScene(int indexScene)
    {
        Modules.sceneChanges++;
        runFront = 1;
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        NewChain();
        int entry = indexScenesNow;
        if (oldIndexScenesNow != -1)
        {
            indexScenesNow = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        else
        {
            indexScenesNow = indexScene;
            if (indexScene < 0 && listIndexScenesNormal.Count > 0)
            {
                // Content validation guarantees at least two normal scenes, so this ends.
                do
                {
                    indexScenesNow = listIndexScenesNormal[World.Random.Range(0, listIndexScenesNormal.Count)];
                }
                while (indexScenesNow == entry && listIndexScenesNormal.Count > 1);
            }
        }
        ApplyLooks(true, false, indexScenesNow, false, false);
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int k = 0; k < maxShowTerrainFront; k++)
        {
            AddNewTerrain(false);
        }
    }

    /// <summary>Starts a bonus road: the chain runs backward from the road's last code while the speed ramps up.</summary>
    public void SetBonusScene()
    {
        Modules.scoreBonusRoadRun = 0f;
        Modules.mesBonusTextAwesome = false;
        Modules.mesBonusTextPerfect = false;
        Modules.sceneChanges++;
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0f;
        runFront = -1;
        NewChain();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[World.Random.Range(0, listIndexScenesBonus.Count)];
        ApplyLooks(false, false, indexScenesNow, false, false);
        runCodeTerrain = Codes(indexScenesNow).Count - 1;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int k = 0; k < maxShowTerrainBack; k++)
        {
            AddNewTerrain(false);
        }
        Invoke(nameof(UpdateSpeedBack), Modules.timeShowChest);
    }

    /// <summary>Starts a temple stretch at the temple speed.</summary>
    public void SetTempleScene()
    {
        Modules.sceneChanges++;
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
        Modules.speedTempleRunBefore = Modules.speedGame;
        Modules.speedGame = Modules.speedTempleRun;
        runFront = 1;
        NewChain();
        oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesTemple[World.Random.Range(0, listIndexScenesTemple.Count)];
        ApplyLooks(false, true, indexScenesNow, true, false);
        runCodeTerrain = 0;
        pointCodeTerrain = 0f;
        listCodeTerrain = "";
        for (int k = 0; k < maxShowTerrainFront; k++)
        {
            AddNewTerrain(false);
        }
    }

    // ---------------- crossroads ----------------

    /// <summary>Starts the turn at a crossroads segment (called from the hero's lane command).</summary>
    public static void SetRunCrossroads(Crossroads crossroads, bool leftDirect)
    {
        var seg = crossroads.terrainCrossroads;
        if (seg == null)
        {
            return;
        }
        Modules.terrainCrossroads = seg;
        Modules.rotateCrossroads = seg.objectRotate;
        Modules.runCrossroads = true;
        Modules.leftCrossroads = leftDirect;
        Modules.moveCrossroads = true;
        Modules.detalTerrain = seg.Transform.Position.Z;
    }

    private void CrossroadsStep()
    {
        var seg = Modules.terrainCrossroads;
        if (seg == null)
        {
            Modules.runCrossroads = false;
            return;
        }
        float dt = Time.DeltaTime;
        if (Modules.moveCrossroads)
        {
            var p = seg.Transform.Position;
            var next = MathUtil.MoveTowards(p, Vector3.Zero, Modules.speedCrossroads / 5f * dt);
            seg.Transform.Position = next;
            if (next.Length() <= 0.15f)
            {
                seg.Transform.Position = Vector3.Zero;
                var shift = new Vector3(0, 0, -Modules.detalTerrain);
                for (int k = 0; k < listShowTerrain.Count; k++)
                {
                    if (listShowTerrain[k] != seg)
                    {
                        listShowTerrain[k].Transform.LocalPosition += shift;
                    }
                }
                Modules.moveCrossroads = false;
            }
        }
        var rot = Modules.rotateCrossroads;
        if (rot == null)
        {
            Modules.runCrossroads = false;
            return;
        }
        float deg = Modules.speedCrossroads * dt * (Modules.leftCrossroads ? 1f : -1f);
        rot.Transform.Rotate(Vector3.UnitY, deg);
        float yaw = rot.Transform.LocalEulerAngles.Y;
        if (Modules.leftCrossroads)
        {
            if (yaw >= 90f && yaw < 180f)
            {
                rot.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
                Modules.runCrossroads = false;
            }
        }
        else
        {
            if (yaw == 0f)
            {
                yaw = 360f;
            }
            if (yaw <= 270f && yaw > 180f)
            {
                rot.Transform.LocalEulerAngles = new Vector3(0, 270, 0);
                Modules.runCrossroads = false;
            }
        }
    }

    // ---------------- resume point ----------------

    /// <summary>The resume point: (scene, run index, z, ground height); also fills <see cref="listCodeTerrain"/>.</summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!listIndexScenesNormal.Contains(indexScenesNow) || poolTerrains == null)
        {
            listCodeTerrain = "";
            return Vector4.Zero;
        }
        int y = runCodeTerrain - maxShowTerrainFront;
        if (y < 0)
        {
            y += Modules.gameGuide == "YES" ? maxShowTerrainFront : Instances(indexScenesNow).Count;
        }
        float ground = Modules.heroGroundHeight?.Invoke() ?? 0f;
        listCodeTerrain = "";
        if (listShowTerrain.Count < 2)
        {
            if (listShowTerrain.Count == 0)
            {
                return new Vector4(indexScenesNow, y, 0, ground);
            }
            listCodeTerrain = GetListCodeTerrainNow();
            return new Vector4(indexScenesNow, y, listShowTerrain[0].Transform.Position.Z, ground);
        }
        var s0 = listShowTerrain[0];
        var s1 = listShowTerrain[1];
        if (s0.supportMenu)
        {
            listCodeTerrain = GetListCodeTerrainNow();
            if (s1.supportMenu || s1.Transform.Position.Z >= (0.5f * s1.lengthTerrain) + destanShowMore)
            {
                return new Vector4(indexScenesNow, y, s0.Transform.Position.Z, ground);
            }
            return new Vector4(indexScenesNow, y, 0, 0);
        }
        var instances = Instances(indexScenesNow);
        for (int k = y - 1; k >= 0; k--)
        {
            if (k < instances.Count && instances[k].supportMenu)
            {
                return new Vector4(indexScenesNow, k, 0, 0);
            }
        }
        return new Vector4(indexScenesNow, -1, 0, 0);
    }

    /// <summary>The codes of the shown chain, oldest first, joined by ";".</summary>
    public string GetListCodeTerrainNow()
    {
        var parts = new string[listShowTerrain.Count];
        for (int k = 0; k < parts.Length; k++)
        {
            parts[k] = listShowTerrain[k].codeTerrain;
        }
        return string.Join(";", parts);
    }
}
