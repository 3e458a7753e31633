
namespace Bramblix.Game.Replays;

/// <summary>
/// A tap of a recorded run: the frame it came in and how far through that frame (0 its start,
/// 1 its end), and the fixed step of the run that served it. The place in the frame is the middle
/// of the stretch of time the serving step covers there (or the frame's end for a tap that waited
/// for a later frame's step), so a replay lands it on the same step however its clock rounds.
/// </summary>
public readonly record struct RecordedTap(int Frame, double At, int Step);
