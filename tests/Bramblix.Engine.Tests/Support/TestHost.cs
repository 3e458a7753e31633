/*
 * Builds a headless engine with a fixed seed and frame length, makes it current and lets a test
 * move time on by asking for frames. Recorders made here write to one journal, which TakeJournal
 * empties between checks.
 */
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Tests.Support;

/// <summary>A headless engine made current, with a shared hook journal; drawn unless told.</summary>
public sealed class TestHost
{
    public TestHost(double frameDelta = 0.02, int seed = 1, bool drawn = true)
    {
        // Log's initialiser runs before this body, so the engine gets the same log the tests read.
        Host = new HeadlessHost(new EngineOptions { Seed = seed, Log = Log, Drawn = drawn }, frameDelta);
        Host.Engine.MakeCurrent();
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; } = new();
    public GameEngine Engine => Host.Engine;
    public List<string> Journal { get; } = new();

    public HookRecorder Record(SceneObject sceneObject)
    {
        var recorder = new HookRecorder { Journal = Journal };
        sceneObject.AddComponent(recorder);
        return recorder;
    }

    /// <summary>A detached object with a recorder, for templates and scene builds.</summary>
    public SceneObject Detached(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent(new HookRecorder { Journal = Journal });
        if (parent is not null) sceneObject.Transform.SetParent(parent, worldPositionStays: false);
        return sceneObject;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public string[] TakeJournal()
    {
        var lines = Journal.ToArray();
        // Clears the list instead of replacing it, because recorders already hold this instance.
        Journal.Clear();
        return lines;
    }
}
