namespace Bramblix.Desktop.Tests.Support;

/// <summary>raylib has one window per process: the tests that open it take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
