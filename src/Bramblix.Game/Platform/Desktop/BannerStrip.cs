using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.UI;

namespace Bramblix.Game.Platform.Desktop;

/// <summary>
/// A banner of the desktop SDK: once a load fills it, a placeholder strip of the banner's size at
/// its edge of the game's picture, over everything else, as a phone draws a banner over the
/// game. It stays through scene loads; nothing takes it away.
/// </summary>
public sealed class BannerStrip : IBannerView
{
    /// <summary>Canvas units per device unit: the 1080-unit canvas is a 360-unit-wide phone.</summary>
    public const float UNITS_PER_DP = 3f;

    /// <summary>Above every screen of the game.</summary>
    public const int SORTING_ORDER = 1000;

    private static readonly Color Strip = new(0.85f, 0.86f, 0.9f);
    private static readonly Color Edge = new(0.55f, 0.57f, 0.65f);
    private static readonly Color Caption = new(0.3f, 0.32f, 0.4f);

    private readonly SimulatedAdMob _sdk;
    private readonly GameEngine _engine;

    internal BannerStrip(SimulatedAdMob sdk, GameEngine engine, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        _engine = engine;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>The strip once a load has filled it; null before.</summary>
    public Image? Shown { get; private set; }

    /// <summary>The banner's size in canvas units; a smart banner spans the canvas.</summary>
    public static Vector2 CanvasSize(AdSize size, float canvasWidth) => size switch
    {
        AdSize.Banner => new Vector2(320f, 50f) * UNITS_PER_DP,
        AdSize.MediumRectangle => new Vector2(300f, 250f) * UNITS_PER_DP,
        _ => new Vector2(canvasWidth, 50f * UNITS_PER_DP),
    };

    public void LoadAd(AdRequest request)
    {
        if (Shown is not null || !_sdk.Fills()) return;
        var root = _engine.Instantiate(new ObjectTemplate($"AdMob {Size}", Build));
        _engine.DontDestroyOnLoad(root);
        Shown = root.Transform.GetChild(0).GameObject.GetComponent<Image>();
        _sdk.Log.Info($"services: AdMob {Size} banner '{AdUnitId}' shown at the {Position.ToString().ToLowerInvariant()}");
    }

    private SceneObject Build()
    {
        var root = new SceneObject($"AdMob {Size}", Tags.Untagged, Layer.UI);
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        var edge = Position == AdPosition.Top ? UIAnchor.TopCenter : UIAnchor.BottomCenter;
        var size = CanvasSize(Size, _engine.UI.CanvasSize.X);

        // The frame takes presses, as a banner does: a press on it is not a tap on the game.
        var frame = Widget<Image>(root, "Banner");
        frame.Place(edge, Vector2.Zero, size);
        frame.Color = Edge;
        var face = Widget<Image>(frame.GameObject, "Face");
        face.Place(UIAnchor.Center, Vector2.Zero, size - new Vector2(8f));
        face.Color = Strip;
        var label = Widget<Text>(frame.GameObject, "Caption");
        label.Place(UIAnchor.Center, Vector2.Zero, size - new Vector2(40f));
        label.Content = "Ad banner";
        label.FontSize = 44f;
        label.Color = Caption;
        return root;
    }

    private static T Widget<T>(SceneObject parent, string name) where T : UIElement, new()
    {
        var holder = new SceneObject(name, Tags.Untagged, Layer.UI);
        holder.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return holder.AddComponent<T>();
    }
}
