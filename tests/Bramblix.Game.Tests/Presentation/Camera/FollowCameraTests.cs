using System.Numerics;
using Bramblix.Game.Content;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Player;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Presentation.Camera;

public sealed class FollowCameraTests
{
    private const float Close = 0.01f;

    public static TheoryData<string[], int, CameraState, float, float> Landings => new()
    {
        // Landings 30 frames apart: a change is 90 frames, so a needless second one would overshoot.
        { ["jumpPlant"], 30, CameraState.Low, 18f, 45f },
        { ["dropJumpPlant"], 30, CameraState.Low, 18f, 45f },
        { ["road"], 30, CameraState.Hight, 14f, 35f },
        { ["jumpRoad"], 30, CameraState.Hight, 14f, 35f },
        { ["jumpPlant", "jumpPlant", "dropJumpPlant"], 30, CameraState.Low, 18f, 45f },
        { ["jumpPlant", "road", "road"], 100, CameraState.Hight, 14f, 35f },
        { ["dropJumpPlant", "jumpRoad", "endOfRoad"], 100, CameraState.Hight, 14f, 35f },
        // Half-way up to the plate view (45 of 90 steps: one at the landing, one at the end of
        // each frame), the road view's change comes on top of the rest of the climb, and the
        // camera ends as far above the road view as it had climbed.
        { ["jumpPlant", "road"], 44, CameraState.Hight, 16f, 40f },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Plates_call_for_the_high_view_and_anything_else_for_the_road_view_each_change_once(
        string[] tags, int framesApart, CameraState state, float height, float tilt)
    {
        var rig = new FollowCameraRig();
        rig.Frames(1);
        foreach (var tag in tags)
        {
            rig.Land(tag);
            rig.Frames(framesApart);
        }
        rig.Frames(200);

        Assert.Equal(state, rig.Camera.state);
        Assert.Equal(height, rig.Height, Close);
        Assert.Equal(tilt, rig.Tilt, Close);
    }

    [Theory]
    [InlineData(1.0 / 60.0, 1f, 90)]
    [InlineData(1.0 / 30.0, 1f, 45)]
    // Paused from the first frame, as under the loading cover: the change still runs frame by
    // frame, measured by the real frame length.
    [InlineData(1.0 / 60.0, 0f, 90)]
    public void A_change_spreads_evenly_over_its_frames_and_ends_on_its_target(double frameDelta, float timeScale, int frames)
    {
        var rig = new FollowCameraRig(frameDelta);
        rig.Test.Engine.Time.TimeScale = timeScale;
        // Somewhere the scene might have put it: the start settles it into the road view.
        rig.Holder.Transform.Position = new Vector3(0f, 20f, 0f);
        rig.Holder.Transform.EulerAngles = new Vector3(50f, CameraRig.YAW, 0f);

        // One step as the change starts, in the first frame, then one at the end of every frame.
        foreach (int frame in new[] { 1, frames / 2, frames - 2, frames - 1, frames + 30 })
        {
            rig.Frames(frame - rig.Test.Engine.Time.FrameCount);
            float done = Math.Min(frame + 1, frames) / (float)frames;
            Assert.Equal((20f - 6f * done, 50f - 15f * done), (rig.Height, rig.Tilt), new PoseComparer());
        }
        Assert.Equal((14f, 35f), (rig.Height, rig.Tilt), new PoseComparer());
        Assert.Equal(CameraRig.YAW + 360f, rig.Holder.Transform.EulerAngles.Y, Close);
    }

    [Fact]
    public void The_camera_keeps_its_offset_from_the_player_and_holds_still_without_one()
    {
        var rig = new FollowCameraRig();
        rig.Frames(1);
        var before = rig.Holder.Transform.Position;
        rig.Frames(3);
        Assert.Equal(before, rig.Holder.Transform.Position);

        var player = rig.Test.Engine.CreateObject("Player");
        rig.Manager.goPlayer = player;
        player.Transform.Position = new Vector3(-30f, 0.5f, 42f);
        rig.Frames(1);
        Assert.Equal(new Vector3(-20.5f, 14f, 32f), rig.Holder.Transform.Position, new Vector3Comparer(Close));

        player.Transform.Position = new Vector3(-31f, 5f, 44f);
        rig.Land(KindNode.jumpPlant.Tag());
        rig.Frames(1);
        var place = rig.Holder.Transform.Position;
        Assert.Equal((-21.5f, 34f), (place.X, place.Z));
        Assert.InRange(place.Y, 14.01f, 14.1f);
    }

    [Fact]
    public void A_real_landing_on_a_plate_turns_the_camera_to_the_plate_view()
    {
        using var player = new PlayerRig();
        player.Corner(ColorNode.Cam);
        player.Plate(ColorNode.Cam);
        player.Start();
        var camera = FollowCameraRig.Place(player.Engine).GetComponent<testCamera>()!;
        player.Frame();

        player.Tap();
        player.LandOn(1);

        Assert.Equal(CameraState.Low, camera.state);
    }

    private sealed class PoseComparer : IEqualityComparer<(float Height, float Tilt)>
    {
        public bool Equals((float Height, float Tilt) x, (float Height, float Tilt) y) =>
            MathF.Abs(x.Height - y.Height) <= Close && MathF.Abs(x.Tilt - y.Tilt) <= Close;

        public int GetHashCode((float Height, float Tilt) obj) => 0;
    }
}
