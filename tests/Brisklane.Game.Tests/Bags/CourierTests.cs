/*
 * Checks who may bring the bag: DrawCourier must leave out the played character yet reach all the
 * others, and CourierCatalog.Check must refuse a list that could leave nobody to draw.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Bags;

/// <summary>Who brings the bag: never the played character, and a catalogue that could leave none is refused.</summary>
public sealed class CourierTests
{
    [Theory]
    [InlineData("002")]
    [InlineData("004")]
    [InlineData("005")]
    [InlineData("001")]
    public void The_courier_drawn_is_never_the_played_character_and_every_other_one_comes(string played)
    {
        using var w = new BagWorld();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Drawn many times, since one draw proves little; a much larger catalogue would need more
        // rounds.
        for (int i = 0; i < 200; i++)
        {
            var c = w.Bags.DrawCourier(played)!;
            Assert.NotEqual(played, c.idHero);
            seen.Add(c.idHero);
        }
        // Counted from the catalogue itself, so a new courier is covered without a change here,
        // provided his code is his own.
        int others = CourierCatalog.Couriers.Count(c => c.IdHero != played);
        Assert.Equal(others, seen.Count);
    }

    public static TheoryData<string, string[]> Catalogues => new()
    {
        { "empty", [] },
        { "one courier", ["002"] },
        { "one character twice", ["002", "002"] },
        { "a courier without a code", ["002", ""] },
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void A_catalogue_that_could_leave_no_courier_is_refused(string name, string[] codes)
    {
        // The colours are all white because only the codes matter to this check.
        var list = codes.Select(c => new CourierLook(c, Color.White, Color.White, Color.White, Color.White, Color.White)).ToList();

        var e = Assert.Throws<InvalidOperationException>(() => CourierCatalog.Check(list));
        Assert.False(string.IsNullOrEmpty(e.Message), name);
    }
}
