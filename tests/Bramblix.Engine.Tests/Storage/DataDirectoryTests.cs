/*
 * Checks how the folder for saved data is chosen. Locate goes through the sources in order of
 * rank, PerUser gives the expected and the earlier folder of a platform, Choose picks between
 * those two, and Resolve turns the result into an absolute folder that exists. Environment
 * variables, special folders and the existence check are passed in as functions, so most rows run
 * without touching the machine's own settings.
 */
using System.Runtime.InteropServices;
using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so no row sees folders another one
    /// created.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Columns: --data-dir, BRAMBLIX_DATA_DIR, XDG_DATA_HOME, HOME (null: not set), then the folder expected.
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/home/p", "/cli")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData("", "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/bramblix")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/bramblix")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/bramblix")]
    [InlineData(null, null, null, null, null)]
    public void The_data_folder_comes_from_the_command_line_then_the_environment_then_the_user_folder(
        string? commandLine, string? variable, string? dataHome, string? home, string? expected)
    {
        // An empty value counts as not set, a relative XDG_DATA_HOME is passed over in favour of
        // HOME, and with no source at all the answer is null.
        if (!OperatingSystem.IsLinux()) Assert.Skip("The per-user folder rows follow the XDG rules of Linux");
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = dataHome,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataDirectory.Locate(commandLine, name => environment.GetValueOrDefault(name)));
    }

    // Columns: platform, then the folder players there expect and the one earlier builds used (null: the same).
    [Theory]
    [InlineData("WINDOWS", @"C:\Users\p\AppData\Roaming/Bramblix", @"C:\Users\p\AppData\Local/bramblix")]
    [InlineData("OSX", "/Users/p/Library/Application Support/Bramblix", "/Users/p/Library/Application Support/bramblix")]
    [InlineData("LINUX", "/home/p/.local/share/bramblix", null)]
    public void Each_platform_has_its_players_folder_and_remembers_the_earlier_one(string platform, string expected, string? earlier)
    {
        // The Linux row gets the macOS roots too, but its folder must come from HOME. On macOS the
        // expected folder lies under LocalApplicationData, so an answer under .config would be
        // wrong.
        var roots = new Dictionary<Environment.SpecialFolder, string>
        {
            [Environment.SpecialFolder.ApplicationData] = platform == "WINDOWS" ? @"C:\Users\p\AppData\Roaming" : "/Users/p/.config",
            [Environment.SpecialFolder.LocalApplicationData] = platform == "WINDOWS" ? @"C:\Users\p\AppData\Local" : "/Users/p/Library/Application Support",
        };
        var folders = DataDirectory.PerUser(OSPlatform.Create(platform), name => name == "HOME" ? "/home/p" : null, folder => roots[folder]);

        // The rows write the joint before the last folder as '/', which is swapped here for the
        // separator of the machine running the test.
        Assert.Equal(new PerUserFolders(expected.Replace('/', System.IO.Path.DirectorySeparatorChar), earlier?.Replace('/', System.IO.Path.DirectorySeparatorChar)), folders);
    }

    // A player whose best score sits in the earlier folder keeps playing from it; once the expected
    // folder exists (or neither does), that one is used.
    [Theory]
    [InlineData(false, true, "earlier")]
    [InlineData(true, true, "expected")]
    [InlineData(true, false, "expected")]
    [InlineData(false, false, "expected")]
    public void The_earlier_folder_is_kept_while_only_it_exists(bool expectedExists, bool earlierExists, string chosen)
    {
        // The two names differ only in case, so they get different parents: side by side they
        // would be one folder on a file system that ignores case.
        var folders = new PerUserFolders(System.IO.Path.Combine(_folder.Path, "Bramblix"), System.IO.Path.Combine(_folder.Path, "old", "bramblix"));
        if (expectedExists) Directory.CreateDirectory(folders.Expected);
        if (earlierExists) Directory.CreateDirectory(folders.Earlier!);

        Assert.Equal(chosen == "earlier" ? folders.Earlier : folders.Expected, folders.Choose(Directory.Exists));
    }

    [Fact]
    public void A_relative_folder_is_made_absolute_and_resolving_makes_it()
    {
        // Neither a nor b exists yet, so Resolve has to create both levels.
        var nested = System.IO.Path.Combine(_folder.Path, "a", "b");
        var relative = System.IO.Path.GetRelativePath(Environment.CurrentDirectory, nested);

        Assert.Equal(nested, DataDirectory.Resolve(relative, _ => null));
        Assert.True(Directory.Exists(nested));
    }
}
