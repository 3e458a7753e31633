/*
 * Checks what the gameplay manager sets going: the monster's delayed arrival, the player and death
 * zone of a started game, and the music. Most tests take a started three-node path from Started
 * and advance its clock by hand. The monster is a bare tagged object, so only its arrival and
 * replacement are tested, not its chase.
 */
using Bramblix.Engine.Objects;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;
using Bramblix.Game.World;

namespace Bramblix.Game.Tests.Player;

public sealed class GamePlayManagerTests
{
    private static readonly ObjectTemplate StandInMonster = new("Monster", () => new SceneObject("Monster", TriggerName.Monster.Tag()));

    /// <summary>
    /// The monster template is set before the start; left null, it gives the case where no monster
    /// can be made.
    /// </summary>
    private static PlayerRig Started(ObjectTemplate? monster = null)
    {
        var rig = new PlayerRig();
        rig.Manager.prefabMonster = monster;
        rig.Corner(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        rig.Plate(ColorNode.Cam);
        return rig.Start();
    }

    [Theory]
    [InlineData(1.5 - 1.0 / 60, false)]
    [InlineData(1.5 + 1.0 / 60, true)]
    public void The_monster_comes_1_5_scaled_seconds_after_the_first_tap(double after, bool isThere)
    {
        var rig = Started(StandInMonster);

        rig.Tap();
        // One frame is taken off the wait to count the tap as a frame, which puts the two rows one
        // frame either side of 1.5 s.
        rig.Seconds(after - 1.0 / 60);

        Assert.Equal(isThere, rig.Manager.goMonster.Exists());
    }

    [Fact]
    public void A_pause_before_the_monster_comes_holds_it_back_until_the_game_resumes()
    {
        var rig = Started(StandInMonster);
        rig.Tap();
        rig.Seconds(1.0);

        rig.Engine.Time.TimeScale = 0f;
        rig.Seconds(5.0);
        Assert.False(rig.Manager.goMonster.Exists());
        rig.Engine.Time.TimeScale = 1f;
        // One second had passed before the pause, so 0.5 s remains; 0.55 s leaves a small margin.
        // Had the paused 5 s counted, the monster would already be there.
        rig.Seconds(0.55);

        Assert.True(rig.Manager.goMonster.Exists());
    }

    [Fact]
    public void A_second_first_tap_event_spawns_again_and_the_new_monster_replaces_the_old()
    {
        var rig = Started(StandInMonster);
        rig.Hub.FirstTabEvent.Invoke();
        rig.Seconds(0.5);
        rig.Hub.FirstTabEvent.Invoke();
        // The events at 0 and 0.5 s bring monsters at 1.5 and 2.0 s. At 1.6 s only the first is
        // there, and at 2.1 s the second has replaced it.
        rig.Seconds(1.1);
        var first = rig.Manager.goMonster;

        rig.Seconds(0.5);

        Assert.True(first!.IsDestroyed);
        Assert.True(rig.Manager.goMonster.Exists());
        Assert.Single(rig.Engine.Objects, o => o.CompareTag(TriggerName.Monster.Tag()) && !o.IsDestroyed);
    }

    [Fact]
    public void Without_a_monster_template_the_spawn_does_nothing()
    {
        var rig = Started();

        rig.Tap();
        rig.Seconds(2.0);

        Assert.Null(rig.Manager.goMonster);
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void Starting_the_game_makes_one_player_and_a_death_zone_each_time_a_zone_is_asked_for()
    {
        var rig = Started();

        // The rig has already started the game once, so this second call must add a death zone but
        // no second player.
        rig.Manager.StartGame();
        rig.Frame();

        Assert.Single(rig.Engine.Objects, o => o.CompareTag(NodeTags.Player) && !o.IsDestroyed);
        Assert.Equal(2, rig.Engine.Objects.Count(o => o.Name == PlayerTemplates.DeathZone.Name + "(Clone)" && !o.IsDestroyed));
    }

    /// <summary>
    /// The stored value works in reverse: 0 or no value at all plays the music, and 1 silences it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_music_follows_the_stored_sound_choice(int? stored, bool plays)
    {
        using var rig = new PlayerRig(withDataFolder: true);
        if (stored is { } value) rig.Engine.Preferences.SetInt(StringConts.STRING_ENABLE_SOUND, value);
        // A manager made now reads the stored choice, as one of a freshly loaded scene does.
        rig.Manager.GameObject.SetActive(false);
        var manager = rig.Engine.CreateObject("Manager").AddComponent<GamePlayManager>();
        rig.Frame();

        Assert.Equal(plays, rig.Audio.PlayedClips().Contains(SoundFX.BACKGROUND_MUSIC));
        Assert.Equal(plays, SoundManager.instance!.IsEnableMusic);
        Assert.Same(manager, GamePlayManager.instance);
    }
}
