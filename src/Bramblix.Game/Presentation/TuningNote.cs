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
    public Color hintColor = Color.gray;
    public Color warningColor = Color.red;

    protected override void Awake() => txtField?.onValueChanged.AddListener(Show);

    protected override void Start() => Show(txtField?.text ?? "");

    private void Show(string text)
    {
        if (txtNote is null || field is null) return;
        var reading = field.Read(text);
        txtNote.text = field.Note(reading);
        txtNote.color = reading.IsRefused ? warningColor : hintColor;
    }
}
