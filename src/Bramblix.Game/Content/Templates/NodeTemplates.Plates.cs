using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.World;

namespace Bramblix.Game.Content.Templates;

/// <summary>The corner, the jump plate and the dropping plate.</summary>
public static partial class NodeTemplates
{
    private const float CORNER_WIDTH = 1.3f;
    private const float CORNER_THICKNESS = 0.5f;
    private const float CORNER_GLOW_WIDTH = 2.2f;
    private const float PLATE_WIDTH = 1.2f;
    private const float PLATE_THICKNESS = 0.35f;
    private const float DROP_PLATE_WIDTH = 1.5f;
    private const float DROP_PLATE_THICKNESS = 0.3f;

    /// <summary>
    /// The corner's colour area, in units of the corner's width: 2.2 units across, so a ball
    /// leaving a plate 2 units away enters it soon after take-off, well before it lands.
    /// </summary>
    private const float COLOR_AREA_WIDTH = 1.7f;
    private const float COLOR_AREA_HEIGHT = 8f;

    /// <summary>Symbols span most of a plate's shine, large enough to read two rows ahead in a 540×960 window.</summary>
    private const float SYMBOL_WIDTH = 0.7f;

    // Children: 0 landing point, 1 the spark a landing switches off, 2 "Glow", 3 the colour area, 4 the symbol.
    // The body keeps its pale colour until the player nears; the glow shows the colour at once.
    private static SceneObject BuildCorner()
    {
        var corner = NodeRoot(KindNode.jumpPlant.Tag(), new Vector3(CORNER_WIDTH, CORNER_THICKNESS, CORNER_WIDTH), MeshKind.Cylinder, NodeLooks.CornerBody);
        HazardShapes.Child(corner, "LandingPoint", new Vector3(0f, LandingHeight(CORNER_THICKNESS), 0f));
        HazardShapes.Part(corner, "Spark", MeshKind.Cylinder, new Vector3(0f, 0.53f, 0f), new Vector3(0.4f, 0.06f, 0.4f), NodeLooks.Shine);
        // Wide enough that the ring of colour around the pale body reads from the default camera
        // distance, so the colour a corner will give is known before the jump to it.
        HazardShapes.Part(corner, NodeTags.Glow, MeshKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(CORNER_GLOW_WIDTH, 0.12f, CORNER_GLOW_WIDTH), NodeLooks.Glow);
        HazardShapes.Volume(corner, TriggerName.areaChangeCornerColor.Tag(), new Vector3(0f, 1f, 0f),
            new Vector3(COLOR_AREA_WIDTH, COLOR_AREA_HEIGHT, COLOR_AREA_WIDTH));
        var symbol = SymbolLooks.AddTo(corner, height: 0.56f * CORNER_THICKNESS, SYMBOL_WIDTH);
        var node = corner.AddComponent<BONode>();
        node.mySymbol = symbol;
        node.isChangeColor = true;
        node.haveShadow = true;
        // A double jump from the plate before would cut across the turn and skip the colour it gives.
        node.isDisableDoubleJump = true;
        return corner;
    }

    // Children: 0 landing point, 1 the shine a landing switches off, 2 the darker base, 3 the symbol.
    private static SceneObject BuildJumpPlate()
    {
        var plate = NodeRoot(KindNode.jumpPlant.Tag(), new Vector3(PLATE_WIDTH, PLATE_THICKNESS, PLATE_WIDTH), MeshKind.Cube, NodeLooks.Body);
        HazardShapes.Child(plate, "LandingPoint", new Vector3(0f, LandingHeight(PLATE_THICKNESS), 0f));
        HazardShapes.Part(plate, "Shine", MeshKind.Cube, new Vector3(0f, 0.55f, 0f), new Vector3(0.62f, 0.12f, 0.62f), NodeLooks.Shine);
        HazardShapes.Part(plate, "Base", MeshKind.Cube, new Vector3(0f, -0.6f, 0f), new Vector3(0.86f, 0.6f, 0.86f), NodeLooks.PlateBase);
        // On the shine while it lasts, so the shape reads dark on white and then on the colour.
        var symbol = SymbolLooks.AddTo(plate, height: 0.61f * PLATE_THICKNESS, SYMBOL_WIDTH);
        plate.AddComponent<BONode>().mySymbol = symbol;
        HazardPlacement.AddItemPlacement(plate);
        return plate;
    }

    // Children: 0 landing point, 1 the body that is painted (its child 0) with its cracks, 2 the
    // symbol. The whole node falls, collider and all.
    private static SceneObject BuildDropPlate()
    {
        var plate = NodeRoot(KindNode.dropJumpPlant.Tag(), new Vector3(DROP_PLATE_WIDTH, DROP_PLATE_THICKNESS, DROP_PLATE_WIDTH), mesh: null, body: null);
        HazardShapes.Child(plate, "LandingPoint", new Vector3(0f, LandingHeight(DROP_PLATE_THICKNESS), 0f));
        var body = HazardShapes.Child(plate, "Body", Vector3.Zero);
        HazardShapes.Part(body, "Slab", MeshKind.Cube, Vector3.Zero, Vector3.One, NodeLooks.Body);
        HazardShapes.Part(body, "Crack", MeshKind.Cube, new Vector3(0.1f, 0.51f, 0f), new Vector3(0.05f, 0.04f, 0.8f), NodeLooks.Crack);
        HazardShapes.Part(body, "CrackAcross", MeshKind.Cube, new Vector3(-0.15f, 0.51f, 0.15f), new Vector3(0.5f, 0.04f, 0.05f), NodeLooks.Crack);
        var symbol = SymbolLooks.AddTo(plate, height: 0.53f * DROP_PLATE_THICKNESS, SYMBOL_WIDTH, backed: true);
        var node = plate.AddComponent<BONode>();
        node.isStunHere = false;
        node.mySymbol = symbol;
        HazardPlacement.AddItemPlacement(plate);
        return plate;
    }
}
