namespace Bramblix.Engine.Hosting;

/// <summary>The engine's debug log.</summary>
public interface ILog
{
    void Info(string message);
    void Warn(string message);
    void Error(string message);
}
