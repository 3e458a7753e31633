namespace Bramblix.Game.Platform.Online;

/// <summary>The sign-in file's contents; every field may be missing from a damaged file.</summary>
internal sealed record KeptSignIn(string? Server, string? Id, string? Name, string? Token);
