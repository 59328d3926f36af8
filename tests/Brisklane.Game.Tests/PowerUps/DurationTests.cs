/*
 * Checks the seconds a timed power-up may last at an upgrade level, and the length its panel draws
 * from them. Levels are static fields of Modules, one per kind, which GetTimeItemUse turns into a
 * minimum and maximum. SetPanelShowItem then draws a duration inside that range and stores it in
 * physics steps.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>How long each timed power-up lasts at its upgrade level, and the duration a panel draws from that range.</summary>
public sealed class DurationTests
{
    /// <summary>
    /// Ranges shift by 3 seconds a level and keep their width: the magnet's 5 to 10 becomes 20 to
    /// 25 at level 5. Flying kinds shift by 1.5, so the jetpack's 22 becomes 29.5.
    /// </summary>
    public static TheoryData<TypeItems, int, float, float> Ranges() => new()
    {
        { TypeItems.sneaker, 0, 22f, 26f },
        { TypeItems.sneaker, 5, 37f, 41f },
        { TypeItems.sneaker, 10, 52f, 56f },
        { TypeItems.magnet, 0, 5f, 10f },
        { TypeItems.magnet, 5, 20f, 25f },
        { TypeItems.magnet, 10, 35f, 40f },
        { TypeItems.xpoint, 0, 5f, 10f },
        { TypeItems.xpoint, 5, 20f, 25f },
        { TypeItems.xpoint, 10, 35f, 40f },
        { TypeItems.doubleCoin, 0, 10f, 15f },
        { TypeItems.doubleCoin, 5, 25f, 30f },
        { TypeItems.doubleCoin, 10, 40f, 45f },
        { TypeItems.hoverboard, 0, 22f, 26f },
        { TypeItems.hoverboard, 5, 37f, 41f },
        { TypeItems.hoverboard, 10, 52f, 56f },
        // The flying kinds gain half as much a level.
        { TypeItems.jetpack, 0, 22f, 26f },
        { TypeItems.jetpack, 5, 29.5f, 33.5f },
        { TypeItems.jetpack, 10, 37f, 41f },
        { TypeItems.hoverbike, 0, 5f, 10f },
        { TypeItems.hoverbike, 5, 12.5f, 17.5f },
        { TypeItems.hoverbike, 10, 20f, 25f },
        { TypeItems.jetball, 0, 5f, 10f },
        { TypeItems.jetball, 5, 12.5f, 17.5f },
        { TypeItems.jetball, 10, 20f, 25f },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void A_power_up_at_an_upgrade_level_lasts_within_its_range(TypeItems kind, int level, float min, float max)
    {
        using var w = new PowerUpWorld();
        SetLevel(kind, level);
        // Another kind's level must not count.
        Modules.levelUpgradeSkis = kind == TypeItems.hoverboard ? level : 3;

        var range = Modules.GetTimeItemUse(kind);
        Assert.Equal(min, range.X, 3);
        Assert.Equal(max, range.Y, 3);

        // Every draw is whole seconds within the range, counted in physics steps (50 a second).
        var seen = new HashSet<int>();
        // Repeated starts are needed to show that the length is drawn anew and not fixed; the set
        // collects the different results.
        for (int i = 0; i < 40; i++)
        {
            var panel = Modules.SetPanelShowItem(kind, "icon:star")!;
            Assert.Equal(0, panel.totalTime % 50);
            // The bounds are widened to whole seconds before the conversion: 29.5 to 33.5 seconds
            // allows 1450 to 1700 steps.
            Assert.InRange(panel.totalTime, (int)MathF.Floor(min) * 50, (int)MathF.Ceiling(max) * 50);
            seen.Add(panel.totalTime);
        }
        Assert.True(seen.Count > 1, "every start drew the same duration");
    }

    [Fact]
    public void A_stored_level_beyond_the_top_counts_as_the_top()
    {
        // Levels are static and outlive a test, so they are reset before and after.
        Modules.RestoreStartValues();
        Modules.levelUpgradeMagnet = 99;
        Assert.Equal(new System.Numerics.Vector2(35f, 40f), Modules.GetTimeItemUse(TypeItems.magnet));
        // The lower end is held too: -4 gives the range of level 0, just as 99 gives that of level
        // 10.
        Modules.levelUpgradeMagnet = -4;
        Assert.Equal(new System.Numerics.Vector2(5f, 10f), Modules.GetTimeItemUse(TypeItems.magnet));
        Modules.RestoreStartValues();
    }

    /// <summary>
    /// The hoverboard has no case here because the caller sets its level itself; for the other
    /// kinds the caller puts that field at 3, so reading the wrong field would shift most ranges.
    /// </summary>
    private static void SetLevel(TypeItems kind, int level)
    {
        switch (kind)
        {
            case TypeItems.sneaker: Modules.levelUpgradePower = level; break;
            case TypeItems.magnet: Modules.levelUpgradeMagnet = level; break;
            case TypeItems.xpoint: Modules.levelUpgradeXPoint = level; break;
            case TypeItems.doubleCoin: Modules.levelUpgradeDouble = level; break;
            case TypeItems.jetpack: Modules.levelUpgradeRocket = level; break;
            case TypeItems.hoverbike: Modules.levelUpgradeCable = level; break;
            case TypeItems.jetball: Modules.levelUpgradeJetBall = level; break;
        }
    }
}
