using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Bramblix.Launch;

/// <summary>
/// The version and commit stamped in at build time (see Bramblix.csproj), and the answer to
/// <c>--version</c>: a bug report that quotes it names the exact build.
/// </summary>
internal sealed class BuildVersion : SynchronousCommandLineAction
{
    public static string Version { get; } = Stamp("BuildVersion");

    public static string Commit { get; } = Stamp("BuildCommit");

    public static string Text => $"Bramblix {Version} (commit {Commit})";

    // As the parser's own --version does: the words beside it are told apart by the command line's
    // own check, once, rather than again as parse errors.
    public override bool ClearsParseErrors => true;

    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(Text);
        return 0;
    }

    // Missing only where the stamp did not run; --version then still answers rather than throwing.
    private static string Stamp(string key) =>
        typeof(BuildVersion).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value ?? "unknown";
}
