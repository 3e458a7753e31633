namespace Bramblix.Server.Tests.Support;

/// <summary>The server's calendar, set by the test: which day and week a run is sent in.</summary>
public sealed class ManualTime : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}
