using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Look;

/// <summary>
/// Gives the play scene its moving looks: the height fog and the turning sky on the run camera, the sky overlay just
/// in front of the camera, and the object that bends the world, with the designer bounds of the bend.
/// </summary>
public static class LookBuilder
{
    /// <summary>Name of the object that carries the bend; the settings show or hide it.</summary>
    public const string CurvedWorldName = "CurvedWorld";

    /// <summary>Name of the sky overlay under the camera.</summary>
    public const string OverlayName = "BGChangeMap";

    /// <summary>Adds the looks to <paramref name="camera"/> (the run camera) and the bend object to the scene.</summary>
    public static CurvedController Attach(World world, GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        camera.AddComponent<ChangeHeightFog>();
        camera.AddComponent<RotateSkyBox>();
        Modules.matBGChangeMap = CreateOverlay(world, camera.Transform);
        Modules.colorBGChangeMap = Modules.DefaultColorBGChangeMap;
        return CreateCurvedWorld(world);
    }

    /// <summary>
    /// The bend object with the game's bounds: at 100 m ahead the track swings up to about 20 m left or right and
    /// dips up to about 20 m, the first 0 to 20 m staying straight. It starts curving gently right and down.
    /// </summary>
    public static CurvedController CreateCurvedWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var o = world.CreateObject(CurvedWorldName);
        var c = o.AddComponent<CurvedController>();
        c.bendX = 1.2f;
        c.minXBend = -2.5f;
        c.maxXBend = 2.5f;
        c.bendY = -1.2f;
        c.minYBend = -2.5f;
        c.maxYBend = 0f;
        c.biasX = 10f;
        c.minXBias = 0f;
        c.maxXBias = 20f;
        c.biasY = 10f;
        c.minYBias = 0f;
        c.maxYBias = 20f;
        return c;
    }

    // A thin see-through sheet across the view, invisible at alpha 0, that the height fog tints in a flight.
    private static ModelRenderer CreateOverlay(World world, Transform camera)
    {
        var o = world.CreateObject(OverlayName, camera);
        o.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        o.Transform.LocalScale = new Vector3(3f, 2f, 0.001f);
        var m = o.AddComponent<ModelRenderer>();
        m.Shape = Shape.Box;
        m.Color = Modules.DefaultColorBGChangeMap.WithAlpha(0f);
        m.Unlit = true;
        m.Static = false;
        return m;
    }
}
