namespace Bramblix.Bench;

/// <summary>
/// About a check's worth of plain arithmetic in an array that fits a core's own cache, shared with
/// no one and allocating nothing: work that scales with the cores the machine gives and nothing else.
/// </summary>
internal static class MachineWork
{
    private const int Words = 16 * 1024;
    private const int Rounds = 6000;

    public static ulong Run()
    {
        var words = new ulong[Words];
        for (int i = 0; i < words.Length; i++) words[i] = (ulong)i * 2654435761UL;
        ulong sum = 0;
        for (int round = 0; round < Rounds; round++)
        {
            for (int i = 0; i < words.Length; i += 4)
            {
                words[i] = words[i] * 31 + (ulong)round;
                words[i + 1] ^= words[i + 1] >> 7;
                words[i + 2] += words[i] ^ words[i + 3];
                words[i + 3] = (words[i + 3] << 3) | (words[i + 3] >> 61);
                sum += words[i] + words[i + 2];
            }
        }
        return sum;
    }
}
