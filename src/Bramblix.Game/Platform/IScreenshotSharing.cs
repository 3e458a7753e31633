namespace Bramblix.Game.Platform;

/// <summary>Hands a picture of the screen to the device's sharing.</summary>
public interface IScreenshotSharing
{
    /// <summary>Captures the last drawn frame into <paramref name="fileName"/> and shares it with the message and subject.</summary>
    void ShareScreenshot(string fileName, string message, string subject);
}
