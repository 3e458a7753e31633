using System.Globalization;
using Bramblix.Game.Presentation;

namespace Bramblix.Game.Presentation.Overlay;

/// <summary>
/// The frame-time overlay's figures as text. Each is made the first time it is shown and kept,
/// so once the figures a machine gives have all been seen, showing them makes no new string.
/// Milliseconds go to tenths, up to a second; step counts up to <see cref="MaxSteps"/>; draw
/// calls up to <see cref="MaxDrawCalls"/>.
/// </summary>
public sealed class FrameOverlayTexts
{
    public const string NONE_YET = "–";

    /// <summary>A frame is capped at a third of a second of game time: 17 steps; a faster game speed gives more.</summary>
    public const int MaxSteps = 40;

    /// <summary>More than this many draws a frame is far past anything the game should ask for.</summary>
    public const int MaxDrawCalls = 9_999;

    private const int TenthsInASecond = 10_000;

    private readonly string?[] _milliseconds = new string?[TenthsInASecond + 1];
    private readonly string?[] _stepRanges = new string?[(MaxSteps + 1) * (MaxSteps + 1)];
    private readonly string?[] _drawCalls = new string?[MaxDrawCalls + 2];

    /// <summary>"16.7 ms"; a second or more reads "1000.0+ ms", and no figure (NaN) the dash.</summary>
    public string Milliseconds(double seconds)
    {
        if (!double.IsFinite(seconds)) return NONE_YET;
        int tenths = (int)Math.Clamp(Math.Round(seconds * TenthsInASecond), 0, TenthsInASecond);
        return _milliseconds[tenths] ??= tenths == TenthsInASecond
            ? "1000.0+ ms"
            : (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + " ms";
    }

    /// <summary>"1" when every frame ran as many steps, "0–2" when they ranged.</summary>
    public string StepRange(int least, int most)
    {
        least = Math.Clamp(least, 0, MaxSteps);
        most = Math.Clamp(most, least, MaxSteps);
        return _stepRanges[least * (MaxSteps + 1) + most] ??= least == most
            ? least.ToString(CultureInfo.InvariantCulture)
            : least.ToString(CultureInfo.InvariantCulture) + "–" + most.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"142"; past the most it reads "9999+", and a host that draws nothing (below 0) the dash.</summary>
    public string DrawCalls(int count)
    {
        if (count < 0) return NONE_YET;
        int slot = Math.Min(count, MaxDrawCalls + 1);
        return _drawCalls[slot] ??= slot > MaxDrawCalls
            ? MaxDrawCalls.ToString(CultureInfo.InvariantCulture) + "+"
            : slot.ToString(CultureInfo.InvariantCulture);
    }
}
