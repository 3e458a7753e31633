using Bramblix.Engine.Audio;
using Bramblix.Game.Presentation;
using Bramblix.Game.Core;

namespace Bramblix.Game.Content;

/// <summary>
/// The game's sounds, synthesised so the repository carries no recordings: each the first time it
/// is played, or all at once by <see cref="Synthesise"/> off the main thread.
/// Each is a few lines of arithmetic: sweeps for jumps and zaps, decaying noise for the
/// explosion, a bouncing formant for the laugh, and a short chord loop for the music.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 22050;

    private static readonly Lazy<SoundBank> Built = new(() => new SoundBank());

    private SoundBank()
    {
        Jump = Make(SoundFX.EFFECT_JUMP, 0.16, t => Sweep(t, 0.16, 420, 900) * Fade(t, 0.16) * 0.5);
        PlayerStun = Make(SoundFX.EFFECT_PLAYER_STUN, 0.45, t => Square(t * 95 + 3 * Math.Sin(t * 60)) * Fade(t, 0.45) * 0.28);
        Explosion = Make(SoundFX.EFFECT_EXPLOSION, 0.8, t => Noise(t) * Math.Exp(-t * 6) * 0.7 + Math.Sin(Tau * 55 * t) * Math.Exp(-t * 4) * 0.4);
        Laugh = Make(SoundFX.UI_LAUGH, 1.3, Laughing);
        Stun = Make(SoundFX.UI_STUN, 0.5, t => (Sweep(t, 0.5, 1800, 200) * 0.5 + Noise(t) * 0.2) * Fade(t, 0.5));
        Slow = Make(SoundFX.UI_SLOW, 0.6, t => Sweep(t, 0.6, 600, 150) * Fade(t, 0.6) * 0.45);
        Bonus = Make(SoundFX.UI_GARTHER_BONUS, 0.35, t => Math.Sin(Tau * (t < 0.12 ? 880 : 1320) * t) * Fade(t, 0.35) * 0.4);
        Music = Make(SoundFX.BACKGROUND_MUSIC, 8.0, Tune);
    }

    public static SoundBank Shared => Built.Value;

    public AudioClip Jump { get; }
    public AudioClip PlayerStun { get; }
    public AudioClip Explosion { get; }
    public AudioClip Laugh { get; }
    public AudioClip Stun { get; }
    public AudioClip Slow { get; }
    public AudioClip Bonus { get; }
    public AudioClip Music { get; }

    private const double Tau = Math.PI * 2;

    /// <summary>Makes every clip's samples now; safe on any thread, and a clip being played meanwhile waits for its own.</summary>
    public void Synthesise()
    {
        foreach (var clip in (ReadOnlySpan<AudioClip>)[Music, Jump, PlayerStun, Explosion, Laugh, Stun, Slow, Bonus]) _ = clip.Samples;
    }

    private static AudioClip Make(string name, double seconds, Func<double, double> wave)
    {
        int count = (int)(seconds * SampleRate);
        return new AudioClip(name, count, SampleRate, () =>
        {
            var samples = new float[count];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = (float)Math.Clamp(wave(i / (double)SampleRate), -1, 1);
            return samples;
        });
    }

    private static double Fade(double t, double length) => Math.Min(1, t * 200) * Math.Max(0, 1 - t / length);

    private static double Sweep(double t, double length, double from, double to)
    {
        // Phase of a linear sweep, so the pitch glides without clicks.
        double rate = (to - from) / length;
        return Math.Sin(Tau * (from * t + rate * t * t / 2));
    }

    private static double Square(double phase) => Math.Sin(Tau * phase) >= 0 ? 1 : -1;

    // A fixed hash instead of a random generator: the same noise on every start.
    private static double Noise(double t)
    {
        uint x = (uint)(t * SampleRate) * 2654435761u;
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return x / (double)uint.MaxValue * 2 - 1;
    }

    private static double Laughing(double t)
    {
        // Five "ha"s, each a falling voice with a bright formant, getting lower.
        const double beat = 0.24;
        int syllable = (int)(t / beat);
        double local = t - syllable * beat;
        if (syllable > 4 || local > 0.17) return 0;
        double pitch = 210 - syllable * 18 - local * 120;
        double voice = Math.Sin(Tau * pitch * t) * 0.6 + Math.Sin(Tau * pitch * 3.1 * t) * 0.25;
        return voice * Math.Sin(Math.PI * local / 0.17) * 0.5;
    }

    private static double Tune(double t)
    {
        // Four bars of a minor progression with a plucked arpeggio over a soft bass.
        double[] roots = [220.0, 174.61, 261.63, 196.0];
        double[] third = [1.189, 1.26, 1.26, 1.26];
        int bar = (int)(t / 2) % 4;
        double barTime = t % 2;
        double step = barTime % 0.25;
        int note = (int)(barTime / 0.25) % 4;
        double[] chord = [1, third[bar], 1.498, 2];
        double pluck = Math.Sin(Tau * roots[bar] * 2 * chord[note] * t) * Math.Exp(-step * 14) * 0.22;
        double bass = Math.Sin(Tau * roots[bar] / 2 * t) * 0.18 * Math.Min(1, barTime * 20) * Math.Max(0.2, 1 - barTime / 2);
        return pluck + bass;
    }
}
