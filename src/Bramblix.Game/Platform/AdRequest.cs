namespace Bramblix.Game.Platform;

/// <summary>What a load asks the network for. The game asks with no options: no keywords, no targeting.</summary>
public sealed class AdRequest;
