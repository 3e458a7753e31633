namespace Bramblix.Engine.Audio;

/// <summary>One call a <see cref="NullAudioDevice"/> received, with the frame and unscaled time it came in.</summary>
public readonly record struct AudioCall(
    AudioCallKind Kind,
    int SourceId,
    string? ClipName,
    bool Loop,
    float Volume,
    int Frame,
    double Time);
