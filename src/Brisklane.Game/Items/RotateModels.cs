/*
 * StartRotate records the object's local angles and raises the flag that lets Update add to one of
 * them each frame; StopRotate lowers it and writes the recorded angles back.
 */
using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>Turns its object about one axis while started; stopping puts the starting angles back.</summary>
public sealed class RotateModels : Behaviour
{
    public AxisRotate axisRotate = AxisRotate.axisY;

    /// <summary>Degrees a second.</summary>
    public float speedRotate = 100f;

    public bool running;
    private Vector3 startAngles;

    public void StartRotate()
    {
        if (!running)
        {
            startAngles = Transform.LocalEulerAngles;
        }
        running = true;
    }

    public void StopRotate()
    {
        // Without a start there are no recorded angles, and a stop would overwrite the pose with
        // zeros.
        if (running)
        {
            Transform.LocalEulerAngles = startAngles;
        }
        running = false;
    }

    protected override void Update()
    {
        if (!running)
        {
            return;
        }
        // At 100 degrees a second, a 0.02 second frame turns 2 degrees; the remainder wraps 359 to
        // 1.
        float step = speedRotate * Time.DeltaTime;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = axisRotate switch
        {
            AxisRotate.axisX => e with { X = (e.X + step) % 360f },
            AxisRotate.axisZ => e with { Z = (e.Z + step) % 360f },
            _ => e with { Y = (e.Y + step) % 360f },
        };
    }
}
