using Bramblix.Engine.Hosting;

namespace Bramblix.Launch;

/// <summary>
/// Holds back what the engine logs while it opens the data folder the player named, until the run
/// knows whether that folder can be used. Usable: every line goes out as it came. Not usable: the
/// preferences' own warning is the reason of the one error line the run ends with, not a line of its own.
/// </summary>
internal sealed class HeldBackLog(ILog log) : ILog
{
    private const string FromPreferences = "preferences: ";

    private List<(Action<string> Write, string Message, bool Warning)>? _held = [];

    public void Info(string message) => Pass(log.Info, message, warning: false);
    public void Warn(string message) => Pass(log.Warn, message, warning: true);
    public void Error(string message) => Pass(log.Error, message, warning: false);

    /// <summary>Sends what was held, in order; from now on every line goes straight through.</summary>
    public void Release()
    {
        foreach (var (write, message, _) in Take()) write(message);
    }

    /// <summary>
    /// Sends what was held except the preferences' warnings, and gives what went wrong in those:
    /// each without its closing words on how the run goes on, since it does not.
    /// </summary>
    public IReadOnlyList<string> ReleaseAllButPreferenceWarnings()
    {
        var reasons = new List<string>();
        foreach (var (write, message, warning) in Take())
        {
            if (warning && message.StartsWith(FromPreferences, StringComparison.Ordinal))
                reasons.Add(WhatWentWrong(message[FromPreferences.Length..]));
            else
                write(message);
        }
        return reasons;
    }

    private void Pass(Action<string> write, string message, bool warning)
    {
        if (_held is null) write(message);
        else _held.Add((write, message, warning));
    }

    private List<(Action<string> Write, string Message, bool Warning)> Take()
    {
        var held = _held ?? [];
        _held = null;
        return held;
    }

    // "could not read F (why); left it untouched, and ..." : the part up to the last parenthesis.
    private static string WhatWentWrong(string warning)
    {
        var end = warning.LastIndexOf("); ", StringComparison.Ordinal);
        return end < 0 ? warning : warning[..(end + 1)];
    }
}
