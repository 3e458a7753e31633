namespace Bramblix.Game.Platform.Online;

/// <summary>A run the board was sent, as it last answered about it: "pending" until checked, then "accepted" or "refused".</summary>
public sealed record OnlineRunState(string Id, string Status, long? Score, string? Reason)
{
    public const string Pending = "pending";
    public const string Accepted = "accepted";
    public const string Refused = "refused";

    public bool IsPending => Status == Pending;
}
