using System.Numerics;
using System.Text;
using Bramblix.Engine.UI;

namespace Bramblix.Raylib;

using Raylib_cs;

/// <summary>
/// Lays out and draws UI text: lines at '\n', words wrapped to a width when asked, aligned in a
/// rectangle, with an optional outline. Works on one reused UTF-8 buffer, cutting lines by
/// writing a terminator in place, so drawing text allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter
{
    private readonly FontBook _fonts;
    private byte[] _utf8 = new byte[256];
    private int _length;
    private int[] _lineStarts = new int[16];
    private int[] _lineEnds = new int[16];
    private int _lineCount;

    public TextPainter(FontBook fonts) => _fonts = fonts;

    public readonly record struct Style(float Size, TextAlignment Alignment, bool Wrap, Color Color, float Outline, Color OutlineColor);

    /// <summary>Draws <paramref name="text"/> in <paramref name="box"/> (screen units).</summary>
    public void Draw(string text, Rectangle box, in Style style)
    {
        if (text.Length == 0 || !(style.Size >= 1f)) return;
        Encode(text);
        float spacing = Spacing(style.Size);
        Layout(style.Size, spacing, style.Wrap ? box.Width : float.PositiveInfinity);
        float lineHeight = style.Size;
        float top = VerticalStart(style.Alignment, box, lineHeight * _lineCount);
        var font = _fonts.Current;
        for (int line = 0; line < _lineCount; line++)
        {
            int start = _lineStarts[line], end = _lineEnds[line];
            if (end <= start) continue;
            float width = Width(start, end, style.Size, spacing);
            var place = new Vector2(MathF.Round(HorizontalStart(style.Alignment, box, width)), MathF.Round(top + line * lineHeight));
            byte kept = _utf8[end];
            _utf8[end] = 0;
            fixed (byte* bytes = _utf8)
            {
                var at = (sbyte*)bytes + start;
                if (style.Outline > 0f)
                {
                    for (int dx = -1; dx <= 1; dx++)
                        for (int dy = -1; dy <= 1; dy++)
                            if (dx != 0 || dy != 0)
                                Raylib.DrawTextEx(font, at, place + new Vector2(dx, dy) * style.Outline, style.Size, spacing, style.OutlineColor);
                }
                Raylib.DrawTextEx(font, at, place, style.Size, spacing, style.Color);
            }
            _utf8[end] = kept;
        }
    }

    /// <summary>How wide the first <paramref name="characters"/> UTF-16 units of <paramref name="text"/> are drawn, in screen units.</summary>
    public float PrefixWidth(string text, int characters, float size)
    {
        characters = Math.Clamp(characters, 0, text.Length);
        if (characters == 0 || !(size >= 1f)) return 0f;
        Encode(text);
        int end = Encoding.UTF8.GetByteCount(text.AsSpan(0, characters));
        return Width(0, end, size, Spacing(size));
    }

    public float Spacing(float size) => _fonts.IsBuiltIn ? size / 10f : 0f;

    private void Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        _length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[_length] = 0;
    }

    private void Layout(float size, float spacing, float maxWidth)
    {
        _lineCount = 0;
        int start = 0;
        for (int i = 0; i < _length; i++)
        {
            if (_utf8[i] != (byte)'\n') continue;
            Paragraph(start, i, size, spacing, maxWidth);
            start = i + 1;
        }
        Paragraph(start, _length, size, spacing, maxWidth);
    }

    // Greedy wrapping at spaces; a word longer than the width (a file's path, say) is broken
    // where it must, after a path separator or a dash where one fits, so no text leaves its box.
    private void Paragraph(int start, int end, float size, float spacing, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth))
        {
            AddLine(start, end);
            return;
        }
        int lineStart = start;
        int lastFit = -1;
        for (int i = start; i <= end; i++)
        {
            if (i < end && _utf8[i] != (byte)' ') continue;
            if (lastFit < 0 || Width(lineStart, i, size, spacing) <= maxWidth)
            {
                lastFit = i;
                continue;
            }
            AddFitting(lineStart, lastFit, size, spacing, maxWidth);
            lineStart = lastFit + 1;
            lastFit = i;
        }
        AddFitting(lineStart, end, size, spacing, maxWidth);
    }

    // A line of several words already fits; only a lone overlong word is measured again and cut.
    private void AddFitting(int start, int end, float size, float spacing, float maxWidth)
    {
        while (end - start > 1 && Array.IndexOf(_utf8, (byte)' ', start, end - start) < 0 && Width(start, end, size, spacing) > maxWidth)
        {
            int cut = NextCharacter(start, end);
            int after = -1;
            for (int next = NextCharacter(start, end); next < end && Width(start, next, size, spacing) <= maxWidth; next = NextCharacter(next, end))
            {
                cut = next;
                if (_utf8[next - 1] is (byte)'/' or (byte)'\\' or (byte)'-' or (byte)'_') after = next;
            }
            if (after > start) cut = after;
            AddLine(start, cut);
            start = cut;
        }
        AddLine(start, end);
    }

    // The index after the UTF-8 character at <paramref name="at"/>: continuation bytes are 10xxxxxx.
    private int NextCharacter(int at, int end)
    {
        int next = at + 1;
        while (next < end && (_utf8[next] & 0xC0) == 0x80) next++;
        return next;
    }

    private void AddLine(int start, int end)
    {
        if (_lineCount == _lineStarts.Length)
        {
            Array.Resize(ref _lineStarts, _lineCount * 2);
            Array.Resize(ref _lineEnds, _lineCount * 2);
        }
        _lineStarts[_lineCount] = start;
        _lineEnds[_lineCount] = end;
        _lineCount++;
    }

    private float Width(int start, int end, float size, float spacing)
    {
        if (end <= start) return 0f;
        byte kept = _utf8[end];
        _utf8[end] = 0;
        float width;
        fixed (byte* bytes = _utf8) width = Raylib.MeasureTextEx(_fonts.Current, (sbyte*)bytes + start, size, spacing).X;
        _utf8[end] = kept;
        return width;
    }

    private static float VerticalStart(TextAlignment alignment, Rectangle box, float height) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => box.Y,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => box.Y + box.Height - height,
        _ => box.Y + (box.Height - height) * 0.5f,
    };

    private static float HorizontalStart(TextAlignment alignment, Rectangle box, float width) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => box.X,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => box.X + box.Width - width,
        _ => box.X + (box.Width - width) * 0.5f,
    };
}
