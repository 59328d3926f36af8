using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Look;

/// <summary>
/// Turns the sky slowly: its angle is the game time so far times <see cref="speed"/>, so it stops with the game's
/// clock in a pause. At the lowest effect level the sky stands still.
/// </summary>
public sealed class RotateSkyBox : Behaviour
{
    /// <summary>The camera whose sky is turned; the main camera when not set.</summary>
    public Camera? myMatSky;

    /// <summary>Degrees per second of game time.</summary>
    public float speed = 1f;

    protected override void Update()
    {
        if (Modules.reducedEffect > 1)
        {
            return;
        }
        var sky = myMatSky ?? World.MainCamera;
        if (sky != null)
        {
            // Kept within one turn so the angle stays exact in a long session.
            sky.SkyRotation = (float)(Time.TimeAsDouble * speed % 360.0);
        }
    }
}
