using Brisklane.Engine.Scene;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Core;

/// <summary>Track state of the global record: the pool, the crossroads turn, the resume point saving and the praise texts.</summary>
public static partial class Modules
{
    /// <summary>The segment pool, kept for the life of the app.</summary>
    public static CreatePoolTerrains? poolTerrains;

    /// <summary>The segment bundle in use, once loaded from the cache or the score service; kept for the life of the app.</summary>
    public static Content.SegmentBundle? myAsset;

    public static TerrainInformation? terrainCrossroads;
    public static GameObject? rotateCrossroads;

    /// <summary>Where praise texts appear, and the panel they hide while shown.</summary>
    public static Transform? parentTextEffect;
    public static GameObject? parentShowHide;

    /// <summary>Praise text effects, one template per language.</summary>
    public static List<GameObject> textGood = new();
    public static List<GameObject> textAwesome = new();
    public static List<GameObject> textPerfect = new();
    public static List<GameObject> textExcellent = new();
    public static List<GameObject> textRoadBonus = new();

    /// <summary>The start text shown some seconds after the first-run guide, one per language.</summary>
    public static List<GameObject> textStartMove = new();

    /// <summary>The bonus-road backdrop; while it is shown the world waits for <see cref="runAffterDownBonus"/>.</summary>
    public static GameObject? panelBGEffectBonus;
    public static GameObject? panelFakeCity;
    public static GameObject? panelFakeTemple;

    /// <summary>The world-score panel shown at each track reset.</summary>
    public static GameObject? panelWorldScore;

    /// <summary>The track's controller in the current play scene.</summary>
    public static TerrainController? terrainController;

    /// <summary>Writes the HUD score; set by the play layer. Called only when the shown number changes.</summary>
    public static Action<int>? scoreTextWriter;

    /// <summary>Height of the ground under the hero, read from the hero's ground probe; 0 without a hero.</summary>
    public static Func<float>? heroGroundHeight;

    /// <summary>Saves the resume point so the next run (and the menu behind it) starts on the same stretch of track.</summary>
    public static void UpdateIndexRunTerrain()
    {
        var tc = terrainController;
        if (tc == null || tc.IsDestroyed)
        {
            return;
        }
        var p = tc.GetPointRunTerrain();
        int run = Engine.Mathx.MathUtil.RoundToInt(p.Y);
        if (run < 0)
        {
            return;
        }
        indexTypeTerrain = Engine.Mathx.MathUtil.RoundToInt(p.X);
        indexRunTerrain = run;
        pointRunTerrain = p.Z;
        pointHeroTerrain = p.W;
        listCodeTerrain = tc.listCodeTerrain;
        SaveResumePoint?.Invoke();
    }

    /// <summary>
    /// Replaces the text effect over the run with the current language's entry of <paramref name="perLanguage"/>,
    /// which hides <see cref="parentShowHide"/> while it shows. Effects kept under <see cref="parentTextEffect"/> are
    /// shown again in place; a template held elsewhere is copied there.
    /// </summary>
    public static void ShowTextEffect(World world, List<GameObject> perLanguage)
    {
        var parent = parentTextEffect;
        if (parent == null || GameObject.IsAbsent(parent.GameObject) || perLanguage.Count == 0)
        {
            return;
        }
        ClearTextEffects(world);
        int lang = Math.Clamp(indexLanguage, 0, perLanguage.Count - 1);
        var fx = perLanguage[lang];
        if (fx.Transform.Parent != parent)
        {
            fx = world.Instantiate(fx, parent);
        }
        fx.SetActive(true);
        var effect = fx.GetComponent<TextEffect>();
        if (effect != null)
        {
            effect.SetPanelHide(parentShowHide);
        }
        else
        {
            fx.SendMessage("SetPanelHide", parentShowHide);
        }
    }

    /// <summary>Ends every text effect over the run: the kept ones switch their texts off, copies are removed.</summary>
    public static void ClearTextEffects(World world)
    {
        var parent = parentTextEffect;
        if (parent == null || GameObject.IsAbsent(parent.GameObject))
        {
            return;
        }
        for (int k = parent.ChildCount - 1; k >= 0; k--)
        {
            var child = parent.GetChild(k).GameObject;
            var kept = child.GetComponent<TextEffect>();
            if (kept != null && kept.keepForReuse)
            {
                if (kept.IsPlaying)
                {
                    kept.Stop();
                }
            }
            else
            {
                world.Destroy(child);
            }
        }
    }

    /// <summary>Writes the five resume values to the store; set by the profile code.</summary>
    public static Action? SaveResumePoint;

    static partial void RestoreTrackFields()
    {
        // Each host builds its own pool in its own world.
        poolTerrains = null;
        terrainCrossroads = null;
        rotateCrossroads = null;
        parentTextEffect = null;
        parentShowHide = null;
        textGood = new();
        textAwesome = new();
        textPerfect = new();
        textExcellent = new();
        textRoadBonus = new();
        textStartMove = new();
        panelBGEffectBonus = null;
        panelFakeCity = null;
        panelFakeTemple = null;
        panelWorldScore = null;
        terrainController = null;
        scoreTextWriter = null;
        heroGroundHeight = null;
        SaveResumePoint = null;
        RestoreBarrierFields();
        RestoreTrackStats();
    }

    /// <summary>The report's track figures start again with each game host.</summary>
    static partial void RestoreTrackStats();

    /// <summary>Obstacles and traps put their own fields back.</summary>
    static partial void RestoreBarrierFields();
}
