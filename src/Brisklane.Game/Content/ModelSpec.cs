namespace Brisklane.Game.Content;

/// <summary>What a node looks like: a primitive shape and its colour.</summary>
/// <param name="Shape">The primitive drawn in the node's local unit cube.</param>
/// <param name="Colour">The resolved colour (from the hex text or the named material).</param>
/// <param name="Material">The material name when the data gave one instead of a hex colour.</param>
/// <param name="Emissive">Drawn at full brightness regardless of fog and light (lamps, lit windows).</param>
public sealed record ModelSpec(ModelShape Shape, ContentColour Colour, string? Material, bool Emissive);
