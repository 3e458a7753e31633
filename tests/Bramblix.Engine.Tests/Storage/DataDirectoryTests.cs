using Bramblix.Engine.Storage;

namespace Bramblix.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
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
        if (!OperatingSystem.IsLinux()) Assert.Skip("The per-user folder rows follow the XDG rules of Linux");
        var environment = new Dictionary<string, string?>
        {
            [DataDirectory.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = dataHome,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataDirectory.Locate(commandLine, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_folder_is_made_absolute_and_resolving_makes_it()
    {
        var nested = System.IO.Path.Combine(_folder.Path, "a", "b");
        var relative = System.IO.Path.GetRelativePath(Environment.CurrentDirectory, nested);

        Assert.Equal(nested, DataDirectory.Resolve(relative, _ => null));
        Assert.True(Directory.Exists(nested));
    }
}
