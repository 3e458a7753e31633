using System.Globalization;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;
using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Presentation;

/// <summary>One line of the leaderboard screen: rank, score and when; the player's own best stands out.</summary>
public sealed class LeaderboardLine : Component
{
    public Image? imgBack;
    public Text? txtRank;
    public Text? txtScore;
    public Text? txtWhen;
    public Text? txtMark;
    public Color normalBack = Color.Clear;
    public Color bestBack = Color.Yellow;

    /// <summary>Fills the line from <paramref name="row"/>, or hides it when there is none.</summary>
    public void Show(LeaderboardRow? row)
    {
        GameObject.SetActive(row is not null);
        if (row is null) return;
        Set(txtRank, row.Rank.ToString(CultureInfo.InvariantCulture) + ".");
        Set(txtScore, row.Score.ToString(CultureInfo.InvariantCulture));
        // To the second: runs of a few seconds each, played one after another, differ no sooner.
        Set(txtWhen, row.At.ToString("ddd HH:mm:ss", CultureInfo.InvariantCulture));
        Set(txtMark, row.IsPlayersBest ? "YOUR BEST" : "");
        if (imgBack is not null) imgBack.Color = row.IsPlayersBest ? bestBack : normalBack;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Content = value;
    }
}
