/*
 * Plays clips by name or list position on five audio sources, gated by two switches: _enableMusic
 * for all sound and _enableBgMusic for the background source. A request first finds its clip
 * through FindByName or an index check. It then goes either to AssignAndPlay, which stores the
 * clip even while muted, or to PlayOn, whose callers have already tested _enableMusic.
 * PlayGameplaySound assigns for itself because it spans two sources. Nothing here fills the
 * sources or lists, so a play request with a null source or a missing clip ends in silence.
 */
using Bramblix.Engine.Audio;
using Bramblix.Engine.Objects;

namespace Bramblix.Game.Core;

/// <summary>
/// The one place the game plays sound: five sources, one per kind of sound, and their clip
/// lists, looked up by clip name. Two switches silence everything or just the music. The first
/// manager serves every scene; a later one removes itself.
/// </summary>
public sealed class SoundManager : EngineSingleton<SoundManager>
{
    public AudioSource? UISoundSource;
    public AudioSource? BackgroundSoundSource;
    public AudioSource? EffectSoundSource;
    public AudioSource? GameplaySoundSource;
    public AudioSource? ParralaxEffect;

    /// <summary>
    /// Order matters here as well as names: PlayUISound(int) picks by position, so moving an entry
    /// changes which clip an id plays. The same holds for listSuggestionSnd and playSuggestion.
    /// </summary>
    public List<AudioClip> listUISnd = new();
    public List<AudioClip> listBackgroundSnd = new();
    public List<AudioClip> listEffectSnd = new();
    public List<AudioClip> listSuggestionSnd = new();
    public List<AudioClip> listParralaxEffect = new();

    private bool _enableBgMusic = true;
    private bool _enableMusic = true;

    public bool IsEnableMusic
    {
        get => _enableMusic;
        set
        {
            _enableMusic = value;
            if (!value)
            {
                UISoundSource?.Stop();
                BackgroundSoundSource?.Stop();
                EffectSoundSource?.Stop();
                GameplaySoundSource?.Stop();
                ParralaxEffect?.Stop();
            }
            else if (_enableBgMusic && BackgroundSoundSource is not null)
            {
                // Plays whatever clip the source already holds. PlayBackgroundSound assigns its
                // clip even while muted, so music requested during silence starts here.
                BackgroundSoundSource.Play();
            }
        }
    }

    public bool IsEnableBGM
    {
        get => _enableBgMusic;
        set
        {
            _enableBgMusic = value;
            if (value) BackgroundSoundSource?.Play();
            else BackgroundSoundSource?.Stop();
        }
    }

    protected override void Awake()
    {
        Publish();
        DontDestroyOnLoad(GameObject);
    }

    // Assign first, then play if allowed: a missing name leaves the source without a clip.
    public void PlayUISound(string clip) => AssignAndPlay(UISoundSource, GetSpeechAudioClipFromName(clip), needsMusic: false);

    public void PlayEffectSound(string clip) => AssignAndPlay(EffectSoundSource, GetEffectAudioClipFromName(clip), needsMusic: false);

    public void PlayBackgroundSound(string clip) => AssignAndPlay(BackgroundSoundSource, GetBackgroundAudioClipFromName(clip), needsMusic: true);

    // Check first: nothing is touched while sound is off.
    public void PlayUISound(int id)
    {
        if (!_enableMusic) return;
        var clip = id >= 0 && id < listUISnd.Count ? listUISnd[id] : null;
        if (clip is not null) PlayOn(UISoundSource, clip);
    }

    /// <summary>
    /// An id outside the list returns before PlayOn, so the source keeps its earlier clip.
    /// </summary>
    public void playSuggestion(int id)
    {
        if (!_enableMusic) return;
        var clip = GetGameplayAudioClipByID(id);
        if (clip is not null) PlayOn(GameplaySoundSource, clip);
    }

    public void playParralaxEffect(string clip)
    {
        if (!_enableMusic) return;
        var found = getParralaxAudioClipFromName(clip);
        if (found is not null) PlayOn(ParralaxEffect, found);
    }

    /// <summary>
    /// Looks the name up in both the suggestion and effect lists and assigns both results, so a
    /// miss clears that source's clip. At most one source plays: a name found in both lists plays
    /// only as a suggestion.
    /// </summary>
    public void PlayGameplaySound(string clip)
    {
        var suggestion = GetGameplayAudioClipFromName(clip);
        if (GameplaySoundSource is not null) GameplaySoundSource.Clip = suggestion;
        var effect = GetEffectAudioClipFromName(clip);
        if (EffectSoundSource is not null) EffectSoundSource.Clip = effect;
        if (!_enableMusic) return;
        if (suggestion is not null) GameplaySoundSource?.Play();
        else if (effect is not null) EffectSoundSource?.Play();
    }

    public void StopUISoundSource()
    {
        if (UISoundSource is { IsPlaying: true }) UISoundSource.Stop();
    }

    public void StopBGSoundSource()
    {
        if (BackgroundSoundSource is { IsPlaying: true }) BackgroundSoundSource.Stop();
    }

    /// <summary>Resumes the music after a pause, only when both switches allow it.</summary>
    public void PlayBGSoundSource()
    {
        if (BackgroundSoundSource is { IsPlaying: false } && _enableMusic && _enableBgMusic) BackgroundSoundSource.Play();
    }

    public void PauseBackgroundSound(bool isPause)
    {
        // While sound is off neither branch runs, so ending a pause does not call UnPause on a
        // muted source.
        if (!_enableMusic || BackgroundSoundSource is null) return;
        if (isPause) BackgroundSoundSource.Pause();
        else BackgroundSoundSource.UnPause();
    }

    /// <summary>The sound button: music first, then everything.</summary>
    public void SwitchStateSound(bool on)
    {
        IsEnableBGM = on;
        IsEnableMusic = on;
    }

    public AudioClip? GetSpeechAudioClipFromName(string name) => FindByName(listUISnd, name);

    /// <summary>The clip at <paramref name="nameID"/>; callers pass a position inside the list.</summary>
    public AudioClip GetSpeechAudioClipByID(int nameID) => listUISnd[nameID];

    public AudioClip? GetBackgroundAudioClipFromName(string name) => FindByName(listBackgroundSnd, name);
    public AudioClip? GetEffectAudioClipFromName(string name) => FindByName(listEffectSnd, name);
    public AudioClip? GetGameplayAudioClipFromName(string name) => FindByName(listSuggestionSnd, name);

    /// <summary>
    /// With three clips, ids 0 to 2 give a clip, while -1 and 3 give null.
    /// </summary>
    public AudioClip? GetGameplayAudioClipByID(int id) => id >= 0 && id < listSuggestionSnd.Count ? listSuggestionSnd[id] : null;

    public AudioClip? getParralaxAudioClipFromName(string name) => FindByName(listParralaxEffect, name);

    private void AssignAndPlay(AudioSource? source, AudioClip? clip, bool needsMusic)
    {
        if (source is null) return;
        source.Clip = clip;
        // With _enableMusic on and _enableBgMusic off, a UI or effect clip plays, but a background
        // clip is only assigned.
        if (clip is not null && _enableMusic && (!needsMusic || _enableBgMusic)) source.Play();
    }

    /// <summary>
    /// Tests no switch itself, so a new caller must check _enableMusic first.
    /// </summary>
    private static void PlayOn(AudioSource? source, AudioClip clip)
    {
        if (source is null) return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>
    /// Matching is exact and case-sensitive: "jump_sound" does not find "Jump_Sound". When two
    /// clips share a name, the earlier one in the list wins.
    /// </summary>
    private static AudioClip? FindByName(List<AudioClip> clips, string name)
    {
        foreach (var clip in clips)
            if (string.Equals(clip.Name, name, StringComparison.Ordinal)) return clip;
        return null;
    }
}
