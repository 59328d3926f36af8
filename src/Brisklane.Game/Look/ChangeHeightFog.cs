using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Look;

/// <summary>
/// The camera's fog distances: set for each kind of scene (nearer on a temple stretch by the temple offsets) and, in
/// a flight, drawn in toward the camera as the hero climbs while the sky overlay grows stronger. The flight part runs
/// only while this component is enabled; the run reset switches it off and the flights switch it on.
/// </summary>
public sealed class ChangeHeightFog : Behaviour
{
    /// <summary>Hero height at which the flight fog has closed in to its minimum.</summary>
    public float maxHeight = 50f;

    /// <summary>Fog start and end distance before the temple offsets.</summary>
    public Vector2 fogOrigin = new(70f, 130f);

    /// <summary>Lowest fog start and end distance.</summary>
    public Vector2 fogMinValue = new(0f, 30f);

    /// <summary>Take <see cref="fogOrigin"/> from the look of the scene the track is in at every reset.</summary>
    public bool fogFromScene = true;

    private Action<bool>? resetHook;

    protected override void Awake()
    {
        resetHook = ResetValue;
        TerrainController.fogReset = resetHook;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(TerrainController.fogReset, resetHook))
        {
            TerrainController.fogReset = null;
        }
    }

    /// <summary>
    /// Fog for the scene the track has just switched to: the origin less the temple offsets, each replaced by its
    /// minimum when it would be negative. With <paramref name="resetColorTemple"/> in a flight, the sky overlay is
    /// cleared too.
    /// </summary>
    public void ResetValue(bool resetColorTemple)
    {
        TakeSceneFog();
        float start = fogOrigin.X - Modules.distanceFogTempleX;
        if (start < 0f)
        {
            start = fogMinValue.X;
        }
        float end = fogOrigin.Y - Modules.distanceFogTempleY;
        if (end < 0f)
        {
            end = fogMinValue.Y;
        }
        World.Look.FogStart = start;
        World.Look.FogEnd = end;
        if (Modules.statusGame == StatusGame.flyScene && resetColorTemple)
        {
            Modules.SetBGChangeMapAlpha(0f);
        }
    }

    protected override void FixedUpdate()
    {
        if (GameObject.IsAbsent(Modules.mainCharacter) || Modules.statusGame != StatusGame.flyScene)
        {
            return;
        }
        // Not clamped: above the top height the fog stays at its minimum and the overlay is fully on.
        float t = Modules.mainCharacter!.Transform.Position.Y / maxHeight;
        float start = MathF.Max(fogOrigin.X - Modules.distanceFogTempleX, 0f) * (1f - t);
        float end = MathF.Max(fogOrigin.Y - Modules.distanceFogTempleY, 0f) * (1f - t);
        if (start <= fogMinValue.X)
        {
            start = fogMinValue.X;
        }
        if (end <= fogMinValue.Y)
        {
            end = fogMinValue.Y;
        }
        World.Look.FogStart = start;
        World.Look.FogEnd = end;
        Modules.SetBGChangeMapAlpha(t);
    }

    private void TakeSceneFog()
    {
        var track = Modules.terrainController;
        if (!fogFromScene || Component.IsAbsent(track) || track!.poolTerrains == null)
        {
            return;
        }
        var looks = track.poolTerrains.listLooks;
        int scene = track.indexScenesNow;
        if (scene >= 0 && scene < looks.Count)
        {
            fogOrigin = new Vector2(looks[scene].FogStart, looks[scene].FogEnd);
        }
    }
}
