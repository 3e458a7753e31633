/*
 * Checks the byte colour and the glow colour that NodePalette gives for a ColorNode, with None, 7
 * and -1 all ending in the same grey.
 */
using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.World;

public sealed class NodePaletteTests
{
    [Theory]
    [InlineData(ColorNode.Tim, 229, 143, 251)]
    [InlineData(ColorNode.DoNhat, 255, 84, 50)]
    [InlineData(ColorNode.None, 183, 183, 183)]
    [InlineData((ColorNode)7, 183, 183, 183)]
    [InlineData((ColorNode)(-1), 183, 183, 183)]
    public void Nodes_are_painted_from_the_palette_with_an_alpha_byte_of_one(ColorNode color, byte r, byte g, byte b)
    {
        Assert.Equal(new Color32(r, g, b, 1), NodePalette.NodeColor(color));
        var glow = NodePalette.GlowColor(color);
        Assert.Equal(0.4f, glow.A, 3);
        // Glow channels are fractions: byte 229 becomes about 0.898.
        Assert.Equal(r / 255f, glow.R, 3);
    }
}
