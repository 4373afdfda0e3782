using System.Buffers.Binary;
using System.Text;

namespace Quiver.Client.Net;

/// <summary>Reads the ranking entries that follow a battle frame; every read bounded by the frame length.</summary>
public static class RankingReader
{
    public const int MaxNameBytes = 100;

    public static bool TryReadSolo(byte[] bytes, int length, ref int position, bool fourValues, out RankingEntryValues entry)
    {
        entry = default;
        int p = position;
        if (!TryInt(bytes, length, ref p, out var id) || p >= length) return false;
        byte badge = bytes[p++];
        if (!TryName(bytes, length, ref p, out var name)) return false;
        if (!TryInt(bytes, length, ref p, out var v0) || !TryInt(bytes, length, ref p, out var v1)) return false;
        int v2 = 0, v3 = 0;
        if (fourValues && (!TryInt(bytes, length, ref p, out v2) || !TryInt(bytes, length, ref p, out v3))) return false;
        entry = new RankingEntryValues(id, badge, name, v0, v1, v2, v3);
        position = p;
        return true;
    }

    public static bool TryReadTeam(byte[] bytes, int length, ref int position, out RankingEntryValues entry)
    {
        entry = default;
        int p = position;
        if (!TryInt(bytes, length, ref p, out var id)) return false;
        if (!TryName(bytes, length, ref p, out var name)) return false;
        if (!TryInt(bytes, length, ref p, out var v0) || !TryInt(bytes, length, ref p, out var v1)) return false;
        entry = new RankingEntryValues(id, 0, name, v0, v1);
        position = p;
        return true;
    }

    static bool TryInt(byte[] bytes, int length, ref int p, out int value)
    {
        value = 0;
        if (p < 0 || p + 4 > length) return false;
        value = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(p, 4));
        p += 4;
        return true;
    }

    /// <summary>
    /// A name: at most <see cref="MaxNameBytes"/> bytes up to a 0 byte, which is consumed. A name without a 0 byte
    /// among its first 100 bytes is those 100 bytes, and reading goes on right after them. Never past the message.
    /// </summary>
    static bool TryName(byte[] bytes, int length, ref int p, out string name)
    {
        name = "";
        int start = p, end = p;
        while (end - start < MaxNameBytes)
        {
            if (end >= length) return false;
            if (bytes[end] == 0) break;
            end++;
        }
        name = Encoding.UTF8.GetString(bytes, start, end - start);
        p = end - start < MaxNameBytes ? end + 1 : end;
        return true;
    }
}
