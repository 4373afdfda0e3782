using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quiver.Client.Config;

/// <summary>The player's progress in every arena, one entry per arena value, kept under "ARENADATA".</summary>
public class ArenaData
{
    public const string StoreKey = "ARENADATA";
    /// <summary>Where an unreadable stored text is kept aside before it is replaced.</summary>
    public const string DamagedKey = StoreKey + StoredJson.DamagedSuffix;
    public const int EntryCount = 5;

    public ArenaEntry[] arenas = Array.Empty<ArenaEntry>();
    /// <summary>Set by the user data at the first unlock of the high arena.</summary>
    public int highArenaFirstUnlock;

    /// <summary>Five new entries with the beginner arena unlocked: a new player's state.</summary>
    public static ArenaData CreateFresh()
    {
        var data = new ArenaData();
        data.PadEntries();
        return data;
    }

    /// <summary>
    /// Reads the stored progress. An empty key gives a fresh record, stored at once. A text that does not
    /// read is kept aside and replaced by a fresh record; one with fewer than five entries is padded to five
    /// (keeping the entries it had), stored, and logged.
    /// </summary>
    public static ArenaData LoadStored()
    {
        CarryEarlierNames();
        bool fresh = false;
        var data = StoredJson.read(StoreKey, () => { fresh = true; return CreateFresh(); });
        if (fresh)
        {
            data.Store();
            return data;
        }
        if (data.PadEntries())
        {
            GlobalConfig.logWarning("stored " + StoreKey + " had missing arena entries; rebuilt to " + EntryCount);
            data.Store();
        }
        return data;
    }

    /// <summary>
    /// Names under which earlier builds stored an entry's best scores and games played: read once into the
    /// current names (when those are absent) so that a player's progress survives the rename.
    /// </summary>
    static readonly (string Earlier, string Current)[] EarlierNames =
    {
        ("onlineBestScore", nameof(ArenaEntry.onLineBestScore)),
        ("offlineBestScore", nameof(ArenaEntry.offLineBestScore)),
        ("gamesPlayed", nameof(ArenaEntry.gameNumber)),
    };

    static void CarryEarlierNames()
    {
        var text = StoredSettings.ReadText(StoreKey);
        if (text.Length == 0 || !EarlierNames.Any(n => text.Contains('"' + n.Earlier + '"', StringComparison.Ordinal))) return;
        JsonNode? root;
        try { root = JsonNode.Parse(text); }
        catch (System.Text.Json.JsonException) { return; } // the ordinary read sets an unreadable text aside
        if (root is not JsonObject obj || obj["arenas"] is not JsonArray list) return;
        bool changed = false;
        foreach (var item in list)
        {
            if (item is not JsonObject entry) continue;
            foreach (var (earlier, current) in EarlierNames)
            {
                if (!entry.TryGetPropertyValue(earlier, out var value)) continue;
                entry.Remove(earlier);
                if (!entry.ContainsKey(current)) entry[current] = value;
                changed = true;
            }
        }
        if (!changed) return;
        StoredSettings.WriteText(StoreKey, obj.ToJsonString());
        GlobalConfig.logWarning("stored " + StoreKey + " carried earlier member names; best scores and games played moved to the current names");
    }

    // What the last Store wrote (kept as characters, so a save makes no string) and the values it was written from.
    // A hit in a match stores the record whether or not anything changed: an unchanged record is handed to the store
    // again as it was written, which changes nothing while the key still holds that text.
    KeptJsonText? _stored;
    int[] _storedValues = Array.Empty<int>();

    public void Store()
    {
        if (_stored != null && _stored.HasText && SameAsStored())
        {
            StoredSettings.WriteText(StoreKey, _stored.Text);
            return;
        }
        _stored ??= new KeptJsonText();
        WriteJson(_stored.Begin());
        StoredSettings.WriteText(StoreKey, _stored.End());
        int n = ValueCount();
        if (_storedValues.Length != n) _storedValues = new int[n];
        FillValues(_storedValues);
    }

    /// <summary>The record's text as <see cref="Store"/> writes it, stored nowhere (the start-up writes one ahead to warm the writer).</summary>
    internal string TextAsStored()
    {
        var kept = new KeptJsonText();
        WriteJson(kept.Begin());
        return kept.End().ToString();
    }

    static readonly JsonEncodedText ArenasName = JsonEncodedText.Encode(nameof(arenas));
    static readonly JsonEncodedText FirstUnlockName = JsonEncodedText.Encode(nameof(highArenaFirstUnlock));
    static readonly JsonEncodedText[] EntryNames =
    {
        JsonEncodedText.Encode(nameof(ArenaEntry.unlocked)),
        JsonEncodedText.Encode(nameof(ArenaEntry.onLineBestScore)),
        JsonEncodedText.Encode(nameof(ArenaEntry.offLineBestScore)),
        JsonEncodedText.Encode(nameof(ArenaEntry.onLineBeatNum)),
        JsonEncodedText.Encode(nameof(ArenaEntry.offLineBeatNum)),
        JsonEncodedText.Encode(nameof(ArenaEntry.onLineAboveMeBeatNum)),
        JsonEncodedText.Encode(nameof(ArenaEntry.offLineAboveMeBeatNum)),
        JsonEncodedText.Encode(nameof(ArenaEntry.onNSBeatNum)),
        JsonEncodedText.Encode(nameof(ArenaEntry.offNSBeatNum)),
        JsonEncodedText.Encode(nameof(ArenaEntry.gameNumber)),
    };

    /// <summary>The record's text exactly as <see cref="Json.Write{T}"/> gives it (members in declaration order), without the serializer's allocations.</summary>
    void WriteJson(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        if (arenas == null) w.WriteNull(ArenasName);
        else
        {
            w.WriteStartArray(ArenasName);
            foreach (var e in arenas)
            {
                if (e == null) { w.WriteNullValue(); continue; }
                w.WriteStartObject();
                w.WriteBoolean(EntryNames[0], e.unlocked);
                w.WriteNumber(EntryNames[1], e.onLineBestScore);
                w.WriteNumber(EntryNames[2], e.offLineBestScore);
                w.WriteNumber(EntryNames[3], e.onLineBeatNum);
                w.WriteNumber(EntryNames[4], e.offLineBeatNum);
                w.WriteNumber(EntryNames[5], e.onLineAboveMeBeatNum);
                w.WriteNumber(EntryNames[6], e.offLineAboveMeBeatNum);
                w.WriteNumber(EntryNames[7], e.onNSBeatNum);
                w.WriteNumber(EntryNames[8], e.offNSBeatNum);
                w.WriteNumber(EntryNames[9], e.gameNumber);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        w.WriteNumber(FirstUnlockName, highArenaFirstUnlock);
        w.WriteEndObject();
    }

    const int ValuesPerEntry = 11;

    // No list at all is told from an empty one by one more value.
    int ValueCount() => 1 + (arenas != null ? arenas.Length * ValuesPerEntry : 1);

    bool SameAsStored()
    {
        if (ValueCount() != _storedValues.Length) return false;
        Span<int> now = _storedValues.Length <= 128 ? stackalloc int[_storedValues.Length] : new int[_storedValues.Length];
        FillValues(now);
        return now.SequenceEqual(_storedValues);
    }

    void FillValues(Span<int> into)
    {
        into[0] = highArenaFirstUnlock;
        if (arenas == null) { into[1] = int.MinValue; return; }
        for (int i = 0; i < arenas.Length; i++)
        {
            var e = arenas[i];
            var at = into.Slice(1 + i * ValuesPerEntry, ValuesPerEntry);
            if (e == null) { at.Fill(int.MinValue); continue; }
            at[0] = 1;
            at[1] = e.unlocked ? 1 : 0;
            at[2] = e.onLineBestScore;
            at[3] = e.offLineBestScore;
            at[4] = e.onLineBeatNum;
            at[5] = e.offLineBeatNum;
            at[6] = e.onLineAboveMeBeatNum;
            at[7] = e.offLineAboveMeBeatNum;
            at[8] = e.onNSBeatNum;
            at[9] = e.offNSBeatNum;
            at[10] = e.gameNumber;
        }
    }

    /// <summary>The entry of an arena value, or null when there is none (eALL included).</summary>
    public ArenaEntry? EntryOf(int arena) => arena >= 0 && arena < arenas.Length ? arenas[arena] : null;

    /// <summary>Fills missing or empty entries up to five; true when anything changed.</summary>
    bool PadEntries()
    {
        bool changed = false;
        var list = arenas ?? Array.Empty<ArenaEntry>();
        if (list.Length < EntryCount)
        {
            var grown = new ArenaEntry[EntryCount];
            Array.Copy(list, grown, list.Length);
            list = grown;
            changed = true;
        }
        for (int i = 0; i < list.Length; i++)
        {
            if (list[i] is not null) continue;
            list[i] = new ArenaEntry { unlocked = i == (int)ArenaType.eLow };
            changed = true;
        }
        arenas = list;
        return changed;
    }
}
