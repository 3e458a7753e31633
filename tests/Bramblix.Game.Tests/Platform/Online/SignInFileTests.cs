using Bramblix.Engine.Hosting;
using Bramblix.Game.Platform.Online;

namespace Bramblix.Game.Tests.Platform.Online;

public sealed class SignInFileTests : IDisposable
{
    private static readonly OnlinePlayer Player = new("p7", "Runner", "p7.0123456789abcdef-secret");

    private readonly string _folder = Directory.CreateTempSubdirectory("bramblix-signin-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The token is a file of its own, the player's alone on Unix, and goes into no log line; written again, it stays so.</summary>
    [Fact]
    public void The_token_is_kept_for_its_server_only_in_a_file_of_the_players_own()
    {
        var file = new PlayerTokenFile(_folder, _log);
        Assert.True(file.Save(OnlineRig.Server, Player with { Token = "older" }));
        Assert.True(file.Save(OnlineRig.Server, Player));

        Assert.Equal(Player, new PlayerTokenFile(_folder, _log).Load(OnlineRig.Server));
        Assert.Null(file.Load(new Uri("http://another.test/")));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.FilePath!));
        Assert.Equal([PlayerTokenFile.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.DoesNotContain(Player.Token, Player.ToString());
        Assert.DoesNotContain(_log.Lines, line => line.Contains(Player.Token, StringComparison.Ordinal));
    }

    /// <summary>A damaged sign-in is kept aside, and the board asks for a name again rather than failing.</summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"server": "http://board.test/", "id": "p7"}""")]
    public void A_damaged_sign_in_is_kept_aside_and_asked_for_again(string contents)
    {
        var file = new PlayerTokenFile(_folder, _log);
        File.WriteAllText(file.FilePath!, contents);

        Assert.Null(file.Load(OnlineRig.Server));
        Assert.False(File.Exists(file.FilePath));
        Assert.Single(Directory.GetFiles(_folder, PlayerTokenFile.FileName + ".bad-*"));
        Assert.Single(_log.Warnings);
    }
}
