/*
 * Follows an item from the player's touch to its event, sound, effect and removal. Lightning and
 * bonus items react and vanish in the frame of the touch, while a spider web first flies to the
 * monster and raises its event on arrival. The tests place items through HazardRig, move the
 * player's body into them and run counted frames, so the frame counts are part of what is checked.
 */
using System.Numerics;
using Bramblix.Engine.Objects;
using Bramblix.Engine.Rendering;
using Bramblix.Game.Content.Templates;
using Bramblix.Game.Hazards;
using Bramblix.Game.Presentation;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Hazards;

public sealed class ItemPickupTests
{
    private static readonly Vector3 ItemAt = new(0, 1, 0);
    private static readonly Vector3 MonsterAt = new(-6, 1, -9);

    /// <summary>
    /// Has the same body as the Lightning item but the name None, so a touch reaches SpItem and no
    /// kind matches.
    /// </summary>
    private static readonly ObjectTemplate Inert = new("Inert", () =>
    {
        var item = ItemTemplates.Lightning.Build();
        item.GetComponent<SpItem>()!.Name = ItemName.None;
        return item;
    });

    /// <summary>
    /// Columns: the kind, the event name raised or null, the sound clip played or null, and whether
    /// the item is removed. A bonus item plays a sound but raises no collect event.
    /// </summary>
    public static TheoryData<ItemName, string?, string?, bool> Kinds => new()
    {
        { ItemName.Lightning, "Lightning", SoundFX.UI_STUN, true },
        { ItemName.Bonus, null, SoundFX.UI_GARTHER_BONUS, true },
        { ItemName.None, null, null, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Touching_an_item_raises_its_name_then_plays_its_sound_and_removes_it_that_frame(ItemName kind, string? raised, string? clip, bool removed)
    {
        var rig = new HazardRig();
        var player = rig.AddPlayer();
        rig.AddMonster(MonsterAt);
        var item = rig.Place(kind switch
        {
            ItemName.Lightning => ItemTemplates.Lightning,
            ItemName.Bonus => ItemTemplates.Bonus,
            _ => Inert,
        }, ItemAt);
        var events = new List<(string Name, string? ClipThen)>();
        // Notes the clip at the moment of the event. It must still be null then, which proves that
        // the event comes before the sound.
        rig.Test.Hub.PlayerCollectItemEvent.AddListener(name => events.Add((name, rig.Sound.UISoundSource!.Clip?.Name)));

        player.Transform.Position = ItemAt;
        // Stops after the frame of the touch, whose end is when removals happen.
        bool reacted = rig.Test.Host.RunUntil(() => rig.Sound.UISoundSource!.Clip is not null, 5);

        // An inert item never sets a clip, so its run uses up all 5 frames and returns false.
        Assert.Equal(clip is not null, reacted);

        Assert.Equal(raised is null ? [] : [(raised, null)], events);
        if (clip is not null) Assert.True(rig.Sound.UISoundSource!.IsPlaying);
        Assert.Equal(clip, rig.Sound.UISoundSource!.Clip?.Name);
        Assert.Equal(removed, item.IsDestroyed);
        if (kind != ItemName.Lightning) return;
        var flash = rig.Effect(SpItem.EFFECT_LIGHTING_ITEM);
        // The flash belongs at the monster, not at the item that was touched.
        Assert.Equal(MonsterAt, flash.Transform.Position);
        Assert.True(flash.GetComponent<ParticleEffect>()!.IsPlaying);
    }

    [Fact]
    public void Spider_webs_fly_to_where_the_monster_was_and_slow_it_only_on_arrival_each_with_its_own_event()
    {
        var rig = new HazardRig();
        var player = rig.AddPlayer();
        var monster = rig.AddMonster(MonsterAt);
        var first = rig.Place(ItemTemplates.SpiderWeb, ItemAt);
        // Six units away, so touching the first web does not pick up the second.
        var second = rig.Place(ItemTemplates.SpiderWeb, ItemAt + new Vector3(0, 0, 6));
        var effect = rig.Effect(SpItem.EFFECT_SLOW_ITEM);
        var events = new List<string>();
        rig.Test.Hub.PlayerCollectItemEvent.AddListener(events.Add);

        rig.Touch(player, ItemAt, frames: 2);
        Assert.Equal(SoundFX.UI_SLOW, rig.Sound.UISoundSource!.Clip?.Name);
        Assert.True(rig.Sound.UISoundSource.IsPlaying);
        // The vector has -1000 in all three coordinates: the picked-up web is moved out of sight
        // but kept alive, since its arrival is still to come.
        Assert.Equal(new Vector3(-1000), first.Transform.Position);
        Assert.False(first.IsDestroyed);
        var secondAim = new Vector3(50, 1, 50);
        monster.Transform.Position = secondAim;
        rig.Touch(player, second.Transform.Position, frames: 6);
        Assert.Empty(events);
        // The monster moves on; the web keeps to where it stood at the pick-up.
        monster.Transform.Position = new Vector3(100, 1, 100);

        // After these frames the first web has had 26 since its touch began and the second 24. The
        // second was touched just two frames later, so changing any count here can let both arrive
        // or neither.
        rig.RunFrames(18);
        Assert.Equal(["SpiderWeb"], events);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);

        rig.RunFrames(8);
        Assert.Equal(["SpiderWeb", "SpiderWeb"], events);
        Assert.True(second.IsDestroyed);
        // The effect stands at the aim taken at pick-up, (50, 1, 50), and not at the monster's
        // later place, (100, 1, 100).
        Assert.Equal(secondAim, effect.Transform.Position);
        rig.RunFrames(40);
        Assert.False(effect.GetComponent<ParticleEffect>()!.IsPlaying);
    }

    [Theory]
    [InlineData(ItemName.Lightning)]
    [InlineData(ItemName.SpiderWeb)]
    public void Before_the_monster_comes_a_stun_or_slow_item_plays_where_it_was_and_still_counts(ItemName kind)
    {
        var rig = new HazardRig();
        var player = rig.AddPlayer();
        var item = rig.Place(kind == ItemName.Lightning ? ItemTemplates.Lightning : ItemTemplates.SpiderWeb, ItemAt);
        var events = new List<string>();
        rig.Test.Hub.PlayerCollectItemEvent.AddListener(events.Add);

        // No monster has been added. 40 frames outlast a web's flight, which the test above sees
        // finished within 32.
        rig.Touch(player, ItemAt, frames: 40);

        Assert.Equal([kind.ToString()], events);
        Assert.True(item.IsDestroyed);
        var effect = rig.Effect(kind == ItemName.Lightning ? SpItem.EFFECT_LIGHTING_ITEM : SpItem.EFFECT_SLOW_ITEM);
        Assert.Equal(ItemAt, effect.Transform.Position);
        Assert.Empty(rig.Test.Log.Errors);
    }
}
