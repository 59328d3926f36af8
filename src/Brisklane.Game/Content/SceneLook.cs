namespace Brisklane.Game.Content;

/// <summary>How a scene's sky and fog look.</summary>
/// <param name="SkyColour">Colour at the top of the sky.</param>
/// <param name="SkyHorizonColour">Colour of the sky at the horizon.</param>
/// <param name="FogColour">Colour the track fades into.</param>
/// <param name="FogStart">Distance from the camera where fog begins, world units.</param>
/// <param name="FogEnd">Distance where fog is complete, world units.</param>
public sealed record SceneLook(
    ContentColour SkyColour,
    ContentColour SkyHorizonColour,
    ContentColour FogColour,
    float FogStart,
    float FogEnd);
