namespace Bramblix.Engine.Tweening;

/// <summary>What a tween drives; one case each, so no tween needs a closure to run.</summary>
internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalScale,
    Jump,
    MaterialColor,
    Vector3Value,
    Vector2Value,
    FloatValue,
    ColorValue,
}
