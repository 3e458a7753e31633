/*
 * Tests SoundManager without a menu or a game scene: Rig instantiates it in a fresh GameTestHost,
 * and the tests ask for clips by name, then read Clip and IsPlaying on its sources. The two are
 * checked apart because a source can hold a clip and stay silent, which is what happens while
 * sound is off.
 */
using Bramblix.Engine.Audio;
using Bramblix.Game.Content;
using Bramblix.Game.Presentation;
using Bramblix.Game.Tests.Support;
using Bramblix.Game.Core;

namespace Bramblix.Game.Tests.Presentation;

public sealed class SoundManagerTests
{
    private static (GameTestHost Test, SoundManager Sound) Rig()
    {
        var test = new GameTestHost();
        test.Engine.Instantiate(new Engine.Objects.ObjectTemplate("SoundManager", SoundRig.Build));
        // No frame has run yet, so the manager must have set its static instance during
        // Instantiate.
        return (test, SoundManager.instance!);
    }

    [Fact]
    public void Clips_play_on_their_own_source_by_name()
    {
        var (_, sound) = Rig();
        sound.PlayEffectSound(SoundFX.EFFECT_JUMP);
        sound.PlayUISound(SoundFX.UI_LAUGH);
        sound.PlayBackgroundSound(SoundFX.BACKGROUND_MUSIC);

        // Read after all three calls, so a clip that landed on another's source would show.
        Assert.Equal(("Jump_Sound", true), (sound.EffectSoundSource!.Clip?.Name, sound.EffectSoundSource.IsPlaying));
        Assert.Equal(("Laugh_Sound", true), (sound.UISoundSource!.Clip?.Name, sound.UISoundSource.IsPlaying));
        Assert.Equal(("BG_Sound", true), (sound.BackgroundSoundSource!.Clip?.Name, sound.BackgroundSoundSource.IsPlaying));
    }

    [Fact]
    public void Playing_on_a_device_that_never_reads_the_samples_never_synthesises_them()
    {
        var (_, sound) = Rig();
        sound.PlayEffectSound(SoundFX.EFFECT_JUMP);
        sound.PlayBackgroundSound(SoundFX.BACKGROUND_MUSIC);

        var bank = SoundBank.Shared;
        // The flags are read before the length, so they speak for the playing alone.
        Assert.Equal((false, false), (bank.Jump.IsMade, bank.Music.IsMade));
        Assert.Equal(8.0, bank.Music.LengthAsDouble, 3);
    }

    [Fact]
    public void An_unknown_name_leaves_the_source_without_a_clip_and_plays_nothing()
    {
        var (_, sound) = Rig();
        sound.PlayEffectSound(SoundFX.EFFECT_JUMP);
        // Differs from "Jump_Sound" only in case, so names must match exactly. The good clip
        // played first shows that an unknown name clears the source rather than leaving the old
        // clip.
        sound.PlayEffectSound("jump_sound");
        Assert.Null(sound.EffectSoundSource!.Clip);
        Assert.False(sound.EffectSoundSource.IsPlaying);
    }

    [Fact]
    public void Sound_off_stops_every_source_and_keeps_assigning_and_on_resumes_the_music()
    {
        var (_, sound) = Rig();
        sound.PlayBackgroundSound(SoundFX.BACKGROUND_MUSIC);
        sound.PlayEffectSound(SoundFX.EFFECT_EXPLOSION);

        sound.SwitchStateSound(false);
        Assert.False(sound.BackgroundSoundSource!.IsPlaying);
        Assert.False(sound.EffectSoundSource!.IsPlaying);

        // While sound is off the clip is still assigned but does not start.
        sound.PlayUISound(SoundFX.UI_STUN);
        Assert.Equal("Stun_Sound", sound.UISoundSource!.Clip?.Name);
        Assert.False(sound.UISoundSource.IsPlaying);

        // Neither starting nor unpausing the music may get round the switch.
        sound.PlayBGSoundSource();
        sound.PauseBackgroundSound(false);
        Assert.False(sound.BackgroundSoundSource.IsPlaying);

        sound.SwitchStateSound(true);
        Assert.True(sound.BackgroundSoundSource.IsPlaying);
        Assert.Equal("BG_Sound", sound.BackgroundSoundSource.Clip?.Name);
        // Only the music comes back; the explosion cut off by the switch is not played again.
        Assert.False(sound.EffectSoundSource.IsPlaying);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(99)]
    public void Suggestions_out_of_range_or_missing_play_nothing(int id)
    {
        var (_, sound) = Rig();
        sound.playSuggestion(id);
        Assert.False(sound.GameplaySoundSource!.IsPlaying);
        // An id with no clip gives null instead of throwing.
        Assert.Null(sound.GetGameplayAudioClipByID(id));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_playing()
    {
        var (test, first) = Rig();
        test.Engine.Instantiate(new Engine.Objects.ObjectTemplate("SoundManager", SoundRig.Build));
        // The second manager's removal is checked only after a frame has run. The count goes by
        // component, so a leftover would be found under any object name.
        test.Host.RunFrame();

        Assert.Same(first, SoundManager.instance);
        Assert.Single(test.Engine.Objects, o => o.GetComponent<SoundManager>() is not null);
    }
}
