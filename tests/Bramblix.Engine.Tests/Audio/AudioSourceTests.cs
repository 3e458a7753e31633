/*
 * Pins down when an audio source counts as playing, what it tells the audio device, and how clips
 * validate and make their samples. Tests of a source build their own AudioRig, drive the source
 * through its properties and methods, step time with RunFrames, then compare its state with the
 * calls recorded by the null device. Nothing is shared between tests, and the rig has already run
 * one frame when it is handed over. A rig frame is 0.125 s and the default clip lasts four frames,
 * 0.5 s; both are exact in binary, so times are compared without a tolerance.
 */
using Bramblix.Engine.Audio;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // A clip of 4 frames started between frames: playing for 3 frames, over on the 4th.
    [Theory]
    [InlineData(1f, false, 3, true)]
    [InlineData(1f, false, 4, false)]
    [InlineData(0f, false, 3, true)]
    [InlineData(0f, false, 4, false)]   // a paused game does not hold a sound back
    [InlineData(0.25f, false, 4, false)]
    [InlineData(0f, true, 40, true)]    // a looped clip plays on
    public void A_clip_plays_for_its_length_in_unscaled_time(float timeScale, bool loop, int frames, bool stillPlaying)
    {
        // With a time scale of 0.25, four frames are only 0.125 s of scaled time but 0.5 s
        // unscaled, and the clip must be over. That row, like those with scale 0, fails if
        // playback follows scaled time.
        var rig = new AudioRig();
        rig.Engine.Time.TimeScale = timeScale;
        var source = rig.Source(clip: AudioRig.Clip("blip"), loop: loop);

        source.Play();
        Assert.True(source.IsPlaying);
        rig.Host.RunFrames(frames);

        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void A_pause_holds_the_position_until_unpaused()
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("tune"));
        source.Play();
        rig.Host.RunFrames(2);

        // Two frames put the position at 0.25 s, and the ten paused frames must not move it. After
        // unpausing, one frame reaches 0.375 s and the next reaches 0.5 s, the end.
        source.Pause();
        rig.Host.RunFrames(10);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.25f, source.PlaybackTime);

        source.UnPause();
        rig.Host.RunFrame();
        Assert.True(source.IsPlaying);
        rig.Host.RunFrame();
        Assert.False(source.IsPlaying);

        // The list is exact, so a clip that runs out by itself sends the device no Stop.
        Assert.Equal(
            [AudioCallKind.Play, AudioCallKind.Pause, AudioCallKind.Resume],
            rig.CallsTo(source).Select(c => c.Kind));
    }

    [Fact]
    public void The_device_hears_which_clip_which_source_and_when()
    {
        var rig = new AudioRig();
        var jump = rig.Source("effects", AudioRig.Clip("Jump_Sound"));
        var music = rig.Source("music", AudioRig.Clip("BG_Sound"), loop: true);
        music.Volume = 0.45f;
        rig.Host.RunFrames(2);
        // No frame runs between here and the Play calls, so the recorded frame number and unscaled
        // time must equal the engine's current ones.
        int frame = rig.Engine.Time.FrameCount;

        jump.Play();
        music.Play();
        jump.Play(); // again: starts over

        Assert.Equal(["Jump_Sound", "BG_Sound", "Jump_Sound"], rig.Device.PlayedClips());
        var calls = rig.Device.Calls;
        // Index 1 also shows that setting the volume before Play sends no call of its own: the
        // level travels with the Play call.
        Assert.Equal(new AudioCall(AudioCallKind.Play, music.Id, "BG_Sound", true, 0.45f, frame, rig.Engine.Time.UnscaledTimeAsDouble), calls[1]);
        Assert.NotEqual(jump.Id, music.Id);
        Assert.Equal(3, rig.Device.PlayCount);
    }

    [Fact]
    public void Without_a_clip_or_while_disabled_nothing_plays()
    {
        var rig = new AudioRig();
        var empty = rig.Source();
        empty.Play();

        var disabled = rig.Source(clip: AudioRig.Clip("blip"));
        // Disabled before Play, so this covers a refused start; stopping a sound already under way
        // is covered by the removal cases below.
        disabled.Enabled = false;
        disabled.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(disabled.IsPlaying);
        Assert.Empty(rig.Device.PlayedClips());
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one_and_a_missing_clip_stays_silent()
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("laugh", frames: 40));
        source.Play();

        // Clearing the clip mid-play sends the Stop by itself. The Play that follows has nothing
        // to start and must add no call.
        source.Clip = null; // a name that was not found
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal([AudioCallKind.Play, AudioCallKind.Stop], rig.CallsTo(source).Select(c => c.Kind));
    }

    public enum Removal { DestroyObject, DestroyComponent, DeactivateObject, DeactivateParent, DisableComponent }

    [Theory]
    [InlineData(Removal.DestroyObject, true)]
    [InlineData(Removal.DestroyComponent, true)]
    [InlineData(Removal.DeactivateObject, false)]
    [InlineData(Removal.DeactivateParent, false)]
    [InlineData(Removal.DisableComponent, false)]
    public void A_source_that_leaves_stops_its_sound(Removal removal, bool released)
    {
        var rig = new AudioRig();
        var parent = rig.Engine.CreateObject("rig");
        var holder = rig.Engine.CreateObject("music", parent.Transform);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = AudioRig.Clip("BG_Sound");
        source.Loop = true;
        source.Play();

        switch (removal)
        {
            case Removal.DestroyObject: rig.Engine.Destroy(holder); break;
            case Removal.DestroyComponent: rig.Engine.Destroy(source); break;
            case Removal.DeactivateObject: holder.SetActive(false); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
            case Removal.DisableComponent: source.Enabled = false; break;
        }
        // The checks come after a whole frame, so they hold whether a removal acts at once or by
        // the end of that frame.
        rig.Host.RunFrame();

        Assert.False(source.IsPlaying);
        var kinds = rig.CallsTo(source).Select(c => c.Kind).ToList();
        // Index 0 is the Play, so Stop must be the very next call. Release is expected only when
        // the object or component is destroyed; one merely switched off can come back and keeps
        // its device side.
        Assert.Equal(AudioCallKind.Stop, kinds[1]);
        Assert.Equal(released, kinds.Contains(AudioCallKind.Release));
        Assert.DoesNotContain(source, rig.Engine.Audio.Sources);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Volume_stays_between_silence_and_full(float asked, float kept)
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("blip"));
        source.Play();
        // Set while playing, so a change can reach the device, which must hear only the clamped
        // value. NaN becomes 0, since plain comparisons would let it through.
        source.Volume = asked;

        Assert.Equal(kept, source.Volume);
        Assert.All(rig.CallsTo(source).Where(c => c.Kind == AudioCallKind.SetVolume), c => Assert.Equal(kept, c.Volume));
    }

    [Fact]
    public void A_muted_source_plays_on_unheard()
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("tune", frames: 8));
        source.Volume = 0.8f;
        source.Play();
        source.Mute = true;
        rig.Host.RunFrames(4);
        source.Mute = false;

        Assert.True(source.IsPlaying);
        // Muting sends 0 and unmuting sends the kept 0.8. The clip is eight frames long so that it
        // is still running after four muted ones.
        Assert.Equal([0f, 0.8f], rig.CallsTo(source).Where(c => c.Kind == AudioCallKind.SetVolume).Select(c => c.Volume));
    }

    [Fact]
    public void Turning_looping_off_lets_the_current_pass_finish()
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("tune"), loop: true);
        source.Play();
        rig.Host.RunFrames(9); // two passes and a quarter

        // Nine frames are 1.125 s: two passes of 0.5 s and 0.125 s into the third. The remaining
        // 0.375 s takes three frames, so the source still plays after two and ends on the third.
        source.Loop = false;
        Assert.Equal(0.125f, source.PlaybackTime);
        rig.Host.RunFrames(2);
        Assert.True(source.IsPlaying);
        rig.Host.RunFrame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void With_no_sound_device_the_game_runs_silent_and_says_so_once()
    {
        var rig = new AudioRig();
        rig.Device.IsAvailable = false;
        var source = rig.Source(clip: AudioRig.Clip("blip"));

        source.Play();
        // Playing is tracked without the device, so game code waiting on a sound behaves the same
        // on a silent machine.
        Assert.True(source.IsPlaying);
        source.Play();
        source.Stop();

        Assert.Empty(rig.Device.Calls);
        Assert.Single(rig.Log.Warnings, l => l.Contains("silent"));
    }

    [Fact]
    public void The_null_device_keeps_only_its_most_recent_calls()
    {
        var rig = new AudioRig(capacity: 8);
        var source = rig.Source(clip: AudioRig.Clip("blip"));
        for (int i = 0; i < 100; i++) source.Play();

        // The call log is bounded by the capacity of 8, while PlayCount is a separate total that
        // dropped entries do not reduce.
        Assert.InRange(rig.Device.Calls.Count, 1, 8);
        Assert.Equal(100, rig.Device.PlayCount);
    }

    [Fact]
    public void A_clip_needs_a_name_samples_and_a_positive_rate()
    {
        Assert.Equal(0.5f, new AudioClip("half", new float[22050], 44100).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[10], 0));
        Assert.Throws<ArgumentNullException>(() => new AudioClip("bad", null!, 44100));
    }

    [Fact]
    public void A_clip_made_ahead_of_its_samples_knows_its_length_and_makes_them_once_when_first_read()
    {
        int made = 0;
        var clip = new AudioClip("late", 11025, 22050, () => { made++; return new float[11025]; });
        var rig = new AudioRig();
        var source = rig.Source(clip: clip);
        source.Play();

        // Length comes from the declared count, 11025 / 22050 = 0.5 s, so neither asking for it
        // nor playing on the null device runs the factory. The second read below must reuse the
        // first array.
        Assert.Equal((0.5f, false, 0), (clip.Length, clip.IsMade, made));
        Assert.Equal(11025, clip.Samples.Length);
        Assert.Equal(11025, clip.Samples.Length);
        Assert.Equal((true, 1), (clip.IsMade, made));
    }

    [Fact]
    public void A_clip_whose_samples_come_out_short_says_so_when_read()
    {
        // Construction succeeds because the factory has not run; the count can only be compared
        // with the declared 100 at the first read.
        var clip = new AudioClip("short", 100, 22050, () => new float[99]);

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
        Assert.Contains("'short' was to have 100 samples and was made with 99", error.Message);
    }
}
