namespace Bramblix.Engine.Hosting;

/// <summary>The engine's only source of real time: monotonic seconds since some fixed start.</summary>
public interface IClock
{
    double Now { get; }
}
