using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Rendering;
using Bramblix.Launch;
using Bramblix.Raylib;

namespace Bramblix.Bench;

using Raylib_cs;
using EngineMaterial = Bramblix.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

/// <summary>
/// One frame of N lit boxes at 540×960: the game's window host (engine frame, scene walk, the
/// renderer) against a bare raylib loop drawing the same boxes with the same shader and the same
/// DrawMesh calls from ready-made matrices. No sync and no frame cap, so a frame costs what its
/// drawing costs. Needs a display: run under xvfb-run. Each case runs in its own process, which
/// is what raylib's one window per process needs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class RenderBenchmark
{
    private WindowHost? _host;
    private BareBoxes? _bare;

    [Params(500, 2000, 5000)]
    public int Boxes { get; set; }

    [GlobalSetup(Target = nameof(Host))]
    public void OpenHost()
    {
        var options = new LaunchOptions { Window = (RenderScene.Width, RenderScene.Height), Fps = 0, Mute = true };
        var log = new MemoryLog();
        var audio = WindowAudio.Open(mute: true);
        var engine = new GameEngine(new EngineOptions { Log = log, AudioDevice = audio });
        _host = new WindowHost(options, engine, audio, log);
        engine.Scenes.Register(0, "boxes", scene =>
        {
            var camera = scene.Add("camera");
            camera.Transform.Position = RenderScene.CameraPlace;
            camera.AddComponent<Engine.Rendering.Camera>().FieldOfView = RenderScene.FieldOfView;
            var sun = scene.Add("sun");
            sun.Transform.Rotation = RenderScene.LightTurn;
            sun.AddComponent<Light>();
            for (int i = 0; i < Boxes; i++)
            {
                var box = scene.Add("box" + i);
                box.Transform.Position = RenderScene.Place(i, Boxes);
                box.Transform.LocalScale = Vector3.One * RenderScene.BoxSize;
                box.AddComponent<MeshRenderer>().SharedMaterial = new EngineMaterial("box", RenderScene.ColorOf(i));
            }
        });
        engine.Scenes.LoadNow(0);
        for (int i = 0; i < 60; i++) _host.RunFrame();
    }

    [GlobalSetup(Target = nameof(BareRaylib))]
    public void OpenBare()
    {
        _bare = new BareBoxes(() => RenderScene.Grid(Boxes));
        for (int i = 0; i < 60; i++) _bare.Frame();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylib() => _bare!.Frame();

    [Benchmark]
    public void Host() => _host!.RunFrame();

    [GlobalCleanup]
    public void Close()
    {
        _host?.Dispose();
        _bare?.Dispose();
    }
}
