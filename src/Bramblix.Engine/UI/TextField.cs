using System.Text;
using Bramblix.Engine.Rendering;

namespace Bramblix.Engine.UI;

/// <summary>
/// An editable line of text. A press on it gives it focus; while it has focus, typed characters
/// go into it at the caret (filtered by <see cref="ContentType"/> and <see cref="CharacterLimit"/>),
/// Backspace and Delete remove, Left and Right move the caret, and the keyboard is kept from the
/// game. Enter, Escape, Tab or a press elsewhere end the edit and fire <see cref="OnEndEdit"/>.
/// Text set from code is kept as given: only what the player types is filtered.
/// </summary>
public sealed class TextField : Selectable
{
    private string _text = "";
    private int _caret;
    private int _characterLimit;
    private float _fontSize = 40f;

    public string Text
    {
        get => _text;
        set
        {
            if (!SetTextWithoutNotify(value)) return;
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Shown (greyed) while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    public ContentType ContentType { get; set; }

    /// <summary>The most characters the player may type; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set => _characterLimit = Math.Max(0, value);
    }

    /// <summary>Where typing goes, in characters from the start.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = SnapToCharacter(Math.Clamp(value, 0, _text.Length));
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsFinite(value) && value > 0f ? value : _fontSize;
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleLeft;
    public Color TextColor { get; set; } = Color.Black;
    public Color PlaceholderColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>After every change, typed or set; with the new text.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>When the edit ends (focus leaves the field); with the text as it stands.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Changes the text without telling the listeners; true if it changed.</summary>
    public bool SetTextWithoutNotify(string? value)
    {
        value ??= "";
        if (string.Equals(_text, value, StringComparison.Ordinal)) return false;
        _text = value;
        _caret = SnapToCharacter(Math.Min(_caret, _text.Length));
        return true;
    }

    /// <summary>Gives the field keyboard focus, as a press on it would.</summary>
    public void ActivateInputField() => GameObject?.Engine?.UI.SetFocus(this);

    /// <summary>Inserts what the player typed at the caret; true if the text changed.</summary>
    internal bool Type(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return false;
        bool changed = false;
        Span<char> units = stackalloc char[2];
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || !Accepts(rune)) continue;
            int length = rune.EncodeToUtf16(units);
            // Full: what was typed after stays out too, rather than landing out of order.
            if (_characterLimit > 0 && _text.Length + length > _characterLimit) break;
            _text = string.Concat(_text.AsSpan(0, _caret), units[..length], _text.AsSpan(_caret));
            _caret += length;
            changed = true;
        }
        return changed;
    }

    /// <summary>Removes the character before the caret.</summary>
    internal bool Backspace()
    {
        if (_caret == 0) return false;
        int start = _caret - CharacterBefore(_caret);
        _text = _text.Remove(start, _caret - start);
        _caret = start;
        return true;
    }

    /// <summary>Removes the character after the caret.</summary>
    internal bool Delete()
    {
        if (_caret >= _text.Length) return false;
        _text = _text.Remove(_caret, CharacterAfter(_caret));
        return true;
    }

    internal void MoveCaret(int direction)
    {
        if (direction < 0 && _caret > 0) _caret -= CharacterBefore(_caret);
        else if (direction > 0 && _caret < _text.Length) _caret += CharacterAfter(_caret);
    }

    internal void MoveCaretToEnd() => _caret = _text.Length;

    private bool Accepts(Rune rune)
    {
        if (ContentType == ContentType.Standard) return true;
        // Nothing goes in front of a leading minus sign.
        if (_caret == 0 && _text.Length > 0 && _text[0] == '-') return false;
        int c = rune.Value;
        if (c is >= '0' and <= '9') return true;
        if (c == '-') return _caret == 0;
        if (c == '.') return ContentType == ContentType.DecimalNumber && !_text.Contains('.');
        return false;
    }

    // A character outside the basic plane takes two slots; the caret never splits one.
    private int CharacterBefore(int index) =>
        index >= 2 && char.IsSurrogatePair(_text[index - 2], _text[index - 1]) ? 2 : 1;

    private int CharacterAfter(int index) =>
        index + 1 < _text.Length && char.IsSurrogatePair(_text[index], _text[index + 1]) ? 2 : 1;

    private int SnapToCharacter(int index) =>
        index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]) ? index - 1 : index;
}
