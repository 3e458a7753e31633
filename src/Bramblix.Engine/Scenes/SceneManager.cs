using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Scenes;

/// <summary>
/// The scenes the game registers, by index, and the one that is loaded. A load asked for during
/// a frame replaces the scene at that frame's end, so the next frame starts in the new scene.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<int, (string Name, Action<SceneBuilder> Build)> _scenes = new();
    private SceneLoad? _requested;

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>Raised after a scene's objects are in place (their Awakes have run), with its index.</summary>
    public event Action<int>? SceneLoaded;

    public int ActiveSceneIndex { get; private set; } = -1;
    public int LoadCount { get; private set; }

    public void Register(int index, string name, Action<SceneBuilder> build) => _scenes[index] = (name, build);

    public bool Has(int index) => _scenes.ContainsKey(index);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public SceneLoad LoadSceneAsync(int index)
    {
        if (!_scenes.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), index, "no scene has this index");
        _requested = new SceneLoad(index);
        return _requested;
    }

    /// <summary>Replaces the scene now; hosts use it for the first scene, before the first frame.</summary>
    public void LoadNow(int index)
    {
        if (!_scenes.TryGetValue(index, out var scene)) throw new ArgumentOutOfRangeException(nameof(index), index, "no scene has this index");
        _engine.MakeCurrent();
        _engine.Graph.DestroySceneRoots();
        var builder = new SceneBuilder(index, scene.Name);
        scene.Build(builder);
        ActiveSceneIndex = index;
        LoadCount++;
        _engine.Time.ResetSceneTime();
        _engine.Graph.AttachScene(builder.Roots);
        SceneLoaded?.Invoke(index);
    }

    internal void ApplyRequested()
    {
        if (_requested is not { } load) return;
        _requested = null;
        LoadNow(load.SceneIndex);
        load.IsDone = true;
    }
}
