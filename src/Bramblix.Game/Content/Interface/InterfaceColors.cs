using Bramblix.Engine.Rendering;

namespace Bramblix.Game.Content.Interface;

/// <summary>
/// The colours every screen of the game is drawn in: a deep night blue behind bright, warm
/// controls, so buttons stand out against the 3D view and text stays readable over any part of it.
/// </summary>
public static class InterfaceColors
{
    /// <summary>The full-window cover while a scene loads, and the menu's own background.</summary>
    public static readonly Color Cover = new(0.09f, 0.11f, 0.2f);

    /// <summary>Laid over the game behind a menu: the run stays visible but steps back.</summary>
    public static readonly Color Dim = new(0.03f, 0.04f, 0.09f, 0.62f);

    /// <summary>Cards and menu panels.</summary>
    public static readonly Color Panel = new(0.14f, 0.17f, 0.3f, 0.96f);

    /// <summary>The lighter band at the top of a card, behind its title.</summary>
    public static readonly Color PanelHeader = new(0.2f, 0.25f, 0.43f);

    /// <summary>The thin line around a card.</summary>
    public static readonly Color PanelEdge = new(0.42f, 0.5f, 0.78f);

    /// <summary>The main action of a screen (play, resume, revive).</summary>
    public static readonly Color Accent = new(1f, 0.66f, 0.16f);

    /// <summary>Actions beside the main one (replay, share, close).</summary>
    public static readonly Color Secondary = new(0.32f, 0.62f, 0.98f);

    /// <summary>Leaving: back to the menu, skip.</summary>
    public static readonly Color Quiet = new(0.5f, 0.55f, 0.7f);

    /// <summary>The darker strip under a button that makes it look pressable.</summary>
    public static readonly Color ButtonShade = new(0f, 0f, 0f, 0.28f);

    public static readonly Color TextLight = new(0.97f, 0.97f, 1f);
    public static readonly Color TextDark = new(0.1f, 0.1f, 0.16f);
    public static readonly Color TextMuted = new(0.7f, 0.74f, 0.88f);

    /// <summary>Best scores and records.</summary>
    public static readonly Color Gold = new(1f, 0.83f, 0.3f);

    /// <summary>Outlines around text drawn straight over the 3D view.</summary>
    public static readonly Color Outline = new(0.05f, 0.06f, 0.12f, 0.9f);

    /// <summary>A word of warning: a value that was refused, a failed sign-in.</summary>
    public static readonly Color Warning = new(1f, 0.45f, 0.4f);
}
