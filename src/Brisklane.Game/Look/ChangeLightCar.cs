using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Look;

/// <summary>A car's light bar: its two lamps swap red and blue every <see cref="timeBlink"/> seconds.</summary>
public sealed class ChangeLightCar : Behaviour
{
    public LampLook matRed = LampLook.BarRed;
    public LampLook matBlue = LampLook.BarBlue;

    /// <summary>The two lamps.</summary>
    public ModelRenderer? meshA;
    public ModelRenderer? meshB;

    /// <summary>Seconds between two swaps.</summary>
    public float timeBlink = 2f;

    /// <summary>The next swap lights lamp A red.</summary>
    public bool rightLight = true;

    // At start rather than creation, so a blink time set right after adding the bar is used.
    protected override void Start() => InvokeRepeating(nameof(ChangeMaterial), timeBlink, timeBlink);

    /// <summary>One swap of the two lamps' colours.</summary>
    public void ChangeMaterial()
    {
        Paint(meshA, rightLight ? matRed : matBlue);
        Paint(meshB, rightLight ? matBlue : matRed);
        rightLight = !rightLight;
    }

    private static void Paint(ModelRenderer? lamp, LampLook look)
    {
        if (lamp != null)
        {
            look.PaintInto(lamp, 0);
        }
    }
}
