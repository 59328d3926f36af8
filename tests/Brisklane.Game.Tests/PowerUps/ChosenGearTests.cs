/*
 * Checks that the model on the hero comes from the catalog entry of the chosen gear. Each case
 * stores a code in use and one on trial through GearProfile, starts the matching ride, then finds
 * the worn model by name and compares its parts with the expected entry.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>A run wears the gear chosen in the showroom: the one on trial first, then the one in use.</summary>
public sealed class ChosenGearTests
{
    /// <summary>
    /// A trial code wins over the one in use, so "001" with "008" on trial wears "008". The boat
    /// code "099" is expected to fall back to "001".
    /// </summary>
    [Theory]
    // kind, code in use, code on trial ("" none) → the entry whose model the hero wears
    [InlineData(GearKind.jetpack, "005", "", "005")]
    [InlineData(GearKind.jetpack, "001", "008", "008")]
    [InlineData(GearKind.skis, "017", "", "017")]
    [InlineData(GearKind.skis, "003", "011", "011")]
    [InlineData(GearKind.boat, "012", "", "012")]
    [InlineData(GearKind.boat, "099", "", "001")]
    public void The_ride_wears_the_model_of_the_gear_on_trial_else_in_use(GearKind kind, string used, string trying, string worn)
    {
        using var w = new PowerUpWorld();
        Modules.statusGame = StatusGame.play;
        GearProfile.Equip(kind, used);
        GearProfile.SetTrying(kind, trying);
        Modules.totalSkis = 3;
        string name;
        GearLook expected;
        switch (kind)
        {
            case GearKind.jetpack:
                w.Take(TypeItems.jetpack);
                name = HeroGear.Rocket;
                expected = GearCatalog.Jetpack(worn).look;
                break;
            case GearKind.skis:
                w.Hero.UseSkis();
                name = HeroGear.Skis;
                expected = GearCatalog.Board(worn).look;
                break;
            // Boats are worn under the same object name as boards, so only the look tells them
            // apart.
            default:
                w.Hero.CallBoats();
                name = HeroGear.Skis;
                expected = GearCatalog.Boat(worn).look;
                break;
        }
        var model = HeroGear.Find(w.Hero.Transform, name);
        Assert.NotNull(model);
        // Compares by reference: the model must hold the catalog's own parts, and each part must
        // exist as a child named after its role.
        Assert.Same(expected.Parts, model!.GetComponent<GearModel>()!.look.Parts);
        Assert.All(expected.Parts!, part => Assert.NotNull(model.Transform.Find(part.Role)));
    }
}
