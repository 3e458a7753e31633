using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.UI;

namespace Bramblix.Raylib;

using Raylib_cs;
using UIImage = Bramblix.Engine.UI.Image;
using UIRect = Bramblix.Engine.UI.Rect;

/// <summary>
/// Draws the canvases back to front over the scene: panels and images, buttons tinted by their
/// state with a ring while they have keyboard focus, text, and text fields with their caret.
/// Everything is clipped to the canvas, so widgets sliding in from outside never show in the bars.
/// </summary>
internal sealed class UIPass
{
    private const float CaretBlinkSeconds = 0.5f;
    private static readonly Color FocusRing = new(255, 255, 255, 230);

    private readonly TextureCache _textures;
    private readonly TextPainter _text;

    public UIPass(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    /// <param name="canvasArea">The canvas on the screen, in screen units.</param>
    public void Draw(GameEngine engine, Rectangle canvasArea)
    {
        var elements = engine.UI.Elements;
        if (elements.Count == 0) return;
        float scale = engine.UI.ScaleFactor;
        Clip(canvasArea);
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (!element.IsActiveAndEnabled) continue;
            var box = ToScreen(element.ScreenRect);
            switch (element)
            {
                case TextField field:
                    DrawImage(field, box);
                    DrawField(field, box, scale, engine.Time.UnscaledTime, canvasArea);
                    break;
                case UIImage image:
                    DrawImage(image, box);
                    break;
                case Text text:
                    _text.Draw(text.Content, box, new TextPainter.Style(
                        text.FontSize * scale, text.Alignment, text.WordWrap, Colors.ToBytes(text.DisplayColor),
                        text.OutlineWidth * scale, Colors.ToBytes(text.OutlineColor)));
                    break;
            }
            if (element is Selectable { IsFocused: true }) Raylib.DrawRectangleLinesEx(box, MathF.Max(2f, 4f * scale), FocusRing);
        }
        Raylib.EndScissorMode();
    }

    private void DrawImage(UIImage image, Rectangle box)
    {
        var tint = Colors.ToBytes(image.DisplayColor);
        if (tint.A == 0) return;
        if (image.ActiveSprite is { } sprite)
        {
            var texture = _textures.Get(sprite.Texture);
            // The engine's rows run from the bottom; a negative height draws them upright.
            var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
            Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, tint);
        }
        else
        {
            Raylib.DrawRectangleRec(box, tint);
        }
    }

    private void DrawField(TextField field, Rectangle box, float scale, float now, Rectangle canvasArea)
    {
        float size = field.FontSize * scale;
        float padding = size * 0.3f;
        var inner = new Rectangle(box.X + padding, box.Y, MathF.Max(0f, box.Width - 2f * padding), box.Height);
        bool empty = field.Text.Length == 0;
        string shown = empty ? field.Placeholder : field.Text;

        // A text longer than the field slides left so the caret stays in view.
        float caretX = empty ? 0f : _text.PrefixWidth(field.Text, field.CaretPosition, size);
        float slide = MathF.Max(0f, caretX - inner.Width);
        var placed = inner with { X = inner.X - slide, Width = inner.Width + slide };

        Clip(Intersect(box, canvasArea));
        var color = Colors.ToBytes(empty ? field.PlaceholderColor : field.TextColor);
        _text.Draw(shown, placed, new TextPainter.Style(size, field.Alignment, false, color, 0f, default));
        if (field.IsFocused && now % (2f * CaretBlinkSeconds) < CaretBlinkSeconds)
        {
            // The caret sits where the typed text would start when the field is empty.
            float textWidth = empty ? 0f : _text.PrefixWidth(field.Text, field.Text.Length, size);
            float lineStart = AlignedStart(field.Alignment, placed, textWidth);
            var caret = new Rectangle(MathF.Round(lineStart + caretX), box.Y + (box.Height - size) * 0.5f, MathF.Max(2f, 4f * scale), size);
            Raylib.DrawRectangleRec(caret, Colors.ToBytes(field.TextColor));
        }
        Clip(canvasArea);
    }

    private static float AlignedStart(TextAlignment alignment, Rectangle box, float width) => alignment switch
    {
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => box.X + box.Width - width,
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => box.X + (box.Width - width) * 0.5f,
        _ => box.X,
    };

    private static Rectangle ToScreen(UIRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float left = MathF.Max(a.X, b.X), top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    private static void Clip(Rectangle area) =>
        Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
}
