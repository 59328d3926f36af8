using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Look;

/// <summary>
/// A signal lamp cycling red → green → yellow → red (red → green → red without a yellow look), each phase lasting
/// its own random time. The changes are delayed calls, so they wait while the lamp's segment is off the track and
/// carry on where they were when it is placed again.
/// </summary>
public sealed class ChangeLightFence : Behaviour
{
    public LampLook lightRed = LampLook.SignalRed;
    public LampLook lightGreen = LampLook.SignalGreen;

    /// <summary>The yellow look; null for a lamp that shows only red and green.</summary>
    public LampLook? lightYellow = LampLook.SignalYellow;

    /// <summary>Range (seconds, both ends possible) of the time between two changes.</summary>
    public Vector2 timeChange = new(5f, 10f);

    /// <summary>The lamp is red.</summary>
    public bool lightRedNow = true;

    /// <summary>The lamp has shown yellow since its last green.</summary>
    public bool lightYellowNow;

    /// <summary>The material slot of the lamp's model that is repainted.</summary>
    public int indexMat;

    /// <summary>The lamp's model, taken from its own object.</summary>
    public ModelRenderer? myMesh;

    protected override void Awake()
    {
        // Counts as red; the model keeps the look it was built with until the first change.
        lightRedNow = true;
        lightYellowNow = false;
        myMesh = GetComponent<ModelRenderer>();
    }

    /// <summary>
    /// Looks up the lamp's delayed call now, while its segment is built, rather than at its first change in play, so
    /// the first showing of a segment with lamps allocates nothing.
    /// </summary>
    public void PrepareCalls() => HandleCall(nameof(UpdateNewLight), UpdateNewLight);

    // At start rather than creation, so a range set right after adding the lamp is used for the first change too.
    protected override void Start() => ScheduleChange();

    /// <summary>One change of colour, then the next one is scheduled.</summary>
    public void UpdateNewLight()
    {
        if (lightRedNow)
        {
            lightRedNow = false;
            lightYellowNow = false;
            Paint(lightGreen);
        }
        else if (lightYellow is { } yellow && !lightYellowNow)
        {
            lightYellowNow = true;
            Paint(yellow);
        }
        else
        {
            lightRedNow = true;
            Paint(lightRed);
        }
        ScheduleChange();
    }

    private void Paint(LampLook look)
    {
        if (myMesh != null)
        {
            look.PaintInto(myMesh, indexMat);
        }
    }

    private void ScheduleChange() => Invoke(nameof(UpdateNewLight), World.Random.Range(timeChange.X, timeChange.Y));
}
