using Bramblix.Engine.Hosting;

namespace Bramblix.Game.Core;

/// <summary>
/// The game's two actions on an engine's input. Tap: the pointer outside the UI, the tap key, a
/// gamepad's face buttons, or a tap given by the autopilot or a replay; timed, so a jump leaves on
/// the fixed step its moment falls in at any display rate. Pause: the pause key or Start. The
/// player rebinds both keys in the options.
/// </summary>
public sealed class PlayerActions
{
    public const Key DefaultTapKey = Key.Space;
    public const Key DefaultPauseKey = Key.Escape;

    private readonly InputState _input;

    private PlayerActions(InputState input)
    {
        _input = input;
        Tap = input.Register("tap", DefaultTapKey, PadButton.Face, pointer: true, timed: true);
        Pause = input.Register("pause", DefaultPauseKey, PadButton.Start);
    }

    public InputAction Tap { get; }
    public InputAction Pause { get; }

    /// <summary>This engine's actions, registered on first use (a scene's first component asks before any frame runs).</summary>
    public static PlayerActions Of(GameEngine engine)
    {
        // A table copied from another engine's options may hold that engine's actions; they are not these.
        if (engine.Services.Find<PlayerActions>() is { } actions && ReferenceEquals(actions._input, engine.Input)) return actions;
        return engine.Services.Set(new PlayerActions(engine.Input));
    }
}
