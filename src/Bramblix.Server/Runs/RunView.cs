namespace Bramblix.Server.Runs;

/// <param name="Reason">Why a refused run was refused; null otherwise.</param>
public sealed record RunView(string Id, string Status, int Score, string? Reason);
