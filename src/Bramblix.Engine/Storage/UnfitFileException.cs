namespace Bramblix.Engine.Storage;

/// <summary>
/// A file that is there but is none the game can take as its own: not a regular file (a folder,
/// a pipe, a device) or larger than the reader allows. Unlike other read failures this is what
/// is in the file's place, not a passing fault, so the caller may treat it as damage.
/// </summary>
public sealed class UnfitFileException(string reason) : IOException(reason);
