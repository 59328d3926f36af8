using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Core;

/// <summary>The track's looks: the bend object the settings show or hide, and the sky overlay of flights.</summary>
public static partial class Modules
{
    /// <summary>The object carrying the world bend; hidden, the world is drawn flat.</summary>
    public static GameObject? curvedWorldObject;

    /// <summary>The overlay that tints the view toward the sky colour as the hero climbs in a flight.</summary>
    public static ModelRenderer? matBGChangeMap;

    /// <summary>The overlay's colour; its alpha is set by the height fog as the hero climbs.</summary>
    public static Color colorBGChangeMap = DefaultColorBGChangeMap;

    /// <summary>A pale high-sky blue.</summary>
    public static readonly Color DefaultColorBGChangeMap = new(0.78f, 0.88f, 0.98f, 0f);

    /// <summary>Puts the overlay's colour on the overlay with the given alpha (nothing without an overlay).</summary>
    public static void SetBGChangeMapAlpha(float alpha)
    {
        if (!Component.IsAbsent(matBGChangeMap))
        {
            matBGChangeMap!.Color = colorBGChangeMap.WithAlpha(alpha);
        }
    }

    /// <summary>Back to the values at program start; the host's restore should call this with the track's fields.</summary>
    public static void RestoreLookFields()
    {
        curvedWorldObject = null;
        matBGChangeMap = null;
        colorBGChangeMap = DefaultColorBGChangeMap;
    }

    static partial void ShowCurvedWorld(bool shown)
    {
        if (GameObject.IsAbsent(curvedWorldObject))
        {
            return;
        }
        curvedWorldObject!.SetActive(shown);
        if (!shown)
        {
            // Drawn flat at once, even before the bend object's own switch-off is seen.
            curvedWorldObject.World.Look.BendEnabled = false;
        }
    }
}
