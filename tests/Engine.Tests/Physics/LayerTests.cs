/*
 * Checks the fixed table of layer names and numbers, the bit masks built from names, and the
 * matrix of layer pairs that ignore each other. That matrix and gravity are static state, which
 * World.Reset puts back to its defaults.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class LayerTests : EngineTest
{
    /// <summary>
    /// Lookup is case-sensitive, so "wall" gives -1 although "Wall" is 6. The way back from number
    /// to name is checked only for names that exist.
    /// </summary>
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Wall", 6)]
    [InlineData("Floor", 7)]
    [InlineData("Player", 8)]
    [InlineData("Ghost", 9)]
    [InlineData("TopRender", 10)]
    [InlineData("wall", -1)]
    [InlineData("", -1)]
    public void Layer_names_and_numbers(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Free_layers_have_no_name_and_masks_combine_names()
    {
        Assert.Equal("", LayerMask.LayerToName(3));
        Assert.Equal("", LayerMask.LayerToName(31));
        // A number beyond the last layer, 31, yields an empty name here, whereas
        // IgnoreLayerCollision throws for it.
        Assert.Equal("", LayerMask.LayerToName(32));
        Assert.Equal((1 << 6) | (1 << 8), LayerMask.GetMask("Wall", "Player"));
        // An unknown name adds no bit and does not spoil the rest of the mask.
        Assert.Equal(1 << 7, LayerMask.GetMask("Floor", "NoSuchLayer"));
        Assert.Equal(0, LayerMask.GetMask());
        // LayerMask converts implicitly from and to int; layer 9 is bit 1 << 9 = 512.
        LayerMask m = LayerMask.GetMask("Ghost");
        Assert.True(m.Contains(9));
        Assert.False(m.Contains(8));
        int asInt = m;
        Assert.Equal(512, asInt);
    }

    [Fact]
    public void Layer_collision_matrix_is_symmetric_and_cleared_between_worlds()
    {
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
        Physics.IgnoreLayerCollision(8, 9);
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Physics.IgnoreLayerCollision(9, 8, false);
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
        Physics.IgnoreLayerCollision(8, 9);
        // Gravity is changed too, so that the reset is shown to restore both settings.
        Physics.gravity = Vector3.zero;
        World.Reset();
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
        Assert.Equal(-9.81f, Physics.gravity.y, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }
}
