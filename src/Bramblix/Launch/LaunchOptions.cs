namespace Bramblix.Launch;

/// <summary>What the command line asked for, already checked. Public so that test tables can name whole expected rows.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int Seed { get; init; }
    public double? FixedDelta { get; init; }
    public string? DataDirectory { get; init; }
    public string Scene { get; init; } = SceneNames.Game;
    public string? DumpPath { get; init; }
    public int? GrowNodes { get; init; }
}
