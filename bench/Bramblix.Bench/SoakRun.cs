using System.Diagnostics;

namespace Bramblix.Bench;

/// <summary>
/// Game time of the whole game, headless at a fixed 1/60 s: the autopilot plays and every dead run
/// is replayed from the dead menu. Exceptions thrown out of a frame end it; those the engine
/// catches and logs are counted. From the first minute after 500 nodes have been stripped (over
/// all runs: past the first map, the JIT and the pools' growth), each minute of game time samples
/// the managed heap after full collections and the engine's objects; so does the first frame of
/// every replay, where the heap should come back to the same level however long the run before was.
/// </summary>
internal static class SoakRun
{
    private const int StrippedBeforeSampling = 500;

    /// <summary>A run's heap is looked at a second in: in the frame of the load, the old scene is not all let go yet.</summary>
    private const int RunStartFrames = 60;

    /// <param name="monster">Without it the autopilot plays the whole hour as one run.</param>
    public static SoakReport Run(int seed, int minutes, bool monster)
    {
        var log = new SoakLog();
        var rig = new GameFrameRig(seed, log, monster);
        var samplesByMinute = new List<SoakSample>();
        var runStarts = new List<SoakSample>();
        int frames = minutes * GameFrameRig.FramesPerMinute;
        int strippedInEarlierRuns = 0, strippedThisRun = 0, longestDeadMenu = 0;
        int runOfLastFrame = rig.Runs, runStartIn = -1;
        string? thrown = null;
        // The heap samples' full collections are the bench's own cost, not the game's: they are
        // timed apart, so the real-time factor is that of play alone.
        var clock = Stopwatch.StartNew();
        var sampling = new Stopwatch();

        int frame = 0;
        for (; frame < frames; frame++)
        {
            try
            {
                rig.Host.RunFrame();
            }
            catch (Exception error)
            {
                thrown = error.ToString();
                break;
            }
            int deadMenuFrames = rig.ReplayWhenDead();
            longestDeadMenu = Math.Max(longestDeadMenu, deadMenuFrames);
            // The run is over but its path is still there to count.
            if (deadMenuFrames == 1) strippedThisRun = GameFrameRig.StrippedNodes;
            if (rig.Runs != runOfLastFrame)
            {
                runOfLastFrame = rig.Runs;
                strippedInEarlierRuns += strippedThisRun;
                strippedThisRun = 0;
                runStartIn = RunStartFrames;
            }
            if (runStartIn-- == 0) runStarts.Add(Sample(rig, frame + 1, sampling));
            if ((frame + 1) % GameFrameRig.FramesPerMinute != 0) continue;
            sampling.Start();
            strippedThisRun = GameFrameRig.StrippedNodes;
            sampling.Stop();
            if (strippedInEarlierRuns + strippedThisRun >= StrippedBeforeSampling) samplesByMinute.Add(Sample(rig, frame + 1, sampling));
        }
        clock.Stop();

        return new SoakReport
        {
            Seed = seed,
            Monster = monster,
            GameMinutes = frame * GameFrameRig.FrameDelta / 60,
            RealSeconds = clock.Elapsed.TotalSeconds,
            PlaySeconds = (clock.Elapsed - sampling.Elapsed).TotalSeconds,
            Frames = frame,
            Runs = rig.Runs,
            LongestDeadMenuFrames = longestDeadMenu,
            Thrown = thrown,
            Log = log,
            Minutes = samplesByMinute,
            RunStarts = runStarts,
        };
    }

    private static SoakSample Sample(GameFrameRig rig, int frame, Stopwatch sampling)
    {
        sampling.Start();
        try
        {
            return TakeSample(rig, frame);
        }
        finally
        {
            sampling.Stop();
        }
    }

    private static SoakSample TakeSample(GameFrameRig rig, int frame)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        return new SoakSample((double)frame / GameFrameRig.FramesPerMinute, rig.Runs, heap, rig.Engine.Objects.Count, GameFrameRig.LiveNodes, GameFrameRig.StrippedNodes);
    }
}
