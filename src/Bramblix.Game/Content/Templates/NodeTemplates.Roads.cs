using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Content.Templates;

/// <summary>The road and the take-off pad that ends a road group.</summary>
public static partial class NodeTemplates
{
    private const float ROAD_THICKNESS = 0.5f;

    /// <summary>Short enough that a new road starts with its end-of-road marker off.</summary>
    private const float TEMPLATE_ROAD_LENGTH = 30f;

    private const float END_ROAD_WIDTH = 1.4f;
    private const float END_ROAD_LENGTH = 2f;

    // Markers reach well above the road so the running ball passes through them. A road's markers
    // are stretched with its length, so they are made thin: 0.12 to 0.34 units deep on real roads.
    private const float MARKER_HEIGHT = 6f;
    private const float ROAD_MARKER_DEPTH = 0.004f;
    private const float PAD_MARKER_DEPTH = 0.05f;

    // Children: 0 entry point, 1 far end, 2 enable-jump marker, 3 turn marker (end-of-road),
    // 4 disable-jump marker, 5 the lane stripe. The marker positions along the road are the
    // road behaviour's to keep; these are where a template-length road has them.
    private static SceneObject BuildRoad()
    {
        var road = NodeRoot(KindNode.road.Tag(), new Vector3(1f, ROAD_THICKNESS, TEMPLATE_ROAD_LENGTH), MeshKind.Cube, NodeLooks.Body);
        float landing = LandingHeight(ROAD_THICKNESS);
        HazardShapes.Child(road, "StartPoint", new Vector3(0f, landing, 0.5f));
        HazardShapes.Child(road, "EndPoint", new Vector3(0f, landing, -0.5f));
        var enable = RoadMarker(road, TriggerName.enableJumpPoint.Tag(), 0.43f);
        var turn = RoadMarker(road, KindNode.endOfRoad.Tag(), -0.5f);
        var disable = RoadMarker(road, TriggerName.disableJumpPoint.Tag(), -0.26f);
        HazardShapes.Part(road, "Lane", MeshKind.Cube, new Vector3(0f, 0.52f, 0f), new Vector3(0.12f, 0.04f, 0.98f), NodeLooks.Lane);

        road.AddComponent<BONode>().isStunHere = false;
        var markers = road.AddComponent<CreateBehavior>();
        markers.goEnableJump = enable;
        markers.goEndOfRoad = turn;
        markers.goDisableJump = disable;
        HazardPlacement.AddTrapPlacement(road);
        HazardPlacement.AddItemPlacement(road);
        return road;
    }

    // Its local +z points along the path; the run stops at the far edge and waits for the tap.
    private static SceneObject BuildEndOfRoad()
    {
        var pad = NodeRoot(KindNode.jumpRoad.Tag(), new Vector3(END_ROAD_WIDTH, ROAD_THICKNESS, END_ROAD_LENGTH), MeshKind.Cube, NodeLooks.Body);
        HazardShapes.Child(pad, "LandingPoint", new Vector3(0f, LandingHeight(ROAD_THICKNESS), 0f));
        HazardShapes.Volume(pad, KindNode.endOfRoad.Tag(), new Vector3(0f, 0f, 0.5f), new Vector3(1f, MARKER_HEIGHT, PAD_MARKER_DEPTH));
        HazardShapes.Part(pad, "TakeOffLine", MeshKind.Cube, new Vector3(0f, 0.52f, 0.38f), new Vector3(0.85f, 0.04f, 0.07f), NodeLooks.TakeOff);
        HazardShapes.Part(pad, "TakeOffLineNear", MeshKind.Cube, new Vector3(0f, 0.52f, 0.18f), new Vector3(0.55f, 0.04f, 0.07f), NodeLooks.TakeOff);
        pad.AddComponent<BONode>().isStunHere = false;
        return pad;
    }

    private static SceneObject RoadMarker(SceneObject road, string tag, float localZ) =>
        HazardShapes.Volume(road, tag, new Vector3(0f, 0f, localZ), new Vector3(1f, MARKER_HEIGHT, ROAD_MARKER_DEPTH));
}
