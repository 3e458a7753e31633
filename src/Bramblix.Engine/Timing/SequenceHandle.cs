namespace Bramblix.Engine.Timing;

/// <summary>Refers to one started timed sequence, so that it can be stopped.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle() { }

    /// <summary>True while the sequence has not ended and has not been stopped.</summary>
    public bool IsRunning { get; internal set; }
}
