/*
 * Checks how renderers share and copy materials, and how colours convert between floats and bytes.
 * Reading Material or Materials gives a renderer its own copies and puts them in its slots, while
 * SharedMaterial and SharedMaterials return what is in the slots without copying. The tests
 * therefore depend on the order of reads: looking at Material is itself a change.
 */
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void Painting_one_renderers_material_leaves_the_others_that_shared_it_alone()
    {
        var test = new TestHost();
        var shared = new Material("node", Color.Gray) { MainTextureOffset = new(0.25f, 0f) };
        var first = test.Engine.CreateObject("first").AddComponent<MeshRenderer>();
        var second = test.Engine.CreateObject("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // This first read makes the copy; later reads return the same one, and SharedMaterial now
        // returns it too.
        var own = first.Material;
        own.Color = Color.Red;

        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.NotSame(shared, own);
        Assert.Same(first.GameObject, own.Owner);
        // The copy takes over the other settings, not just the colour.
        Assert.Equal(shared.MainTextureOffset, own.MainTextureOffset);
        Assert.Equal(Color.Gray, shared.Color);
        // Checked through SharedMaterial, because reading second.Material would make a copy and
        // end the sharing under test.
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(Color.Gray, second.SharedMaterial!.Color);

        // Painting the shared one still paints everyone who has not made their own copy.
        shared.Color = Color.Blue;
        Assert.Equal(Color.Blue, second.SharedMaterial.Color);
        Assert.Equal(Color.Red, first.Material.Color);

        // Going back to the shared material drops the copy; the next read copies again.
        first.SharedMaterial = shared;
        Assert.NotSame(own, first.Material);
        // The new copy is taken from the shared material as it is now, so it is blue and the red
        // of the dropped copy is gone.
        Assert.Equal(Color.Blue, first.Material.Color);
    }

    [Fact]
    public void Every_slot_of_materials_becomes_its_own_copy()
    {
        var test = new TestHost();
        var a = new Material("a");
        var b = new Material("b");
        var renderer = test.Engine.CreateObject("two-tone").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [a, b];

        var mine = renderer.Materials;
        mine[1].Color = Color.Green;

        Assert.NotSame(a, mine[0]);
        Assert.NotSame(b, mine[1]);
        Assert.Equal(Color.White, b.Color);
        // The array holds the very copies that the renderer now uses, so painting an element shows
        // on the renderer.
        Assert.Same(mine[1], renderer.SharedMaterials[1]);
    }

    // Node colours carry an alpha byte of 1; an opaque material must show them fully.
    [Theory]
    [InlineData(RenderMode.Opaque, 1f)]
    [InlineData(RenderMode.Transparent, 1f / 255f)]
    public void An_opaque_material_ignores_alpha_and_a_transparent_one_keeps_it(RenderMode mode, float expectedAlpha)
    {
        var material = new Material("node", new Color32(229, 143, 251, 1), mode);
        // The alpha byte 1 becomes 1 / 255 when transparent, while an opaque material draws with
        // alpha 1; the colour channels are the same in both modes.
        Assert.Equal(expectedAlpha, material.DrawColor.A, 6);
        Assert.Equal(229f / 255f, material.DrawColor.R, 6);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(1.5f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(float.NaN, 0)]
    public void Colours_become_bytes_rounded_and_clamped(float channel, byte expected)
    {
        // 0.5 * 255 = 127.5 rounds to 128, where cutting off would give 127. Values outside 0 to 1
        // are clamped, and NaN becomes 0.
        Color32 bytes = new Color(channel, channel, channel, channel);
        Assert.Equal(new Color32(expected, expected, expected, expected), bytes);
    }

    [Fact]
    public void Every_byte_survives_the_trip_through_a_float_colour()
    {
        for (int v = 0; v < 256; v++)
        {
            // Red and green run in opposite directions and alpha at half speed, so mixed-up
            // channels would show as well as rounding errors.
            var original = new Color32((byte)v, (byte)(255 - v), (byte)v, (byte)(v / 2));
            Color asFloat = original;
            Assert.Equal(original, (Color32)asFloat);
        }
    }
}
