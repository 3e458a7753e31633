using Bramblix.Game.Content;
using Bramblix.Game.Content.Interface;
using Bramblix.Game.Core;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Tests.Presentation.Menu;

/// <summary>
/// The sound button: the stored key holds 1 while sound is off, the picture follows it, and the
/// sound manager is switched at once; the menu itself starts silent whatever the choice.
/// </summary>
public sealed class SoundToggleTests
{
    [Theory]
    [InlineData(null, 0, 0, true)]
    [InlineData(null, 1, 1, false)]
    [InlineData(null, 2, 0, true)]
    [InlineData(1, 0, 1, false)]
    [InlineData(1, 1, 0, true)]
    [InlineData(0, 3, 1, false)]
    public void Each_press_flips_the_stored_key_the_picture_and_the_sound(int? stored, int presses, int storedAfter, bool soundOn)
    {
        using var rig = new MenuRig(storedSoundOff: stored);
        rig.Frame();
        for (int i = 0; i < presses; i++) rig.Click("btnSound");

        if (presses > 0) Assert.Equal(storedAfter, rig.Engine.Preferences.GetInt(StringConts.STRING_ENABLE_SOUND, -1));
        Assert.Same(soundOn ? SoundIcons.SoundOn : SoundIcons.SoundOff, rig.Menu.imgSound!.OverrideSprite);
        Assert.Equal(soundOn, rig.Menu.isEnableSound);
        // Pressed at least once, the manager follows; never pressed, it is the game scene that reads the key.
        if (presses > 0) Assert.Equal(soundOn, rig.Sound.IsEnableMusic);
    }

    [Fact]
    public void Sound_off_in_the_menu_silences_every_source_and_the_game_that_follows()
    {
        using var rig = new MenuRig();
        rig.Frame();
        rig.Sound.PlayEffectSound(SoundFX.EFFECT_JUMP);
        rig.Click("btnSound");

        Assert.False(rig.Sound.EffectSoundSource!.IsPlaying);
        rig.Sound.PlayEffectSound(SoundFX.EFFECT_JUMP);
        Assert.False(rig.Sound.EffectSoundSource.IsPlaying);

        rig.Click("btnPlay");
        rig.Frames(3);
        Assert.Equal(GameScenes.Game, rig.Engine.Scenes.ActiveSceneIndex);
        Assert.False(rig.Sound.BackgroundSoundSource!.IsPlaying);
        Assert.False(rig.Sound.IsEnableMusic);
    }

    [Fact]
    public void Back_in_the_menu_the_music_stops_and_a_press_on_again_brings_it_back()
    {
        using var rig = new MenuRig();
        rig.Click("btnPlay");
        rig.Frames(3);
        Assert.True(rig.Sound.BackgroundSoundSource!.IsPlaying);

        rig.Engine.Scenes.LoadSceneAsync(GameScenes.Menu);
        rig.Frames(2);
        Assert.False(rig.Sound.BackgroundSoundSource.IsPlaying);

        rig.Click("btnSound");
        rig.Click("btnSound");
        Assert.Equal(0, rig.Engine.Preferences.GetInt(StringConts.STRING_ENABLE_SOUND, -1));
        Assert.True(rig.Sound.BackgroundSoundSource.IsPlaying);
    }
}
