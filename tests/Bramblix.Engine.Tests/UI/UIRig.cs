using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Tests.Support;
using Bramblix.Engine.UI;

namespace Bramblix.Engine.Tests.UI;

/// <summary>A headless engine with one canvas and helpers that place widgets by their centre.</summary>
internal sealed class UIRig : IInput
{
    private InputFrame? _exact;

    /// <param name="canvasSize">The engine's canvas; the options' own when not given.</param>
    public UIRig(Vector2? canvasSize = null)
    {
        var options = new EngineOptions { Log = Log };
        Host = new HeadlessHost(canvasSize is { } size ? options with { CanvasSize = size } : options);
        // Its own loop over the host's clock, so a test can also hand in a frame exactly as a
        // device would report it (a pointer moved while held, say).
        Loop = new EngineLoop(Host.Engine, Host.Clock, this);
        Engine.MakeCurrent();
        Actions = new TestActions(Engine.Input);
        CanvasObject = Engine.CreateObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Frame();
    }

    public EngineLoop Loop { get; }

    public MemoryLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public ScriptedInput Input => Host.Input;
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }
    public UISystem UI => Engine.UI;

    public TestActions Actions { get; }

    /// <summary>Whether the frame just run let a tap through to the game.</summary>
    public bool Tapped => Engine.Input.WasPressed(Actions.Tap);

    /// <summary>Whether the frame just run let a pause through to the game.</summary>
    public bool Paused => Engine.Input.WasPressed(Actions.Pause);

    public T Add<T>(string name, Vector2 center, Vector2 size, SceneObject? parent = null) where T : UIElement, new()
    {
        var holder = Engine.CreateObject(name, (parent ?? CanvasObject).Transform);
        var widget = holder.AddComponent<T>();
        widget.Place(UIAnchor.TopLeft, center - size / 2, size);
        return widget;
    }

    /// <summary>A 200×100 button centred on <paramref name="center"/> that counts its clicks.</summary>
    public (Button button, Func<int> clicks) Button(string name, Vector2 center, SceneObject? parent = null)
    {
        var button = Add<Button>(name, center, new Vector2(200, 100), parent);
        int count = 0;
        button.OnClick.AddListener(() => count++);
        return (button, () => count);
    }

    public TextField Field(string name, Vector2 center, ContentType type = ContentType.Standard)
    {
        var field = Add<TextField>(name, center, new Vector2(400, 80));
        field.ContentType = type;
        return field;
    }

    public void Frame()
    {
        Host.Clock.Advance(Host.FrameDelta);
        Loop.RunFrame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs a frame with exactly this input.</summary>
    public void Frame(InputFrame exact)
    {
        _exact = exact with { TypedText = exact.TypedText ?? "" };
        Frame();
    }

    /// <summary>A frame where the held pointer has moved to <paramref name="to"/>.</summary>
    public void Drag(Vector2 to) => Frame(new InputFrame { PointerHeld = true, PointerPosition = to });

    /// <summary>A frame where the held pointer is let go at <paramref name="at"/>.</summary>
    public void Release(Vector2 at) => Frame(new InputFrame { PointerReleased = true, PointerPosition = at });

    public void Click(Vector2 at)
    {
        Input.Click(at);
        Frame();
    }

    public void Press(Key key, Key held = Key.None)
    {
        Frame(new InputFrame { KeysPressed = key, KeysHeld = key | held });
    }

    public void Type(string text)
    {
        Input.Type(text);
        Frame();
    }

    InputFrame IInput.Read()
    {
        if (_exact is not { } exact) return Input.Read();
        _exact = null;
        Input.Read(); // whatever the script had queued is dropped with this frame
        return exact;
    }
}
