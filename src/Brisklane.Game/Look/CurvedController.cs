using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Look;

/// <summary>
/// Bends the drawn world sideways and up or down, and lets the bend drift while the run is in play. Each of the
/// four parameters ramps at a constant random rate (faster the faster the game) until it reaches a bound, is held
/// there for one physics step and sets off again at a new rate. Outside play the bend stays where it is; it is never
/// reset, so it carries over from run to run. The renderer reads the parameters from the scene's look; with this
/// object hidden the world is drawn flat.
/// </summary>
public sealed class CurvedController : Behaviour
{
    /// <summary>Bend along x: how fast the world curves sideways past <see cref="biasX"/>.</summary>
    public float bendX;

    /// <summary>Metres ahead of the camera that stay straight sideways.</summary>
    public float biasX;

    /// <summary>Bend along y: how fast the world curves up (positive) or down past <see cref="biasY"/>.</summary>
    public float bendY;

    /// <summary>Metres ahead of the camera that stay level.</summary>
    public float biasY;

    public float maxXBend;
    public float minXBend;
    public float maxXBias;
    public float minXBias;
    public float maxYBend;
    public float minYBend;
    public float maxYBias;
    public float minYBias;

    /// <summary>Range (both ends possible) of the per-step change of the bend along x, before the game speed.</summary>
    public Vector2 speedXBend = new(-0.01f, 0.01f);

    /// <summary>Range of the per-step change of the bend along y, before the game speed.</summary>
    public Vector2 speedYBend = new(-0.01f, 0.01f);

    /// <summary>Range of the per-step change of the bias along x, before the game speed.</summary>
    public Vector2 speedXBias = new(-0.01f, 0.01f);

    /// <summary>Range of the per-step change of the bias along y, before the game speed.</summary>
    public Vector2 speedYBias = new(-0.01f, 0.01f);

    /// <summary>A drift of that parameter is under way.</summary>
    public bool mesRunXBend;
    public bool mesRunYBend;
    public bool mesRunXBias;
    public bool mesRunYBias;

    /// <summary>Per-step change of the current drift of that parameter.</summary>
    public float valueXBend;
    public float valueYBend;
    public float valueXBias;
    public float valueYBias;

    protected override void Awake()
    {
        Modules.curvedWorldObject = GameObject;
        if (Modules.curvedWorld == 0)
        {
            // The player switched the bend off: the world is drawn flat and nothing drifts.
            World.Look.BendEnabled = false;
            GameObject.SetActive(false);
        }
    }

    protected override void OnEnable() => WriteLook();

    protected override void OnDisable() => World.Look.BendEnabled = false;

    protected override void OnDestroy()
    {
        if (Modules.curvedWorldObject == GameObject)
        {
            Modules.curvedWorldObject = null;
        }
        World.Look.BendEnabled = false;
    }

    protected override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            Drift(ref bendX, ref mesRunXBend, ref valueXBend, minXBend, maxXBend, speedXBend);
            Drift(ref bendY, ref mesRunYBend, ref valueYBend, minYBend, maxYBend, speedYBend);
            Drift(ref biasX, ref mesRunXBias, ref valueXBias, minXBias, maxXBias, speedXBias);
            Drift(ref biasY, ref mesRunYBias, ref valueYBias, minYBias, maxYBias, speedYBias);
        }
        WriteLook();
    }

    /// <summary>One physics step of one parameter: move it along its drift, or draw the rate of the next drift.</summary>
    private void Drift(ref float value, ref bool running, ref float step, float min, float max, Vector2 range)
    {
        if (running)
        {
            value += step;
            if (value > max)
            {
                value = max;
                running = false;
            }
            else if (value < min)
            {
                value = min;
                running = false;
            }
            return;
        }
        step = World.Random.Range(range.X, range.Y) * Modules.speedGame;
        running = true;
    }

    private void WriteLook()
    {
        var look = World.Look;
        look.BendEnabled = true;
        look.BendX = bendX;
        look.BiasX = biasX;
        look.BendY = bendY;
        look.BiasY = biasY;
    }
}
