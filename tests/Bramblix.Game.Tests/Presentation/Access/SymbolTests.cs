using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Tests.Hazards;
using Bramblix.Game.Player;
using Bramblix.Game.Presentation.Accessibility;
using Bramblix.Game.Tests.Platform;
using Bramblix.Game.Tests.Presentation.Hud;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Presentation.Access;

/// <summary>
/// The colour symbols: five shapes of their own, drawn from outside; on every plate and corner
/// of the map as laid, on the ball as its colour changes, under either controller and in an ink
/// that stands out on the ball; none with the option off; and nothing left on a stripped node.
/// </summary>
public sealed class SymbolTests
{
    private static readonly ColorNode[] PlateColors = [ColorNode.Tim, ColorNode.XanhLam, ColorNode.XanhLaCay, ColorNode.Cam, ColorNode.DoNhat];

    [Fact]
    public void Each_plate_colour_has_a_shape_of_its_own_drawn_from_outside_and_grey_has_none()
    {
        var shapes = PlateColors.Select(SymbolLooks.ShapeOf).ToList();

        Assert.All(shapes, Assert.NotNull);
        Assert.Equal(5, shapes.Distinct().Count());
        // The outlines differ in their corners, so no two shapes can be mistaken at any size.
        Assert.Equal(5, shapes.Select(s => s!.TriangleCount).Distinct().Count());
        foreach (var shape in shapes)
        {
            var v = shape!.Vertices;
            for (int i = 0; i < v.Length; i += 3)
            {
                // Every outline is seen whole from its middle: a face wound inwards would be culled away.
                var outward = Vector3.Cross(v[i + 1] - v[i], v[i + 2] - v[i]);
                Assert.True(Vector3.Dot(outward, v[i] + v[i + 1] + v[i + 2]) > 0f, $"{shape.Name}: triangle {i / 3} faces inwards");
            }
        }
        Assert.Null(SymbolLooks.ShapeOf(ColorNode.Xam));
        Assert.Null(SymbolLooks.ShapeOf(ColorNode.None));
        Assert.Null(SymbolLooks.ShapeOf((ColorNode)9));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_plate_and_corner_of_a_colour_shows_its_shape_on_top_unless_switched_off(bool symbolsOn)
    {
        using var rig = new HudRig(services: Stored.Options(new FakeMobileServices(), AccessibilityOptions.Defaults with { Symbols = symbolsOn })).Loaded();
        var nodes = PathManager.instance!.gos.Select(n => n.GetComponent<BONode>()!).ToList();

        Assert.Contains(nodes, n => n.isCorner && n.myColor != ColorNode.Xam);
        foreach (var node in nodes)
        {
            bool roadLike = node.GameObject.CompareTag(KindNode.road.Tag()) || node.GameObject.CompareTag(KindNode.jumpRoad.Tag());
            Assert.Equal(roadLike, node.mySymbol is null);
            if (node.mySymbol is not { } symbol) continue;
            var shown = symbol.GameObject.ActiveInHierarchy ? symbol.Mesh : null;
            Assert.Same(symbolsOn ? SymbolLooks.ShapeOf(node.myColor) : null, shown);
            // On the top, where the camera sees it.
            Assert.True(symbol.Transform.Position.Y > node.Transform.Position.Y + node.Transform.LocalScale.Y / 2f);
        }
    }

    public static TheoryData<ColorNode, bool> BallColors => new()
    {
        // The ball wears the plates' bright palette, on which every symbol is inked dark, as the plates' own are.
        { ColorNode.XanhLam, false },
        { ColorNode.Tim, false },
        { ColorNode.XanhLaCay, false },
        { ColorNode.Cam, false },
        { ColorNode.DoNhat, false },
    };

    [Theory]
    [MemberData(nameof(BallColors))]
    public void The_ball_shows_its_colours_shape_in_an_ink_that_stands_out_under_either_controller(ColorNode color, bool lightInk)
    {
        foreach (var template in new[] { PlayerTemplates.Player, PlayerTemplates.Ball })
        {
            var host = new HeadlessHost(new EngineOptions { Log = new MemoryLog() });
            host.Engine.MakeCurrent();
            var ball = host.Engine.Instantiate(template);
            var symbol = ball.GetComponent<BallSymbol>()!.symbol!;
            host.RunFrame();
            Assert.False(symbol.GameObject.ActiveSelf);

            Paint(ball, color);
            host.RunFrame();
            Assert.Equal((true, SymbolLooks.ShapeOf(color), lightInk ? SymbolLooks.LightInk : SymbolLooks.DarkInk),
                (symbol.GameObject.ActiveSelf, symbol.Mesh, symbol.SharedMaterial));

            Paint(ball, ColorNode.None);
            host.RunFrame();
            Assert.False(symbol.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void With_symbols_off_the_ball_changes_colour_and_shows_none()
    {
        var host = new HeadlessHost(new EngineOptions { Log = new MemoryLog() });
        host.Engine.MakeCurrent();
        host.Engine.Preferences.SetInt(StringConts.STRING_COLOR_SYMBOLS, 0);
        var ball = host.Engine.Instantiate(PlayerTemplates.Player);

        Paint(ball, ColorNode.Cam);
        host.RunFrame();

        Assert.Equal(ColorNode.Cam, ball.GetComponent<PlayerBehavior>()!.myCurrColor);
        Assert.False(ball.GetComponent<BallSymbol>()!.symbol!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_stripped_node_keeps_no_symbol_and_is_an_empty_shell()
    {
        var (nodes, _) = GrownMap.Grow(50, nodeCount: 800);

        var stripped = nodes.Where(n => n.Components.Count == 0).ToList();
        Assert.True(stripped.Count > 100, $"only {stripped.Count} nodes were stripped");
        Assert.All(stripped, n => Assert.Equal(0, n.Transform.ChildCount));
    }

    private static void Paint(SceneObject ball, ColorNode color)
    {
        ball.GetComponent<PlayerBehavior>()?.ChangeColor(color);
        ball.GetComponent<BOPlayer>()?.ChangeColor(color);
    }
}
