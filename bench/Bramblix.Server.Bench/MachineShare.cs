using System.Diagnostics;
using Bramblix.Bench;

namespace Bramblix.Server.Bench;

/// <summary>
/// How many cores the machine gives this moment: the same plain arithmetic on one thread and then
/// on as many as the workers, each in an array of its own, and the work done in all against the one
/// thread's. The machine is shared, so a check load is read against what it could have had.
/// </summary>
public static class MachineShare
{
    public static double CoresOf(int threads)
    {
        MachineWork.Run();
        double alone = Time(1);
        return threads * alone / Time(threads);
    }

    private static double Time(int threads)
    {
        using var gate = new Barrier(threads + 1);
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            gate.SignalAndWait();
            for (int i = 0; i < 3; i++) MachineWork.Run();
            gate.SignalAndWait();
        })).ToArray();
        foreach (var worker in workers) worker.Start();
        gate.SignalAndWait();
        var clock = Stopwatch.StartNew();
        gate.SignalAndWait();
        var time = clock.Elapsed.TotalSeconds;
        foreach (var worker in workers) worker.Join();
        return time;
    }
}
