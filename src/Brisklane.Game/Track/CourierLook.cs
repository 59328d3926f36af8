using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Track;

/// <summary>One courier of the catalogue: his character code and the colours of his uniform.</summary>
public sealed record CourierLook(string IdHero, Color Shirt, Color Trousers, Color Cap, Color Skin, Color Hair);
