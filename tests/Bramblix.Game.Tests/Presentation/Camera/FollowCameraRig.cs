using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;
using Bramblix.Game.Content;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Support;

namespace Bramblix.Game.Tests.Presentation.Camera;

/// <summary>
/// The game's camera object on a headless host, beside a gameplay manager whose player is a bare
/// object the test moves. The camera's start has not run yet: the first frame runs it.
/// </summary>
internal sealed class FollowCameraRig
{
    public FollowCameraRig(double frameDelta = 1.0 / 60.0)
    {
        Test = new GameTestHost(frameDelta);
        Manager = Test.Engine.CreateObject("GamePlayManager").AddComponent<GamePlayManager>();
        Holder = Place(Test.Engine);
        Camera = Holder.GetComponent<testCamera>()!;
    }

    /// <summary>The camera object as the game scene has it, made in <paramref name="engine"/>.</summary>
    public static SceneObject Place(GameEngine engine) =>
        engine.Instantiate(new ObjectTemplate("Main Camera", CameraRig.Build), CameraRig.StartPosition, CameraRig.StartRotation, null);

    public GameTestHost Test { get; }
    public GamePlayManager Manager { get; }
    public SceneObject Holder { get; }
    public testCamera Camera { get; }

    public float Height => Holder.Transform.Position.Y;
    public float Tilt => Holder.Transform.EulerAngles.X;

    public void Frames(int count) => Test.Host.RunFrames(count);

    /// <summary>The landing as the player reports it.</summary>
    public void Land(string tag, int node = 1) => Test.Hub.PlayerCollisionEvent.Invoke(tag, node);
}
