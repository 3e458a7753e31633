using Bramblix.Game.Platform.Desktop;

namespace Bramblix.Game.Tests.Platform;

public sealed class ScreenshotSharingTests
{
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 1, 2, 3];

    /// <summary>Each share is saved under the next number, with the message beside it; folders in the game's name are dropped.</summary>
    [Theory]
    [InlineData("Bramblix.png", "Bramblix")]
    [InlineData("../../up/shot.png", "shot")]
    [InlineData("", "screenshot")]
    public void Shares_are_saved_as_numbered_pictures_with_their_message(string fileName, string savedAs)
    {
        using var rig = new DesktopRig(frame: Png);
        var folder = Path.Combine(rig.Folder!, ScreenshotSharing.FolderName);

        rig.Services.Sharing.ShareScreenshot(fileName, "Bramblix", "");
        rig.Services.Sharing.ShareScreenshot(fileName, "Bramblix", "");

        Assert.Equal([$"{savedAs}-0001.png", $"{savedAs}-0001.txt", $"{savedAs}-0002.png", $"{savedAs}-0002.txt"],
            Directory.EnumerateFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(folder, $"{savedAs}-0002.png")));
        Assert.Equal("Bramblix\n", File.ReadAllText(Path.Combine(folder, $"{savedAs}-0002.txt")));
        Assert.Equal(Path.Combine(folder, $"{savedAs}-0002.png"), rig.Services.Screenshots.LastSavedPath);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_data_folder_or_a_drawn_frame_nothing_is_saved_and_the_log_says_why(bool withFolder, bool withFrame)
    {
        using var rig = new DesktopRig(frame: withFrame ? Png : null, withFolder: withFolder);
        rig.Services.Sharing.ShareScreenshot("Bramblix.png", "Bramblix", "");
        Assert.Null(rig.Services.Screenshots.LastSavedPath);
        Assert.False(withFolder && Directory.Exists(Path.Combine(rig.Folder!, ScreenshotSharing.FolderName)));
        Assert.Single(rig.Log.Warnings);
    }
}
