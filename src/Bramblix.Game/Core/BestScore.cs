using Bramblix.Engine.Storage;

namespace Bramblix.Game.Core;

/// <summary>
/// The one say on a run's best score: which key holds it (slow mode keeps a best of its own, so
/// an easier run never lifts the normal one), whether the run's points beat the best it started
/// with, whether that best is the one the board ranks, and keeping it. A practice never beats it.
/// </summary>
public sealed class BestScore
{
    private readonly Preferences _preferences;
    private readonly bool _practice;

    public BestScore(Preferences preferences, bool slowMode, bool practice)
    {
        _preferences = preferences;
        _practice = practice;
        Key = KeyOf(slowMode);
        AtStart = preferences.GetInt(Key, 0);
    }

    /// <summary>Every key a best is kept under: saves never let one of them go down.</summary>
    public static string[] Keys => [StringConts.STRING_BEST_POINT, StringConts.STRING_BEST_POINT_SLOW];

    /// <summary>Where the best of a mode is kept.</summary>
    public static string KeyOf(bool slowMode) => slowMode ? StringConts.STRING_BEST_POINT_SLOW : StringConts.STRING_BEST_POINT;

    public string Key { get; }

    /// <summary>The best as the run started; the run is measured against it to its end.</summary>
    public int AtStart { get; }

    /// <summary>The board ranks runs at full speed: a slow run's best is kept, never reported or proven.</summary>
    public bool IsRanked => Key == StringConts.STRING_BEST_POINT;

    public bool IsBeatenBy(int points) => !_practice && points > AtStart;

    /// <summary>Saves <paramref name="points"/> at once if they beat the best, so it is on the disk even if the game is killed the next moment.</summary>
    public bool Keep(int points)
    {
        if (!IsBeatenBy(points)) return false;
        _preferences.SetInt(Key, points);
        _preferences.Save();
        return true;
    }
}
