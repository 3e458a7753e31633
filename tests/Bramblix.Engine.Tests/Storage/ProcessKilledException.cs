namespace Bramblix.Engine.Tests.Storage;

/// <summary>The stand-in for the process being killed: no code of the game catches it.</summary>
internal sealed class ProcessKilledException : Exception
{
    public ProcessKilledException() : base("the process was killed here") { }
}
