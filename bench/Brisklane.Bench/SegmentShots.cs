using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;
using Brisklane.Game.Track;

namespace Brisklane.Bench;

/// <summary>
/// <c>shots segments DIR</c>: a picture of every segment template from above and from the run camera, so a designer
/// sees a piece without playing into it. Each template's first pool copy is put alone on the track with everything
/// it carries shown (as if placed in play), the menu's interface, the chaser and his car put away, and the world drawn
/// without its bend. From above the fog is off and the camera looks straight down on the whole piece; the run view is
/// the camera of a run with the piece's near end just behind the hero. Files: <c>segment-CODE-above.png</c>,
/// <c>segment-CODE-run.png</c>. A crossroads piece also gets <c>segment-CODE-turn.png</c>: its turning part half-way
/// through a left turn, as the turn swings it. A piece that asks for the mist over water shows it at its height, as
/// its placement in play does at the High effect level (the only one that draws the mist). Each stretch of such pieces in a scene's code list is also laid out by the track itself
/// as a run meets it, with the hero 15 units into the piece two before it (<c>stretch-CODE-before.png</c>, the stretch
/// coming into view), into its first piece (<c>stretch-CODE-run.png</c>) and into its second
/// (<c>stretch-CODE-mid.png</c>, and <c>stretch-CODE-left.png</c> with the hero in the left lane), the mist shown or
/// hidden by the track's own rule.
/// </summary>
internal sealed class SegmentShots(ShotWindow window, string outDir, TextWriter output)
{
    public const string Name = "segments";

    /// <summary>Camera height above a piece for the view from above, by piece length.</summary>
    public const float AboveHeightPerLength = 1.15f;

    private World World => window.World;

    public void Run()
    {
        window.Frames(2);
        Modules.gameGuide = ShotPlan.GuideDone;
        var page = World.FindObjectOfType<PageMainGame>() ?? throw new InvalidOperationException("the play scene did not load");
        page.ResetGame();
        window.Frames(ShotPlan.SettleFrames);
        PutAway();

        var pool = Modules.poolTerrains ?? throw new InvalidOperationException("the segment pool was not built");
        var camera = World.MainCamera!.Transform;
        var look = World.Look;
        bool fog = look.FogEnabled;
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in pool.listUseTerrain)
        {
            foreach (var seg in scene.listTerrain)
            {
                if (!done.Add(seg.codeTerrain))
                {
                    continue;
                }
                HideAll(pool);
                look.BendEnabled = false;

                Show(seg, new Vector3(0f, 0f, (seg.lengthTerrain / 2f) - 4f));
                ShowMist(seg);
                camera.LocalPosition = PlaySceneBuilder.RunPosition;
                camera.LocalEulerAngles = PlaySceneBuilder.RunAngles;
                look.FogEnabled = fog;
                Shoot(seg.codeTerrain, "run");
                ShowMist(null);

                seg.Transform.Position = Vector3.Zero;
                camera.LocalPosition = new Vector3(0f, seg.lengthTerrain * AboveHeightPerLength, 0f);
                camera.LocalEulerAngles = new Vector3(90f, 0f, 0f);
                look.FogEnabled = false;
                Shoot(seg.codeTerrain, "above");

                if (seg.objectRotate != null && seg.GameObject.GetComponentInChildren<Crossroads>() != null)
                {
                    seg.Transform.Position = new Vector3(0f, 0f, 2f);
                    seg.objectRotate.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
                    camera.LocalPosition = PlaySceneBuilder.RunPosition;
                    camera.LocalEulerAngles = PlaySceneBuilder.RunAngles;
                    look.FogEnabled = fog;
                    Shoot(seg.codeTerrain, "turn");
                    seg.objectRotate.Transform.LocalEulerAngles = Vector3.Zero;
                }
                seg.GameObject.SetActive(false);
            }
        }
        look.FogEnabled = fog;
        ShootMistStretches(pool, camera);
    }

    /// <summary>The mist plane as the placement of <paramref name="seg"/> would set it; null hides it.</summary>
    private static void ShowMist(TerrainInformation? seg)
    {
        var mist = Modules.terrainController?.fakeFogWater;
        if (mist == null)
        {
            return;
        }
        if (seg != null && seg.fakeFogWater)
        {
            var p = mist.Transform.Position;
            mist.Transform.Position = new Vector3(p.X, seg.highFogWater, p.Z);
        }
        mist.SetActive(seg != null && seg.fakeFogWater);
    }

    /// <summary>Every stretch of pieces that ask for the mist, laid out by the track as a run resumed there would be.</summary>
    private void ShootMistStretches(CreatePoolTerrains pool, Transform camera)
    {
        var track = Modules.terrainController ?? throw new InvalidOperationException("the play scene has no track");
        var hero = World.FindObjectOfType<HeroController>()?.Transform;
        var scene0 = Modules.indexTypeTerrain;
        var run0 = Modules.indexRunTerrain;
        var point0 = Modules.pointRunTerrain;
        var effect0 = Modules.reducedEffect;
        // The mist is drawn at the High effect level only; a fresh profile plays at Medium.
        Modules.reducedEffect = 0;
        for (int scene = 0; scene < pool.listSceneTerrain.Count; scene++)
        {
            if (!track.listIndexScenesNormal.Contains(scene))
            {
                continue;
            }
            var codes = pool.listSceneTerrain[scene].listTerrain;
            for (int i = 0; i < codes.Count; i++)
            {
                if (!AsksForMist(pool, codes[i]) || (i > 0 && AsksForMist(pool, codes[i - 1])))
                {
                    continue;
                }
                foreach (var (offset, lane, view) in new[] { (-2, 0f, "before"), (0, 0f, "run"), (1, 0f, "mid"), (1, -1f, "left") })
                {
                    HideAll(pool);
                    Modules.indexTypeTerrain = scene;
                    Modules.indexRunTerrain = (i + offset + codes.Count) % codes.Count;
                    var first = pool.FindTemplate(codes[Modules.indexRunTerrain])!;
                    Modules.pointRunTerrain = (first.lengthTerrain / 2f) - 15f;
                    var status = Modules.statusGame;
                    Modules.statusGame = StatusGame.play;
                    track.ResetTerrain();
                    Modules.statusGame = status;
                    track.listShowTerrain.ForEach(ShowItems);
                    World.Look.BendEnabled = false;
                    // The run camera follows the hero from lane to lane.
                    var side = new Vector3(lane * Brisklane.Game.Content.SegmentTemplate.LaneWidth, 0f, 0f);
                    var heroAt = hero?.Position ?? Vector3.Zero;
                    if (hero != null)
                    {
                        hero.Position = heroAt + side;
                    }
                    camera.LocalPosition = PlaySceneBuilder.RunPosition + side;
                    camera.LocalEulerAngles = PlaySceneBuilder.RunAngles;
                    ShootFile($"stretch-{codes[i]}-{view}.png");
                    if (hero != null)
                    {
                        hero.Position = heroAt;
                    }
                }
            }
        }
        Modules.indexTypeTerrain = scene0;
        Modules.indexRunTerrain = run0;
        Modules.pointRunTerrain = point0;
        Modules.reducedEffect = effect0;
    }

    private static bool AsksForMist(CreatePoolTerrains pool, string code) => pool.FindTemplate(code)?.fakeFogWater == true;

    /// <summary>The interface, the chaser and his police car would stand in front of the piece.</summary>
    private void PutAway()
    {
        var canvases = new List<Canvas>();
        foreach (var root in World.Roots)
        {
            root.GetComponentsInChildren(canvases);
        }
        foreach (var c in canvases)
        {
            c.GameObject.SetActive(false);
        }
        World.FindObjectOfType<EnemyController>()?.GameObject.SetActive(false);
        World.FindObjectOfType<PoliceCar>()?.GameObject.SetActive(false);
    }

    private static void HideAll(CreatePoolTerrains pool)
    {
        foreach (var scene in pool.listUseTerrain)
        {
            foreach (var seg in scene.listTerrain)
            {
                seg.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Places the piece and starts everything it carries as play would, looks of diamonds included.</summary>
    private static void Show(TerrainInformation seg, Vector3 at)
    {
        seg.Transform.Position = at;
        seg.GameObject.SetActive(true);
        var status = Modules.statusGame;
        Modules.statusGame = StatusGame.play;
        seg.Restart(false);
        Modules.statusGame = status;
        ShowItems(seg);
    }

    /// <summary>Diamonds and pickups show as they do once they come near in play.</summary>
    private static void ShowItems(TerrainInformation seg)
    {
        var items = new List<ItemInformation>();
        seg.GameObject.GetComponentsInChildren(items);
        foreach (var item in items)
        {
            if (item.startNow && item.checkShowItems && !item.heightItem)
            {
                for (int i = 0; i < item.Transform.ChildCount; i++)
                {
                    item.Transform.GetChild(i).GameObject.SetActive(true);
                }
                item.checkShowItems = false;
            }
        }
    }

    private void Shoot(string code, string view) => ShootFile($"segment-{code}-{view}.png");

    private void ShootFile(string name)
    {
        window.DrawSame(1);
        var path = Path.Combine(outDir, name);
        window.Save(path);
        output.WriteLine(path);
    }
}
