/*
 * Checks where the death zone sits: 4 below the player's starting height, following it in X and Z
 * but not in Y, and fixed in place if no player was there when it started.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player;

public sealed class DeathZoneTests
{
    [Fact]
    public void The_zone_starts_4_below_the_player_and_follows_it_across_the_ground_at_that_height()
    {
        var rig = new PlayerRig();
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Start();
        var zone = rig.Engine.Objects.Single(o => o.CompareTag(TriggerName.DeathZone.Tag()));
        float height = rig.Position.Y - 4f;
        Assert.Equal(height, zone.Transform.Position.Y, 0.02f);

        // Without gravity the ball stays where it is put, so the zone's new X and Z can be
        // compared with known numbers. Y jumps to 12 to show that the zone keeps its height.
        rig.Player.myRigidbody!.UseGravity = false;
        rig.Player.Transform.Position = new Vector3(7f, 12f, -3f);
        rig.Frame();

        Assert.Equal(new Vector3(7f, height, -3f), zone.Transform.Position, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void With_no_player_at_its_start_the_zone_stays_where_it_was_made()
    {
        var rig = new PlayerRig();
        rig.Frame();
        var zone = rig.Engine.Instantiate(PlayerTemplates.DeathZone, new Vector3(1f, -8f, 2f), Quaternion.Identity);
        // These frames let the zone start with no player to find; the one made afterwards must not
        // draw it away.
        rig.Frames(2);
        var player = rig.Engine.CreateObject("Player");
        player.Tag = NodeTags.Player;
        player.Transform.Position = new Vector3(30f, 0f, 30f);

        rig.Frames(2);

        Assert.Equal(new Vector3(1f, -8f, 2f), zone.Transform.Position);
    }
}
