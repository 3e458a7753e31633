using System.Data.Common;
using Bramblix.Server.Hosting;

// A mistake in the command line or an unreachable database ends with one line, not a stack trace.
try
{
    await ServerApp.Build(args).RunAsync();
    return 0;
}
catch (Exception e) when (e is ArgumentException or DbException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("bramblix-server: " + e.Message);
    return 1;
}

public partial class Program;
