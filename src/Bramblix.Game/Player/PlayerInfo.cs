using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Player;

/// <summary>The player's small record: its name and the node index it last reached.</summary>
public sealed class PlayerInfo
{
    public string name;
    public int hightScores;
    public int idNodeStartGame;

    /// <summary>Index into the path manager's node list of the node the player last reached.</summary>
    public int currIDNode;

    public Color color;

    public PlayerInfo(string name, int hightScores, int idNodeStartGame)
    {
        this.name = name;
        this.hightScores = hightScores;
        this.idNodeStartGame = idNodeStartGame;
        currIDNode = idNodeStartGame;
        color = Color.Blue;
    }
}
