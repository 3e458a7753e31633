namespace Bramblix.Game.Core;

/// <summary>A channel carrying a text and a whole number (a node's tag and its index).</summary>
public sealed class EventTwoParam : EventChannel<string, int>;
