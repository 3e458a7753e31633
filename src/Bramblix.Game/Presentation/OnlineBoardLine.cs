using System.Globalization;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Platform.Online;

namespace Bramblix.Game.Presentation;

/// <summary>One line of the online board: rank, name and score, the player's own row marked, and a button to watch the run.</summary>
public sealed class OnlineBoardLine : Component
{
    public Image? imgBack;
    public Text? txtRank;
    public Text? txtName;
    public Text? txtScore;
    public Button? btnWatch;
    public Color normalBack = Color.Clear;
    public Color ownBack = Color.Yellow;

    /// <summary>The run the line shows; null while hidden.</summary>
    public string? RunId { get; private set; }

    public void Show(OnlineBoardEntry? entry, bool isPlayers)
    {
        GameObject.SetActive(entry is not null);
        RunId = entry?.RunId;
        if (entry is null) return;
        Set(txtRank, entry.Rank.ToString(CultureInfo.InvariantCulture) + ".");
        Set(txtName, isPlayers ? entry.Name + "  (YOU)" : entry.Name);
        Set(txtScore, entry.Score.ToString(CultureInfo.InvariantCulture));
        if (imgBack is not null) imgBack.Color = isPlayers ? ownBack : normalBack;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Content = value;
    }
}
