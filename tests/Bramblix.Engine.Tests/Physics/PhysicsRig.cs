/*
 * Starts a headless engine, makes it current and offers helpers that create boxes and balls,
 * attach a log and run frames. The helpers never step the engine, so a test can finish its scene
 * before Frames lets physics act.
 */
using System.Numerics;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Physics;

namespace Bramblix.Engine.Tests.Physics;

/// <summary>A headless engine with one fixed step per frame and quick ways to place bodies.</summary>
internal sealed class PhysicsRig
{
    public PhysicsRig()
    {
        // Tests turn frames into seconds with this 0.02 s step, so changing it breaks their
        // expected distances and speeds.
        Host = new HeadlessHost(new EngineOptions { Log = new MemoryLog() }, frameDelta: 0.02);
        Host.Engine.MakeCurrent();
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public PhysicsWorld Physics => Engine.Physics;

    public SceneObject Box(string name, Vector3 position, Vector3 size, Layer layer = Layer.Default, bool trigger = false)
    {
        var box = Engine.CreateObject(name);
        box.Layer = layer;
        box.Transform.Position = position;
        // The size is applied as scale, so writing LocalScale later resizes the box. Without a
        // Rigidbody the box stays static.
        box.Transform.LocalScale = size;
        box.AddComponent<BoxCollider>().IsTrigger = trigger;
        return box;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        var ball = Engine.CreateObject(name);
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.FreezeRotation = true;
        return ball;
    }

    public ContactLog Log(SceneObject target) => target.AddComponent(new ContactLog());

    public void Frames(int count) => Host.RunFrames(count);
}
