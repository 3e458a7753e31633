namespace Bramblix.Game.Core;

/// <summary>A channel carrying one text (an item's name).</summary>
public sealed class EventStrParam : EventChannel<string>;
