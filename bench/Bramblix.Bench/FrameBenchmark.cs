using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Bench;

/// <summary>
/// One headless frame at 60 Hz of a busy scene: 1,000 objects with per-frame and per-step work,
/// 500 static road tiles and a ball running across them with a ground check each step.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameDelta: 1.0 / 60.0);
        var engine = _host.Engine;
        engine.MakeCurrent();
        engine.Physics.Gravity = new Vector3(0, -75, 0);

        for (int i = 0; i < 1000; i++) engine.CreateObject("ticker" + i).AddComponent(new Ticker());

        // A 20 × 25 floor of touching tiles, like a long stretch of road nodes.
        for (int i = 0; i < 500; i++)
        {
            var tile = engine.CreateObject("tile" + i);
            tile.Layer = Layer.Ground;
            tile.Transform.Position = new Vector3(i % 20 * 2, 0, i / 20 * 2);
            tile.Transform.LocalScale = new Vector3(2, 1, 2);
            tile.AddComponent<BoxCollider>();
        }

        var ball = engine.CreateObject("ball");
        ball.Transform.Position = new Vector3(1, 1, 1);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        body.SleepThreshold = 0;
        ball.AddComponent(new Runner());

        // Past the first builds, the broad phase's regrouping and the JIT's tiers.
        _host.RunFrames(3000);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame();

    private sealed class Ticker : Component
    {
        public int Updates;
        public int Steps;

        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>Runs along the floor by moving its transform, as the player does, and checks the ground.</summary>
    private sealed class Runner : Component
    {
        private static readonly LayerMask Ground = LayerMask.Of(Layer.Ground);
        public bool Grounded;

        protected internal override void FixedUpdate()
        {
            var t = Transform;
            var next = t.Position + new Vector3(0, 0, 10 * 0.02f);
            if (next.Z > 48) next = new Vector3(next.X, next.Y, 1);
            t.Position = next;
            Grounded = Physics.Linecast(next, next - new Vector3(0, 0.55f, 0), Ground, out _);
        }
    }
}
