using Bramblix.Desktop.Tests.Support;
using Bramblix.Engine.Audio;
using Bramblix.Engine.Objects;

namespace Bramblix.Desktop.Tests.Window;

/// <summary>
/// Sound through the window's audio device. On a machine without one (CI, this one) the game
/// must go on playing, silent, having said so once; with one, nothing is said at all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSoundTests
{
    [Fact]
    public void Sounds_play_or_the_game_runs_silent_and_says_so_once()
    {
        using var rig = new WindowRig(scene =>
        {
            var holder = scene.Add("speaker");
            holder.AddComponent<AudioSource>();
            holder.AddComponent<Chatter>();
        });
        rig.RunFrames(90);

        var said = rig.Log.Warnings.Count(line => line.Contains("no sound device", StringComparison.Ordinal));
        Assert.Equal(rig.Engine.Audio.IsAvailable ? 0 : 1, said);
        Assert.Empty(rig.Log.Errors);
        Assert.Equal(90, rig.Engine.Time.FrameCount);
    }

    /// <summary>Plays a short beep every few frames, a looping hum beside it.</summary>
    private sealed class Chatter : Component
    {
        private static readonly AudioClip Beep = new("beep", Tone(0.05), 22050);
        private static readonly AudioClip Hum = new("hum", Tone(0.2), 22050);
        private AudioSource _hum = null!;

        protected override void Start()
        {
            _hum = GameObject.AddComponent<AudioSource>();
            _hum.Clip = Hum;
            _hum.Loop = true;
            _hum.Play();
        }

        protected override void Update()
        {
            if (Time.FrameCount % 10 != 0) return;
            var source = GetComponent<AudioSource>()!;
            source.Clip = Beep;
            source.Play();
        }

        private static float[] Tone(double seconds)
        {
            var samples = new float[(int)(seconds * 22050)];
            for (int i = 0; i < samples.Length; i++) samples[i] = (float)Math.Sin(i * 0.1) * 0.2f;
            return samples;
        }
    }
}
