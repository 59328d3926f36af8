namespace Brisklane.Game.Content;

/// <summary>A named colour that templates may use instead of hex text, so one change recolours every use.</summary>
public sealed record MaterialSpec(string Name, ContentColour Colour, bool Emissive);
