/*
 * Checks how a material name, a model colour and the unlit flag become the look that is drawn.
 * TryGet finds a table entry by name, ignoring case and falling back on the words within the name,
 * and Resolve combines that entry with the model's colour. An unknown name leaves just the model's
 * colour.
 */
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class MaterialTableTests
{
    [Theory]
    [InlineData("rail")]
    [InlineData("sleeper")]
    [InlineData("gravel")]
    [InlineData("asphalt")]
    [InlineData("glass")]
    [InlineData("metal")]
    [InlineData("brick")]
    [InlineData("concrete")]
    [InlineData("grass")]
    [InlineData("water")]
    [InlineData("gold")]
    [InlineData("stone")]
    [InlineData("neon")]
    public void The_art_direction_names_are_defined_in_any_letter_case(string name)
    {
        Assert.True(MaterialTable.TryGet(name, out var lower));
        Assert.True(MaterialTable.TryGet(name.ToUpperInvariant(), out var upper));
        // Compares whole looks, so colour, shininess and glow must all agree between the two
        // spellings.
        Assert.Equal(lower, upper);
    }

    [Fact]
    public void A_white_model_takes_its_material_colour_and_any_other_colour_replaces_it()
    {
        MaterialTable.TryGet("brick", out var brick);

        var white = MaterialTable.Resolve("brick", Color.White, unlit: false);
        var painted = MaterialTable.Resolve("glass", new Color(0.2f, 0.4f, 0.6f, 0.5f), unlit: false);

        Assert.Equal(brick, white);
        // The colour is the model's; the finish and the see-through share stay the material's.
        MaterialTable.TryGet("glass", out var glass);
        // Red, green and blue come from the model alone, but the two alphas multiply: a half-clear
        // model in glass keeps half of the glass's own alpha.
        Assert.Equal(new MaterialLook(new Color(0.2f, 0.4f, 0.6f, glass.Color.A * 0.5f), glass.Shininess, glass.Emissive), painted);
    }

    [Theory]
    [InlineData("rail-steel", "steel")]
    [InlineData("gantry-steel", "steel")]
    [InlineData("warehouse-metal", "metal")]
    [InlineData("gold-road", "gold")]
    [InlineData("temple-stone-dark", "stone")]
    [InlineData("Tree-Leaf", "leaf")]
    [InlineData("tower-glass", "tower-glass")]
    public void Content_palette_names_find_their_finish_by_their_words(string name, string expected)
    {
        // A name of several words takes the finish of the word the table knows, wherever it
        // stands: first in gold-road, last in rail-steel, in the middle of temple-stone-dark. The
        // tower-glass row expects its own entry rather than that of glass.
        Assert.True(MaterialTable.TryGet(name, out var look));
        Assert.True(MaterialTable.TryGet(expected, out var direct));
        Assert.Equal(direct, look);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("no-such-thing")]
    [InlineData("-")]
    public void Unknown_or_empty_names_draw_the_model_colour_matte(string? name)
    {
        var tint = new Color(0.2f, 0.3f, 0.4f);

        var look = MaterialTable.Resolve(name, tint, unlit: false);

        // With no finish found, shininess and glow stay at the defaults of MaterialLook. The name
        // "-" is a separator with no words around it and must end here as well.
        Assert.Equal(new MaterialLook(tint), look);
    }

    [Fact]
    public void Unlit_models_glow_fully_and_see_through_materials_stay_see_through()
    {
        // Unlit sets the glow to 1 with a known material and also with an empty name, where there
        // is no table entry to change.
        Assert.Equal(1f, MaterialTable.Resolve("brick", Color.White, unlit: true).Emissive);
        Assert.Equal(1f, MaterialTable.Resolve("", Color.Red, unlit: true).Emissive);
        Assert.True(MaterialTable.Resolve("glass", Color.White, unlit: false).IsTransparent);
        Assert.False(MaterialTable.Resolve("metal", Color.White, unlit: false).IsTransparent);
    }
}
