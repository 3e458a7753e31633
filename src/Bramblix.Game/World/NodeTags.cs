namespace Bramblix.Game.World;

/// <summary>
/// The tag and name texts by which nodes and volumes are recognised. Tags are compared whole and
/// case-sensitively; only the text counts, so a value of either enumeration that spells the
/// same word matches the same objects.
/// </summary>
public static class NodeTags
{
    public const string Player = "Player";
    public const string GroundLayer = "Ground";
    public const string Corner = "corner";
    public const string RoadJump = "roadJump";
    public const string CornerJump = "cornerJump";
    public const string Glow = "Glow";

    public static string Tag(this KindNode kind) => KindNodeTags[(int)kind];
    public static string Tag(this TriggerName trigger) => TriggerTags[(int)trigger];

    // Cached so a tag test in a hot hook does not format an enum each time.
    private static readonly string[] KindNodeTags = Enum.GetNames<KindNode>();
    private static readonly string[] TriggerTags = Enum.GetNames<TriggerName>();
}
