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
        Assert.Equal(lower, upper);
    }

    [Fact]
    public void A_model_colour_tints_its_material()
    {
        MaterialTable.TryGet("brick", out var brick);

        var look = MaterialTable.Resolve("brick", new Color(0.5f, 1f, 1f, 0.5f), unlit: false);

        Assert.Equal(brick.Color.R * 0.5f, look.Color.R, 5);
        Assert.Equal(brick.Color.G, look.Color.G, 5);
        Assert.Equal(0.5f, look.Color.A, 5);
        Assert.True(look.IsTransparent);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("no-such-material")]
    public void Unknown_or_empty_names_draw_the_model_colour_matte(string? name)
    {
        var tint = new Color(0.2f, 0.3f, 0.4f);

        var look = MaterialTable.Resolve(name, tint, unlit: false);

        Assert.Equal(new MaterialLook(tint), look);
    }

    [Fact]
    public void Unlit_models_glow_fully_and_see_through_materials_stay_see_through()
    {
        Assert.Equal(1f, MaterialTable.Resolve("brick", Color.White, unlit: true).Emissive);
        Assert.Equal(1f, MaterialTable.Resolve("", Color.Red, unlit: true).Emissive);
        Assert.True(MaterialTable.Resolve("glass", Color.White, unlit: false).IsTransparent);
        Assert.False(MaterialTable.Resolve("metal", Color.White, unlit: false).IsTransparent);
    }
}
