using Bramblix.Engine.Audio;

namespace Bramblix.Game.Tests.Reliability;

/// <summary>
/// A machine with no sound device: the game says so once and plays the very same game, event for
/// event, as with one. (Fonts are the window host's: headless there is nothing to draw text with,
/// so a missing font cannot reach the game.)
/// </summary>
public sealed class NoSoundDeviceTests
{
    [Fact]
    public void Without_a_sound_device_the_game_is_the_same_event_for_event_and_says_so_once()
    {
        var heard = new NullAudioDevice();
        var silent = new NullAudioDevice { IsAvailable = false };
        var withSound = Play(heard, out var soundLog);
        var withoutSound = Play(silent, out var silentLog);

        Assert.Equal(withSound, withoutSound);
        // A game of substance: landings by the hundred.
        Assert.InRange(withSound.Count(line => line.Contains("\"PlayerCollisionEvent\"", StringComparison.Ordinal)), 100, int.MaxValue);
        Assert.True(heard.PlayCount > 0);
        Assert.Equal(0, silent.PlayCount);
        Assert.Empty(soundLog);
        Assert.Equal("warning: no sound device: the game runs silent", Assert.Single(silentLog));
    }

    /// <summary>Three minutes of autoplay, dead runs replayed; the trace, and the log's warnings and errors.</summary>
    private static string[] Play(NullAudioDevice device, out string[] problems)
    {
        var trace = new StringWriter();
        using var rig = new ReliabilityRig(seed: 4, audio: device, autopilot: true, trace: trace);
        for (int second = 0; second < 3 * 60; second++)
        {
            rig.Host.RunFrames(60);
            if (rig.Hud?.goMenuDead is { ActiveSelf: true }) rig.GetARunGoing();
        }
        problems = rig.Log.Warnings.Concat(rig.Log.Errors).ToArray();
        return trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
