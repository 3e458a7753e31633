namespace Bramblix.Engine.Tests.Storage;

/// <summary>Which file a step of <see cref="FaultyFileSystem"/> touches: the preferences or their backup (each with its temporary files), or the folder.</summary>
public enum FaultTarget { File, Backup, Folder }
