namespace Bramblix.Game.Core;

/// <summary>A channel carrying one whole number (a score, a node index).</summary>
public sealed class EventIntParam : EventChannel<int>;
