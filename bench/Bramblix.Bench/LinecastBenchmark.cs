/*
 * Setup lays a 100 by 100 grid of ground boxes, lets the engine build them and fills a ring of
 * probe points; each Linecast call then takes the next probe, so successive casts fall in
 * different places.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Bench;

/// <summary>A ground check: one line cast straight down among 10,000 static boxes.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LinecastBenchmark
{
    private static readonly LayerMask Ground = LayerMask.Of(Layer.Ground);
    private readonly Vector3[] _probes = new Vector3[16];
    private PhysicsWorld _physics = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(frameDelta: 1.0 / 60.0);
        var engine = host.Engine;
        engine.MakeCurrent();
        for (int i = 0; i < 10_000; i++)
        {
            var box = engine.CreateObject("box" + i);
            box.Layer = Layer.Ground;
            // Integer division gives the row: box 250 sits at x 100, z 4.
            box.Transform.Position = new Vector3(i % 100 * 2, 0, i / 100 * 2);
            box.Transform.LocalScale = new Vector3(1.8f, 1, 1.8f);
            box.AddComponent<BoxCollider>();
        }
        // The first frame builds the boxes; its end regroups the broad phase.
        host.RunFrames(2);
        _physics = engine.Physics;

        // Over 16 probes x goes from 13 to 182.5 and z from 170 to 24.5, within the grid's 0 to
        // 198.
        for (int i = 0; i < _probes.Length; i++) _probes[i] = new Vector3(13 + i * 11.3f, 3, 170 - i * 9.7f);
    }

    [Benchmark]
    public bool Linecast()
    {
        // The mask wraps 15 back to 0, which relies on the array holding exactly 16 probes.
        var from = _probes[_next = (_next + 1) & 15];
        return _physics.Linecast(from, from - new Vector3(0, 6, 0), Ground, out _);
    }
}
