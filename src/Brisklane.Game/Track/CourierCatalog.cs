using Brisklane.Engine.Rendering;

namespace Brisklane.Game.Track;

/// <summary>
/// The couriers who bring the hero his bags. The courier is never the played character, so the catalogue must hold
/// at least two different characters: whichever one is played, another is left to run up with the bag.
/// </summary>
public static class CourierCatalog
{
    public static readonly IReadOnlyList<CourierLook> Couriers =
    [
        new("002", new Color(0.55f, 0.34f, 0.16f), new Color(0.22f, 0.16f, 0.1f), new Color(0.95f, 0.7f, 0.15f), new Color(0.78f, 0.56f, 0.4f), new Color(0.1f, 0.08f, 0.07f)),
        new("004", new Color(0.12f, 0.55f, 0.55f), new Color(0.15f, 0.18f, 0.22f), new Color(0.95f, 0.95f, 0.97f), new Color(0.98f, 0.8f, 0.66f), new Color(0.85f, 0.6f, 0.2f)),
        new("005", new Color(0.5f, 0.22f, 0.6f), new Color(0.1f, 0.1f, 0.12f), new Color(0.2f, 0.2f, 0.24f), new Color(0.5f, 0.34f, 0.24f), new Color(0.06f, 0.05f, 0.05f)),
    ];

    /// <summary>
    /// Refuses a catalogue that could leave no courier for some played character (fewer than two different codes),
    /// instead of letting the draw look for one forever.
    /// </summary>
    public static void Check(IReadOnlyList<CourierLook> couriers)
    {
        ArgumentNullException.ThrowIfNull(couriers);
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var c in couriers)
        {
            if (string.IsNullOrEmpty(c.IdHero))
            {
                throw new InvalidOperationException("a courier has no character code");
            }
            codes.Add(c.IdHero);
        }
        if (codes.Count < 2)
        {
            throw new InvalidOperationException(
                $"the courier catalogue needs at least two different characters (it has {codes.Count}): the courier is never the played character");
        }
    }
}
