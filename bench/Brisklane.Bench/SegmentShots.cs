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
/// through a left turn, as the turn swings it.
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
                camera.LocalPosition = PlaySceneBuilder.RunPosition;
                camera.LocalEulerAngles = PlaySceneBuilder.RunAngles;
                look.FogEnabled = fog;
                Shoot(seg.codeTerrain, "run");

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
    }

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

    private void Shoot(string code, string view)
    {
        window.DrawSame(1);
        var path = Path.Combine(outDir, $"segment-{code}-{view}.png");
        window.Save(path);
        output.WriteLine(path);
    }
}
