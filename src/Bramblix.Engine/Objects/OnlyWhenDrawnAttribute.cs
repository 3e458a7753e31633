namespace Bramblix.Engine.Objects;

/// <summary>
/// On a component whose <c>Update</c> and <c>FixedUpdate</c> only change what is drawn (a model's
/// bob, a scrolling picture, a fading text): an engine whose frames nothing draws leaves it out of
/// its per-frame lists, so the work costs nothing there. Its other hooks run as always. Whatever
/// such a hook touches must be something no game decision, collider or shared random draw reads.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class OnlyWhenDrawnAttribute : Attribute
{
}
