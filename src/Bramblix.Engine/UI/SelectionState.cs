namespace Bramblix.Engine.UI;

/// <summary>The look a control should have this frame.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>The pointer is over it, or it has keyboard focus.</summary>
    Highlighted,

    /// <summary>Held down with the pointer still over it.</summary>
    Pressed,

    Disabled,
}
