using System.Numerics;
using Bramblix.Engine.Mathematics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Core;

namespace Bramblix.Game.Hazards;

/// <summary>
/// Sits on the road template and lays the road's traps once the generator has sized, turned and
/// placed the road: one, two or three, evenly spaced along its centre line, of random kinds.
/// The traps go under the gameplay manager's items container, not under the road; when the
/// road is stripped, far behind the player, its traps go with it, so the live traps do not pile
/// up over a long run.
/// </summary>
public sealed class CreateTrap : Component
{
    public const string STRING_MAY_CHEM = "MayChem";
    public const string STRING_LAZER_GUN = "lazerGun";
    public const string STRING_BARRIER = "Barrier";

    /// <summary>Traps that stand beside the road stand this far from its centre line.</summary>
    private const float SIDE_SHIFT = 4f;

    /// <summary>Spacing between neighbouring traps on the longest roads; shorter roads space theirs by two thirds of it.</summary>
    private const float disMaxBetweenTraps = 18f;

    internal ObjectTemplate? prefabKimTuThap;
    internal ObjectTemplate? prefabBeTong;
    internal ObjectTemplate? prefabLazerGun;
    internal ObjectTemplate? prefabMayChem;
    private ObjectTemplate?[] ListPrefabTrap = [];
    private readonly List<SceneObject> placed = new(3);

    protected override void Awake() => ListPrefabTrap = [prefabBeTong, prefabKimTuThap, prefabLazerGun, prefabMayChem];

    protected override void OnDestroy()
    {
        foreach (var trap in placed) Destroy(trap);
        placed.Clear();
    }

    /// <summary>Lays the traps of a road of <paramref name="roadLength"/> units; <paramref name="isHorizontal"/> is the road's orientation flag.</summary>
    public void CreateMyTrap(bool isHorizontal, float roadLength) => RandomAllTraps(isHorizontal, roadLength);

    private void RandomAllTraps(bool isHorizontal, float roadLength)
    {
        int number = roadLength >= 65 ? 3 : roadLength >= 45 ? 2 : 1;
        CreateRandomTrap(isHorizontal, GetPosTrapOnRoad(number));
    }

    /// <summary>Positions one unit above the centre line; the road's forward axis points back towards its start.</summary>
    private Vector3[] GetPosTrapOnRoad(int number)
    {
        var centre = Transform.Position;
        var forward = Transform.Forward;
        var up = Vector3.UnitY;
        float spacing = disMaxBetweenTraps;
        return number switch
        {
            1 => [centre + up],
            2 => [centre + forward * spacing * 2f / 3f + up, centre - forward * spacing * 2f / 3f + up],
            _ => [centre + forward * spacing + up, centre + up, centre - forward * spacing + up],
        };
    }

    private void CreateRandomTrap(bool isHorizontal, Vector3[] positions)
    {
        var container = GamePlayManager.instance?.goItems;
        foreach (var position in positions)
        {
            var template = ListPrefabTrap[Random.RangeInclusive(0, ListPrefabTrap.Length - 1)];
            if (template is null) continue;
            var trap = Instantiate(template, position, Quaternion.Identity, container?.Transform);
            placed.Add(trap);
            if (trap.Name.Contains(STRING_MAY_CHEM, StringComparison.Ordinal))
            {
                MovePosFlyTrap(trap, isHorizontal);
                RotateBackwards(trap, isHorizontal);
            }
            else if (trap.Name.Contains(STRING_LAZER_GUN, StringComparison.Ordinal))
            {
                MovePosFlyTrap(trap, isHorizontal);
                RotateLazerTrap(trap, isHorizontal);
            }
            else if (trap.Name.Contains(STRING_BARRIER, StringComparison.Ordinal))
            {
                RotateBarrier(trap, isHorizontal);
            }
            container?.GetComponent<PlacementLog>()?.RecordTrap(trap, GameObject);
        }
    }

    // Across the road in both orientations: −X beside a road along Z, +Z beside a road along X.
    private static void MovePosFlyTrap(SceneObject trap, bool isHorizontal) =>
        trap.Transform.Position += (isHorizontal ? -Vector3.UnitX : Vector3.UnitZ) * SIDE_SHIFT;

    private static void RotateBackwards(SceneObject trap, bool isHorizontal)
    {
        if (!isHorizontal && trap.GetComponent<TrapItem>() is { } spinner) spinner.IsBackwards = true;
    }

    // The gun's right axis then points from its place beside the road across the road.
    private static void RotateLazerTrap(SceneObject trap, bool isHorizontal) => TurnToRoad(trap, isHorizontal);

    private static void RotateBarrier(SceneObject trap, bool isHorizontal) => TurnToRoad(trap, isHorizontal);

    private static void TurnToRoad(SceneObject trap, bool isHorizontal) =>
        trap.Transform.Rotation = Angles.Euler(0f, isHorizontal ? 0f : 90f, 0f);
}
