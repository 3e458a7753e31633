/*
 * Assembles the SoundManager object with its audio sources and clip lists, and returns it for the
 * caller to add to a scene. Source makes each child, and the clips come from the shared SoundBank.
 */
using Bramblix.Engine.Audio;
using Bramblix.Engine.Objects;
using Bramblix.Game.Presentation;
using Bramblix.Game.Core;

namespace Bramblix.Game.Content;

/// <summary>The sound manager's object: one child per source, and the clip lists filled from <see cref="SoundBank"/>.</summary>
public static class SoundRig
{
    public static SceneObject Build()
    {
        var root = new SceneObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.UISoundSource = Source(root, "UISound", loop: false, volume: 0.8f);
        manager.BackgroundSoundSource = Source(root, "BackgroundSound", loop: true, volume: 0.45f);
        manager.EffectSoundSource = Source(root, "EffectSound", loop: false, volume: 0.9f);
        manager.GameplaySoundSource = Source(root, "GameplaySound", loop: false, volume: 0.8f);
        manager.ParralaxEffect = Source(root, "ParralaxEffect", loop: false, volume: 0.8f);

        // Taking the clips costs little: each holds a function for its samples, which are not
        // computed here.
        var bank = SoundBank.Shared;
        // Clips are grouped by the prefix of their SoundFX names: UI, background, effect.
        manager.listUISnd.AddRange([bank.Laugh, bank.Stun, bank.Slow, bank.Bonus]);
        manager.listBackgroundSnd.Add(bank.Music);
        manager.listEffectSnd.AddRange([bank.Jump, bank.PlayerStun, bank.Explosion]);
        return root;
    }

    /// <summary>
    /// The source gets no clip here, only its loop flag and volume.
    /// </summary>
    private static AudioSource Source(SceneObject root, string name, bool loop, float volume)
    {
        var holder = new SceneObject(name);
        holder.Transform.SetParent(root.Transform, worldPositionStays: false);
        var source = holder.AddComponent<AudioSource>();
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
