using System.Numerics;
using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Scenes;
using Bramblix.Engine.UI;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Content.Scenes;
using Bramblix.Game.Presentation;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>What the canvas draws: pictures the right way up where the layout puts them, and text in its colour inside its box.</summary>
[Collection(WindowCollection.Name)]
public sealed class UIDrawingTests
{
    [Fact]
    public void A_sprite_is_drawn_upright_over_its_rectangle()
    {
        using var rig = new WindowRig(scene =>
        {
            var image = Widget(scene, "picture").AddComponent<Image>();
            image.Sprite = new Sprite(new Texture("checker", 2, 2, SceneDrawingTests.Checker));
            image.Place(UIAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(800f, 800f));
        });
        rig.RunFrames(2);
        var picture = rig.Capture();

        // Canvas units to window pixels: the 540×960 window shows the canvas at half size.
        Screenshot.AssertClose(new Color32(0, 0, 255, 255), picture[(100 + 200) / 2, (100 + 200) / 2], "top left");
        Screenshot.AssertClose(new Color32(255, 255, 255, 255), picture[(100 + 600) / 2, (100 + 200) / 2], "top right");
        Screenshot.AssertClose(new Color32(255, 0, 0, 255), picture[(100 + 200) / 2, (100 + 600) / 2], "bottom left");
        Screenshot.AssertClose(new Color32(0, 255, 0, 255), picture[(100 + 600) / 2, (100 + 600) / 2], "bottom right");
    }

    // A line that fits, and a wrapped path with no space in it that is wider than its box: it is
    // broken after a separator, still inside the box.
    [Theory]
    [InlineData("SCORE 1024", 120f, false, 100f, 300f, 880f, 200f)]
    [InlineData("Saved: /home/player/.local/share/bramblix/screenshots/bramblix-share-20261226-015835.png", 70f, true, 140f, 300f, 800f, 700f)]
    public void Text_is_drawn_in_its_colour_inside_its_box_and_nowhere_else(string caption, float fontSize, bool wrap, float x0, float y0, float width, float height)
    {
        var box = new Rect(x0, y0, width, height);
        using var rig = new WindowRig(scene =>
        {
            var text = Widget(scene, "label").AddComponent<Text>();
            text.Content = caption;
            text.FontSize = fontSize;
            text.WordWrap = wrap;
            text.Color = new Color(1f, 1f, 0f);
            text.Place(UIAnchor.TopLeft, box.Position, box.Size);
        });
        rig.RunFrames(3);
        var picture = rig.Capture();

        int inside = 0, outside = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture[x, y] != new Color32(255, 255, 0, 255)) continue;
                if (box.Contains(new Vector2(x * 2f, y * 2f))) inside++;
                else outside++;
            }
        Assert.True(inside > 500, $"only {inside} pixels of the text's colour in its box");
        Assert.Equal(0, outside);
    }

    [Fact]
    public void The_advertisement_card_keeps_its_headline_clear_of_its_edges()
    {
        using var rig = new WindowRig(scene =>
        {
            scene.Add("camera").AddComponent<Camera>();
            var cards = ServiceCardsLayout.Build();
            scene.Add(cards);
            // Shown by hand: the cards' own component would follow the (absent) services and hide it.
            var driver = cards.GetComponent<ServiceCards>()!;
            driver.Enabled = false;
            driver.goInterstitial!.SetActive(true);
        });
        rig.RunFrames(3);
        var picture = rig.Capture();

        // The card is 900 units wide in the middle of the 1080 canvas, 45 to 495 in the half-size
        // window; text touching its frame reads as cut off, so a margin of 10 pixels is kept.
        var gold = (Color32)InterfaceColors.Gold;
        int inside = 0, outside = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var seen = picture[x, y];
                if (Math.Abs(seen.R - gold.R) > 3 || Math.Abs(seen.G - gold.G) > 3 || Math.Abs(seen.B - gold.B) > 3) continue;
                if (x >= 55 && x < 485) inside++;
                else outside++;
            }
        Assert.True(inside > 300, $"only {inside} pixels of the headline's colour");
        Assert.Equal(0, outside);
    }

    private static SceneObject Widget(SceneBuilder scene, string widget)
    {
        scene.Add("camera").AddComponent<Camera>();
        var canvas = scene.Add("canvas");
        canvas.AddComponent<Canvas>();
        var holder = new SceneObject(widget);
        holder.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        return holder;
    }
}
