using Bramblix.Raylib;

namespace Bramblix.Launch;

/// <summary>
/// Most starts are a window run, and opening the window is most of a start's time. So unless a word
/// of the command line leads elsewhere, the window starts opening at once, hidden and for the
/// defaults, while a worker reads the command line and, for a window run, makes the sound, the
/// engine and the first scene (<see cref="WindowRun.Prepare"/>). The window then takes what the
/// options ask for and shows. A command line that asks for something else, answers by itself or is
/// refused closes the window unseen, and runs or ends as it would have.
/// </summary>
internal static class EarlyWindow
{
    // Words that lead away from this window: no window, or one opened another way, or an answer.
    private static readonly HashSet<string> LeadElsewhere = new(StringComparer.Ordinal) { "--headless", "--replay", "--help", "-h", "-?", "/h", "/?", "--version" };

    /// <summary>No word leads elsewhere and a window can be opened; <paramref name="screenHeight"/> is the screen's height, when known.</summary>
    public static bool Worth(string[] args, out int screenHeight)
    {
        screenHeight = 0;
        return !args.Any(LeadElsewhere.Contains) && DisplayProbe.WhyNoDisplay(out screenHeight) is null;
    }

    public static int Run(string[] args, int screenHeight)
    {
        Task<Answer> reading = Task.FromResult(new Answer(0));
        var window = GameWindow.Open(new LaunchOptions(), screenHeight, hidden: true, whileOpening: () => reading = Task.Run(() => Read(args)));
        var answer = WindowRun.Await(window, reading);
        if (answer.Options is not { } options)
        {
            window.Dispose();
            return answer.Code;
        }
        if (answer.Log is not { } log)
        {
            window.Dispose();
            return GameLauncher.Start(options);
        }
        using (log)
        {
            if (answer.Code != 0)
            {
                window.Dispose();
                return answer.Code;
            }
            window.Apply(options);
            return WindowRun.Play(window, answer.Run, options, log);
        }
    }

    // On the worker: what the command line asks for, and for a window run everything but the window.
    private static Answer Read(string[] args)
    {
        Answer? answer = null;
        int code = CommandLine.Run(args, options =>
        {
            if (!GameLauncher.PlaysInWindow(options))
            {
                answer = new Answer(0, options);
                return 0;
            }
            StartupTimes.Mark("command line read");
            var log = RunLog.Open(options, Console.Error);
            if (OwnFilesGuard.Refusal(options) is { } refusal)
            {
                log.Error(refusal);
                answer = new Answer(2, options, log);
                return 2;
            }
            var audio = WindowAudio.Open(options.Mute);
            StartupTimes.Mark("sound opened");
            answer = new Answer(0, options, log, WindowRun.Prepare(options, log, audio));
            return 0;
        }, Console.Out, Console.Error);
        return answer ?? new Answer(code);
    }

    /// <summary>
    /// The worker's answer: only a code when the command line answered by itself; options without a
    /// log for a run of another kind, started afresh; for a window run its log, and what
    /// <see cref="WindowRun.Prepare"/> made (null when refused).
    /// </summary>
    private sealed record Answer(int Code, LaunchOptions? Options = null, RunLog? Log = null, WindowRun.Prepared? Run = null);
}
