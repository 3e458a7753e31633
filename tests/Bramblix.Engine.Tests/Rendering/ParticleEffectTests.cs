/*
 * Checks a particle effect's life: the burst on Play, movement and fading over time, looping until
 * Stop, and clearing when its object is switched off. Effect builds a configured but idle effect,
 * which a test may adjust before it calls Play and advances frames of 0.1 s. Further tests check
 * that a seed repeats the scatter, that particles do not disturb the game's random draws, and that
 * a running stream allocates nothing.
 */
using System.Numerics;
using Bramblix.Engine.Rendering;
using Bramblix.Engine.Tests.Support;

namespace Bramblix.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    // Frames of 0.1 s; particles released between frames start moving in the next one.
    [Theory]
    [InlineData(0.5f, 5)]
    [InlineData(0.1f, 1)]
    [InlineData(0.25f, 3)]
    [InlineData(0f, 1)]
    public void A_burst_lives_for_its_lifetime_and_then_the_effect_stops_playing(float lifetime, int framesToLive)
    {
        var test = new TestHost(0.1);
        var effect = Effect(test, new Vector3(1f, 2f, 3f));
        effect.Lifetime = lifetime;

        effect.Play();
        Assert.True(effect.IsPlaying);
        // The burst is released by Play itself, before any frame has run, and starts at the
        // object's position.
        Assert.Equal(12, effect.particleCount);
        Assert.All(effect.Positions.ToArray(), p => Assert.Equal(new Vector3(1f, 2f, 3f), p));

        // A particle goes in the first frame where its age reaches its lifetime: at 0.25 s it
        // survives ages 0.1 and 0.2 and goes at 0.3, the third frame. Even a zero lifetime lasts
        // until the next frame.
        test.Frames(framesToLive - 1);
        Assert.True(effect.IsPlaying);
        Assert.Equal(12, effect.particleCount);
        test.Frames(1);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void Particles_fly_at_their_speed_fade_and_hold_still_while_paused()
    {
        var test = new TestHost(0.1);
        var effect = Effect(test, Vector3.Zero);
        effect.Play();
        test.Frames(1);

        // One frame at speed 2 covers 0.2 units, and a fifth of the 0.5 s lifetime is used up, so
        // alpha has faded from 1 to 0.8.
        Assert.All(effect.Positions.ToArray(), p => Assert.Equal(0.2f, p.Length(), 4));
        Assert.All(effect.Colors.ToArray(), c => Assert.Equal(0.8f, c.A, 4));
        var positions = effect.Positions.ToArray();
        // Directions are spread around, not all one way.
        Assert.True(Vector3.Distance(positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / positions.Length, Vector3.Zero) < 0.15f);

        // At a time scale of zero, 20 more frames must neither move nor age the particles, though
        // they would outlast the lifetime at normal speed.
        test.Engine.Time.TimeScale = 0f;
        test.Frames(20);
        Assert.Equal(positions, effect.Positions.ToArray());
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void The_same_seed_scatters_the_same_way()
    {
        Vector3[] Run(int seed)
        {
            var test = new TestHost(0.1, seed);
            var effect = Effect(test, Vector3.Zero);
            effect.Gravity = 10f;
            effect.Play();
            test.Frames(3);
            return effect.Positions.ToArray();
        }

        Assert.Equal(Run(7), Run(7));
        // A different seed must give another scatter; without this check a fixed pattern that
        // ignores the seed would pass.
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Particles_leave_the_game_draws_alone()
    {
        float NextGameDraw(bool withEffect)
        {
            var test = new TestHost(0.1, seed: 7);
            if (withEffect) Effect(test, Vector3.Zero).Play();
            test.Frames(3);
            // The draw comes after the effect has scattered its particles, so a value taken from
            // the game's random sequence would shift this result.
            return test.Engine.Random.Value;
        }

        Assert.Equal(NextGameDraw(withEffect: false), NextGameDraw(withEffect: true));
    }

    [Fact]
    public void A_looping_effect_plays_until_stopped_and_then_its_particles_live_out()
    {
        var test = new TestHost(0.1);
        var effect = Effect(test, Vector3.Zero);
        // Without a burst, all particles come from the rate: 20 per second living 0.5 s keep at
        // most 10 alive.
        effect.BurstCount = 0;
        effect.Loop = true;
        effect.Rate = 20f;
        effect.Play();
        test.Frames(10);
        Assert.True(effect.IsPlaying);
        Assert.InRange(effect.particleCount, 1, 10);

        // Stop ends the emission only. The effect counts as playing until the last particle dies,
        // at most 0.5 s or five frames later.
        effect.Stop();
        Assert.True(effect.IsPlaying);
        test.Frames(5);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Switching_the_object_off_clears_the_particles_and_takes_the_effect_off_the_list()
    {
        var test = new TestHost(0.1);
        var effect = Effect(test, Vector3.Zero);
        effect.Play();
        Assert.Contains(effect, test.Engine.Rendering.ParticleEffects);

        effect.GameObject.SetActive(false);
        Assert.False(effect.IsPlaying);
        Assert.DoesNotContain(effect, test.Engine.Rendering.ParticleEffects);
        // Play on an object that is switched off must release nothing, not even the burst.
        effect.Play();
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void A_running_stream_allocates_nothing_once_its_arrays_have_grown()
    {
        var test = new TestHost(0.1);
        var effect = Effect(test, Vector3.Zero);
        effect.Loop = true;
        effect.Rate = 50f;
        effect.Gravity = 9f;
        effect.Play();
        // Drives the clock and the rendering directly instead of running host frames, so that the
        // rest of a frame's work stays out of the allocation count.
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                test.Engine.Time.BeginFrame(0.1);
                test.Engine.Rendering.Advance(test.Engine.Time.FrameDelta);
            }
        }

        // One second is twice the lifetime, so the stream has reached its steady size and the
        // arrays have grown before counting starts.
        Frames(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        // Restarting adds a fresh burst in the middle of the measurement, and that must fit into
        // the existing arrays too.
        effect.Play();
        Frames(10);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(effect.IsPlaying);
    }

    /// <summary>
    /// Returns the effect without playing it, so a test can still change settings that matter at
    /// the burst. The values 12, 0.5 s and 2 units per second are the ones the expected numbers
    /// above are worked out from.
    /// </summary>
    private static ParticleEffect Effect(TestHost test, Vector3 at)
    {
        var holder = test.Engine.CreateObject("sparks");
        holder.Transform.Position = at;
        var effect = holder.AddComponent<ParticleEffect>();
        effect.BurstCount = 12;
        effect.Lifetime = 0.5f;
        effect.Speed = 2f;
        return effect;
    }
}
