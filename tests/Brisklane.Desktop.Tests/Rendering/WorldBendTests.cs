/*
 * Checks the bend that shifts points sideways and up or down with their distance ahead of the
 * camera, both as computed by Apply and as packed for the shader.
 */
using System.Numerics;
using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class WorldBendTests
{
    /// <summary>
    /// The shift is bend × 0.001 × (distance − bias)². With bend 1, bias 20 and z = 90 the distance
    /// is 100, so x moves by 0.001 × 80² = 6.4.
    /// </summary>
    [Theory]
    // bendX, biasX, bendY, biasY, point z (camera at z = −10), expected x shift, expected y shift
    [InlineData(1f, 0f, 0f, 0f, 90f, 10f, 0f)]
    [InlineData(1f, 20f, 0f, 0f, 90f, 6.4f, 0f)]
    [InlineData(-2f, 0f, 0.5f, 50f, 90f, -20f, 1.25f)]
    [InlineData(3f, 0f, 3f, 0f, 5f, 0.675f, 0.675f)]
    // Nothing moves behind the camera or inside the bias.
    [InlineData(5f, 0f, 5f, 0f, -30f, 0f, 0f)]
    [InlineData(5f, 40f, 5f, 40f, 20f, 0f, 0f)]
    public void Points_shift_with_the_square_of_the_distance_past_the_bias(float bendX, float biasX, float bendY, float biasY, float z, float dx, float dy)
    {
        var bend = new WorldBend(bendX, biasX, bendY, biasY);
        var p = new Vector3(1, 2, z);

        var bent = bend.Apply(p, -10f);

        Assert.Equal(1f + dx, bent.X, 3);
        Assert.Equal(2f + dy, bent.Y, 3);
        // Compared without a tolerance, because depth must come through unchanged.
        Assert.Equal(z, bent.Z);
    }

    [Fact]
    public void The_shader_uniform_mirrors_the_sideways_bend_and_folds_in_the_scale()
    {
        var u = new WorldBend(2f, 7f, -3f, 11f).ToShaderUniform();

        Assert.Equal(new Vector4(-2f * WorldBend.Scale, 7f, -3f * WorldBend.Scale, 11f), u);
    }

    [Fact]
    public void Flat_bend_moves_nothing()
    {
        // At 300 m even a slight bend would show.
        var p = new Vector3(3, 4, 300);

        Assert.Equal(p, WorldBend.Flat.Apply(p, 0f));
    }
}
