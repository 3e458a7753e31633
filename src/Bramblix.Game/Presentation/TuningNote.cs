using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Core;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The line under a tuning field: the range and the default while the text is usable, a warning
/// as soon as it is not, so the player knows before pressing play that the default will be used.
/// </summary>
public sealed class TuningNote : Component
{
    public TextField? txtField;
    public Text? txtNote;
    public TuningField? field;
    public Color hintColor = Color.Gray;
    public Color warningColor = Color.Red;

    protected override void Awake() => txtField?.OnValueChanged.AddListener(Show);

    protected override void Start() => Show(txtField?.Text ?? "");

    private void Show(string text)
    {
        if (txtNote is null || field is null) return;
        var reading = field.Read(text);
        txtNote.Content = field.Note(reading);
        txtNote.Color = reading.IsRefused ? warningColor : hintColor;
    }
}
