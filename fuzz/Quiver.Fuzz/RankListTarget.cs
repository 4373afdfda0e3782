using Quiver.Client.Net;

namespace Quiver.Fuzz;

/// <summary>
/// The ranking blocks after a battle frame. Byte 0 picks the block (solo, 5v5, solo with four values, team),
/// byte 1 is the entry count as the frame carries it, the entries follow. A block cut off reads as -1, never
/// past the frame, and never gives more entries than its count.
/// </summary>
public sealed class RankListTarget : IFuzzTarget
{
    const int Start = 2;

    public string Name => "ranklist";

    public long AllocationCap(ReadOnlySpan<byte> input) => 1 * AllocationBudget.MiB + 64L * input.Length;

    public void Run(byte[] input)
    {
        if (input.Length < Start) return;
        int count = input[1];
        int end;
        int read;
        switch (input[0] & 3)
        {
            case 0:
            {
                var cache = new NetDataCache();
                end = cache.updateRankData(input, input.Length, Start, count);
                read = cache.getRankListCount();
                foreach (var row in cache.getRankList()) FuzzFault.Check(row.name.Length <= RankingReader.MaxNameBytes, "a name of at most 100 bytes");
                break;
            }
            case 1:
            {
                var cache = new NetDataCache();
                end = cache.update5V5RankData(input, input.Length, Start, count);
                // Every row lands on one side: the local player's (blue) or the other (red).
                read = cache.getRank5V5BlueList().Count + cache.getRank5V5RedList().Count;
                break;
            }
            default:
            {
                bool team = (input[0] & 3) == 3;
                end = Start;
                read = 0;
                for (int i = 0; i < count; i++)
                {
                    bool ok = team
                        ? RankingReader.TryReadTeam(input, input.Length, ref end, out var entry)
                        : RankingReader.TryReadSolo(input, input.Length, ref end, fourValues: true, out entry);
                    if (!ok) { end = -1; break; }
                    FuzzFault.Check(entry.name.Length <= RankingReader.MaxNameBytes, "a name of at most 100 bytes");
                    read++;
                }
                break;
            }
        }
        FuzzFault.Check(end == -1 || (end >= Start && end <= input.Length), "the block ends inside the frame or reads as cut off");
        FuzzFault.Check(read <= count, "no more entries than the count");
        FuzzFault.Check(end == -1 || read == count, "a whole block holds its count of entries");
    }
}
