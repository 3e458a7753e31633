namespace Bramblix.Game.Presentation;

/// <summary>
/// The follow camera's two set-ups. The names are the game's own and read backwards: <see cref="Low"/>
/// is the higher, steeper view over rows of plates, <see cref="Hight"/> the nearer one over roads.
/// </summary>
public enum CameraState
{
    Hight = 0,
    Low = 1,
}
