namespace Bramblix.Engine.Objects;

/// <summary>The small table of physics layers an object can sit on.</summary>
public enum Layer
{
    Default = 0,
    Ground = 1,
    UI = 2,
}
