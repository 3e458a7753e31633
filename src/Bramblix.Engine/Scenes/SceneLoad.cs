namespace Bramblix.Engine.Scenes;

/// <summary>A requested scene load; it is done once the new scene is in place.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }
    public bool IsDone { get; internal set; }
}
