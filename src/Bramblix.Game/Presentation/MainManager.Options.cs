using Bramblix.Engine.UI;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Presentation.Options;

namespace Bramblix.Game.Presentation;

/// <summary>
/// The menu's side of the options: the panel opens from the menu, the stored keys are put on
/// the input as the menu starts, the best shown is the best of the mode chosen, named so, and
/// the guide names the bound tap key.
/// </summary>
public sealed partial class MainManager
{
    public const string STRING_BEST_LABEL = "BEST";
    public const string STRING_SLOW_BEST_LABEL = "SLOW MODE BEST";

    public OptionsPanel? optionsPanel;
    public Text? txtBestLabel;
    public Text? txtGuideFirst;

    public void OnOptionsOpenClick() => optionsPanel?.Open();

    private void ApplyOptions()
    {
        var options = AccessibilityOptions.Read(Engine.Preferences, Engine.Log);
        options.ApplyTo(PlayerActions.Of(Engine));
        ShowBestLabel(options);
        ShowGuideKey(options);
        if (optionsPanel is not null) optionsPanel.Changed += OnOptionsChanged;
    }

    // The count-up, if still going, gives way: it counts for the mode that was.
    private void OnOptionsChanged(AccessibilityOptions options)
    {
        ShowBestLabel(options);
        ShowGuideKey(options);
        ShowBest(Engine.Preferences.GetInt(options.BestKey, 0));
    }

    private void ShowBestLabel(AccessibilityOptions options)
    {
        if (txtBestLabel is not null) txtBestLabel.Content = options.SlowMode ? STRING_SLOW_BEST_LABEL : STRING_BEST_LABEL;
    }

    private void ShowGuideKey(AccessibilityOptions options)
    {
        if (txtGuideFirst is not null) txtGuideFirst.Content = GuideText.First(options.TapKey);
    }
}
