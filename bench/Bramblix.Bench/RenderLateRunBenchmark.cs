using BenchmarkDotNet.Attributes;
using Bramblix.Engine.Hosting;
using Bramblix.Launch;
using Bramblix.Raylib;

namespace Bramblix.Bench;

/// <summary>
/// A frame of the game itself at 540×960, 30 seconds and 4 minutes into one autoplayed run (no
/// monster, so the run lasts): the whole frame, game and drawing, against a bare raylib loop drawing
/// only the shapes the camera sees at that moment with the same shader. Late in a run hundreds of
/// nodes lie behind the ball out of view; a frame should cost what is seen, so late and early
/// frames should cost the same. The game draws the copies of one mesh in shared instanced calls; the
/// bare loop makes one <c>DrawMesh</c> per shape. <see cref="GameDrawingEverything"/> is the same
/// frame with culling off, every renderer drawn. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class RenderLateRunBenchmark
{
    private const int Seed = 1;

    private GameFrameRig? _rig;
    private WindowHost? _host;
    private BareBoxes? _bare;

    [Params(30, 240)]
    public int Seconds { get; set; }

    [GlobalSetup(Target = nameof(Game))]
    public void OpenGame() => Open(culling: true);

    [GlobalSetup(Target = nameof(GameDrawingEverything))]
    public void OpenGameDrawingEverything() => Open(culling: false);

    private void Open(bool culling)
    {
        _rig = PlayedOn();
        var options = new LaunchOptions { Window = (RenderScene.Width, RenderScene.Height), Fps = 0, Mute = true };
        var audio = WindowAudio.Open(mute: true);
        _host = new WindowHost(options, _rig.Engine, audio, new MemoryLog());
        _host.Renderer.Culling = culling;
        for (int i = 0; i < 60; i++) Game();
        var registry = _rig.Engine.Rendering;
        int particles = 0, effects = 0;
        foreach (var effect in registry.ParticleEffects)
        {
            particles += effect.Positions.Length;
            if (!effect.Positions.IsEmpty) effects++;
        }
        Console.WriteLine($"// {Seconds} s in: {registry.Renderers.Count} renderers listed, {registry.LastFrameMeshesDrawn} meshes drawn in {registry.LastFrameDrawCalls} calls, {particles} particles in {effects} effects");
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void OpenBare()
    {
        var rig = PlayedOn();
        _bare = new BareBoxes(() => LateRunScene.Visible(rig.Engine));
        for (int i = 0; i < 60; i++) _bare.Frame();
        Console.WriteLine($"// {Seconds} s in: the bare loop draws {_bare.Count} shapes");
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib() => _bare!.Frame();

    /// <summary>One frame of the game headless, then drawn in the window: the engine frame the window runs.</summary>
    [Benchmark]
    public void Game()
    {
        _rig!.Host.RunFrame();
        _rig.ReplayWhenDead();
        _host!.Renderer.Render(_rig.Engine);
    }

    [Benchmark]
    public void GameDrawingEverything() => Game();

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        _bare?.Dispose();
    }

    private GameFrameRig PlayedOn()
    {
        var rig = new GameFrameRig(Seed, new SoakLog(), monster: false);
        rig.Play(Seconds * GameFrameRig.FramesPerMinute / 60);
        return rig;
    }
}
