using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Hazards;

namespace Bramblix.Game.World;

/// <summary>Roads: each one turns the path, is stretched to a random length and carries traps and one item.</summary>
public sealed partial class GenerateMap
{
    private const int ROAD_LENGTH_MIN = 30;
    private const int ROAD_LENGTH_MAX = 84;

    /// <summary>The first road of a group begins this far beyond the centre of the node before it.</summary>
    private const float FIRST_ROAD_GAP = 2f;

    /// <summary>The road child that marks where the next road of the group turns off.</summary>
    private const int TURN_MARKER_CHILD = 3;

    private void CreateRoad(bool isFirstRoad, bool isEndGroup)
    {
        isHorizontal = !isHorizontal;
        var newRoad = CreateGround(Vector3.Zero, prefabRoad!, ColorNode.Xam);
        float roadLength = RandomLengthRoad();
        var scale = newRoad.Transform.LocalScale;
        newRoad.Transform.LocalScale = new Vector3(scale.X, scale.Y, roadLength);
        RotateRoad(newRoad);
        newRoad.Transform.Position = isFirstRoad ? CalculateFirstRoadPlant(roadLength) : CalculateRoadPlant(roadLength);

        newRoad.GetComponent<CreateTrap>()!.CreateMyTrap(isHorizontal, roadLength);
        int modify = (int)(roadLength * 0.25f);
        var items = newRoad.GetComponent<CreateSpItem>()!;
        if (Random.RangeInclusive(0, 1) == 1) items.CreateSPItem(modify, true, true);
        else items.CreateBonusItem(modify, true, true);

        newRoad.Transform.GetChild(TURN_MARKER_CHILD).GameObject.SetActive(!isEndGroup);
        lastGO = newRoad;
    }

    private float RandomLengthRoad() => Random.RangeInclusive(ROAD_LENGTH_MIN, ROAD_LENGTH_MAX);

    // Either way the road's local −z axis points along the direction of travel.
    private void RotateRoad(SceneObject newRoad) =>
        newRoad.Transform.Rotation = Angles.Euler(0f, isHorizontal ? 180f : 90f, 0f);

    private Vector3 CalculateFirstRoadPlant(float roadLength) =>
        lastGO.Transform.Position + Direction * (roadLength * 0.5f + FIRST_ROAD_GAP);

    // The new road leaves the far end of the previous one at a right angle, its first unit lying
    // on the previous road's last.
    private Vector3 CalculateRoadPlant(float roadLength) =>
        lastGO.Transform.Position
        + CrossDirection * ((lastGO.Transform.LocalScale.Z - 1f) * 0.5f)
        + Direction * ((roadLength - 1f) * 0.5f);

    private void CreateEndOfRoad()
    {
        var node = CreateGround(CalculateEndOfRoad(), prefabEndRoad!, ColorNode.Xam);
        RotateEndOfRoad(node);
        lastGO = node;
    }

    // Abuts the far end of the group's last road, in that road's direction.
    private Vector3 CalculateEndOfRoad() =>
        lastGO.Transform.Position + Direction * (lastGO.Transform.LocalScale.Z * 0.5f + endRoadLength * 0.5f);

    // Either way its local +z axis points along the direction of travel.
    private void RotateEndOfRoad(SceneObject newRoad) =>
        newRoad.Transform.Rotation = Angles.Euler(0f, isHorizontal ? 0f : -90f, 0f);
}
