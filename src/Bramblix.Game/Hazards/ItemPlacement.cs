using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Hazards;

/// <summary>An item as placed: its kind, the node it was laid on, world position and local scale.</summary>
public readonly record struct ItemPlacement(ItemName Name, SceneObject Node, Vector3 Position, Vector3 Scale);
