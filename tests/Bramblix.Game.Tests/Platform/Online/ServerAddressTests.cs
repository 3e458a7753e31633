using Bramblix.Game.Platform.Online;

namespace Bramblix.Game.Tests.Platform.Online;

public sealed class ServerAddressTests
{
    /// <summary>A whole http or https address is taken, ending in a slash so the board's paths go under its own.</summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData("  https://board.example/bramblix  ", "https://board.example/bramblix/")]
    [InlineData("https://board.example/bramblix/", "https://board.example/bramblix/")]
    public void A_whole_web_address_is_taken(string text, string expected)
    {
        Assert.Null(ServerAddress.Check(text, out var address));
        Assert.Equal(expected, address!.AbsoluteUri);
    }

    /// <summary>Anything else is refused with one line, and no address.</summary>
    [Theory]
    [InlineData("", "the server address is empty")]
    [InlineData("board.example", "must be a whole http:// or https:// address")]
    [InlineData("ftp://board.example", "must be a whole http:// or https:// address")]
    [InlineData("/var/run/board", "must be a whole http:// or https:// address")]
    [InlineData("http://runner:secret@board.example", "must not hold a name or a password")]
    [InlineData("http://board.example/?to=elsewhere", "without ? or #")]
    [InlineData("http://board.example/\n#x", "without ? or #")]
    public void Anything_else_is_refused_in_one_line(string text, string reason)
    {
        var problem = ServerAddress.Check(text, out var address);

        Assert.Null(address);
        Assert.Contains(reason, problem);
        Assert.DoesNotContain('\n', problem!);
    }
}
