using System.Numerics;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Hazards;

/// <summary>A trap as placed: its object name, the node it was laid on, world position, world yaw in (−180, 180].</summary>
public readonly record struct TrapPlacement(string Name, SceneObject Node, Vector3 Position, float Yaw, bool IsBackwards);
