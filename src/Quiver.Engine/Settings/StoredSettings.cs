using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Quiver.Engine;

/// <summary>
/// Typed key-value settings kept in settings.json in the data folder; the keys marked as caches of server data
/// (<see cref="KeepAsServerCaches"/>) live in caches.json with a budget of their own, so they never crowd out the
/// player's entries. Thread-safe; reads are a dictionary look-up. Every frame that wrote ends with a snapshot handed to one background writer,
/// which replaces the file atomically and coalesces (at most one more write, with the newest snapshot,
/// follows one under way). <see cref="Flush"/>, pausing and quitting wait for the disk. A text written from characters
/// (<see cref="WriteText(string, ReadOnlySpan{char})"/>) goes into a buffer kept for its key, so a record saved
/// again and again makes no string.
/// </summary>
public static class StoredSettings
{
    static readonly object s_lock = new();
    // The player's own entries and the caches of server data: each key lives in the part its name belongs to.
    static readonly Part s_own = new(SettingsFile.FileName, MaxValueChars, MaxTotalChars);
    static readonly Part s_caches = new(SettingsFile.CacheFileName, MaxCacheChars, MaxCacheChars);
    static readonly Dictionary<string, SettingValue> s_ownValues = s_own.Values;
    // For the whole process: the client names its caches once, before anything is stored.
    static readonly HashSet<string> s_cacheKeys = new(StringComparer.Ordinal);
    // For the whole process too: the keys the program reads, named by the client before anything is stored; null
    // counts every key as read.
    static Func<string, bool>? s_keysRead;
    static volatile bool s_loaded;
    static string? s_folder;

    // Writer state, all under s_lock.
    static Snapshot? s_pending;
    // The snapshots the writer finished with, filled again by the next frames that wrote: a frame that changes a
    // value allocates nothing; only more keys (or kept characters) than it holds make it bigger. Two go round, one
    // the writer writes while a frame end fills the other, so a frame end that comes while the writer is busy finds
    // one too (the larger one is handed out first).
    static Snapshot? s_spare;
    static Snapshot? s_secondSpare;
    // Test seam: run on the writer thread with a snapshot taken, before its file is written.
    internal static Action? s_beforeFileWrite;
    // Test seam: the file operations the writer's saves are made of.
    internal static AtomicFile.IFileSteps s_fileSteps = AtomicFile.Disk;
    // Set by a load that found the newest file damaged: the next save must not rename it over the generation before,
    // which the store just read from.
    static volatile bool s_keepPreviousOnce;
    static long s_queuedGeneration;
    static long s_writtenGeneration;
    static bool s_writerBusy;
    static Thread? s_writer;
    // After a failed write the values are dirty again; frame ends retry no sooner than this (Flush always does).
    static long s_retryAtMs;
    static bool s_failing;
    static readonly TimeSpan s_retryPause = TimeSpan.FromSeconds(1);
    // The writer thread's own: the file's bytes are written into one reused buffer by one reused JSON writer, so a
    // rewrite of the file allocates only what opening and replacing the file takes.
    static ArrayBufferWriter<byte> s_fileBuffer = new(FileBufferBytes);
    static Utf8JsonWriter? s_fileJson;
    static string s_fileFolder = "";
    static string s_filePath = "";
    static string s_previousPath = "";
    static string s_cachePath = "";
    // A buffer grown past this by a large file is let go after its write instead of kept for the game's life.
    const int KeptFileBufferBytes = 256 * 1024;
    const int FileBufferBytes = 4096;

    /// <summary>
    /// What a full store writes at most: a character takes at most six bytes in the file (an escaped control character;
    /// Chinese takes three) and an entry's punctuation stays within the little its weight adds.
    /// </summary>
    internal const int MaxFileBytes = 6 * MaxTotalChars + 64 * 1024;
    /// <summary>
    /// Past this a file is not loaded (kept aside): far over what any store wrote. Below it a file over its bound (an old
    /// one holding the caches among the player's entries) is read, and trimmed of caches.
    /// </summary>
    internal const int MaxReadBytes = 64 * 1024 * 1024;
    /// <summary>The most characters one text value, and all keys and texts together, may hold.</summary>
    internal const int MaxValueChars = 1024 * 1024;
    internal const int MaxTotalChars = 3 * 1024 * 1024 / 2;
    /// <summary>The caches' own budget, for one value and all together: a reply larger than an HTTP body can be is not kept.</summary>
    internal const int MaxCacheChars = 8 * 1024 * 1024;

    /// <summary>How long Flush waits for the disk before giving up with a warning (a test seam).</summary>
    internal static TimeSpan s_flushLimit = TimeSpan.FromSeconds(10);

    public static int ReadInt(string key, int fallback = 0) =>
        TryGet(key, SettingKind.Int, out var v) ? (int)v.Integer : fallback;

    public static long ReadLong(string key, long fallback = 0) =>
        TryGet(key, SettingKind.Long, out var v) ? v.Integer : fallback;

    public static float ReadFloat(string key, float fallback = 0f) =>
        TryGet(key, SettingKind.Float, out var v) ? v.Real : fallback;

    public static string ReadText(string key, string fallback = "")
    {
        if (key is null) return fallback;
        EnsureLoaded();
        lock (s_lock)
        {
            var values = HolderLocked(key, out var v);
            if (values is null || v.Kind != SettingKind.Text) return fallback;
            if (v.Text is null)
            {
                // Written from characters: the string is made at the first read and kept until the text changes.
                v = v with { Text = new string(v.Chars.Span) };
                values[key] = v;
            }
            return v.Text;
        }
    }

    public static void WriteInt(string key, int value) => Set(key, SettingValue.OfInt(value));
    public static void WriteLong(string key, long value) => Set(key, SettingValue.OfLong(value));
    public static void WriteFloat(string key, float value) => Set(key, SettingValue.OfFloat(value));
    public static void WriteText(string key, string value) => Set(key, SettingValue.OfText(value ?? ""));

    /// <summary>
    /// Stores a text from characters the caller keeps, without making a string: a changed text is copied into a
    /// buffer the store keeps for the key and reuses at the next change. A read makes the string.
    /// </summary>
    public static void WriteText(string key, ReadOnlySpan<char> value) =>
        Store(key, new SettingValue(SettingKind.Text, 0, 0f, null, default), value, keep: true);

    /// <summary>A little room over <paramref name="length"/>: a kept text that grows by a few characters keeps its buffer.</summary>
    static int WithRoom(int length) => length + length / 8 + 16;

    public static bool Contains(string key)
    {
        if (key is null) return false;
        EnsureLoaded();
        lock (s_lock) return HolderLocked(key, out _) is not null;
    }

    public static void Remove(string key)
    {
        if (key is null) return;
        EnsureLoaded();
        lock (s_lock)
        {
            var part = PartOf(key);
            if (!part.Values.Remove(key, out var old)) return;
            part.Chars -= Weight(key, old);
            part.Dirty = true;
        }
    }

    static long Weight(string key, SettingValue value) => Weight(key, value.Chars.Length);
    static long Weight(string key, int textLength) => key.Length + textLength + 24;

    /// <summary>
    /// The caches of server data (the configuration, the notices, ...): kept in caches.json under their own budget, so
    /// no reply, however large, stops a save of the player's own entries; a file that holds them among the player's
    /// entries (written before they were apart) moves them at its next save. Named once for the process, before or
    /// after the settings load.
    /// </summary>
    public static void KeepAsServerCaches(params ReadOnlySpan<string> keys)
    {
        List<string>? report = null;
        lock (s_lock)
        {
            foreach (var key in keys) s_cacheKeys.Add(key);
            if (s_loaded) report = SortLocked();
        }
        if (report is not null) foreach (var line in report) Log.Warn(line);
    }

    /// <summary>
    /// Names the keys the program reads (<paramref name="isRead"/> answers for one key), once for the process, before the
    /// settings load: a player's part read over its bound (<see cref="SetAsideOverBoundLocked"/>) sets every other entry
    /// aside before any of these, so a file crowded by entries the program never reads keeps the player's own. The
    /// engine's own keys (the device id) count as read whatever it answers. Until it is named every key counts as read.
    /// </summary>
    public static void NameKeysRead(Func<string, bool> isRead)
    {
        ArgumentNullException.ThrowIfNull(isRead);
        lock (s_lock) s_keysRead = isRead;
    }

    static bool IsReadLocked(string key) => s_keysRead is null || key == Device.IdKey || s_keysRead(key);

    static Part PartOf(string key) => s_cacheKeys.Count > 0 && s_cacheKeys.Contains(key) ? s_caches : s_own;

    /// <summary>The values that hold <paramref name="key"/>, or null. Under the lock.</summary>
    static Dictionary<string, SettingValue>? HolderLocked(string key, out SettingValue value)
    {
        if (s_ownValues.TryGetValue(key, out value)) return s_ownValues;
        if (s_caches.Values.Count > 0 && s_caches.Values.TryGetValue(key, out value)) return s_caches.Values;
        return null;
    }

    /// <summary>The keys now stored, in no particular order.</summary>
    public static IReadOnlyList<string> Keys
    {
        get
        {
            EnsureLoaded();
            lock (s_lock) return [.. s_own.Values.Keys, .. s_caches.Values.Keys];
        }
    }

    /// <summary>Deletes every stored value. Developer switch: calls vanish from Release builds.</summary>
    [Conditional("DEBUG")]
    public static void Clear()
    {
        EnsureLoaded();
        lock (s_lock)
        {
            s_own.Clear();
            s_caches.Clear();
            s_own.Dirty = s_caches.Dirty = true;
        }
    }

    /// <summary>Writes what is not yet on disk and waits until it is.</summary>
    public static void Flush() => Flush(ending: false);

    /// <summary>
    /// The last <see cref="Flush"/> before the process ends: the writer is a background thread that ends with it, so a
    /// write the disk has not finished by then is lost, and said to be.
    /// </summary>
    internal static void FlushBeforeExit() => Flush(ending: true);

    static void Flush(bool ending)
    {
        if (!s_loaded) return;
        bool late = false;
        lock (s_lock)
        {
            if (s_own.Dirty || s_caches.Dirty) QueueSnapshotLocked();
            long target = s_queuedGeneration;
            var end = DateTime.UtcNow + s_flushLimit;
            while (s_writtenGeneration < target)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(s_lock, left)) { late = true; break; }
            }
        }
        if (late && ending) Log.Error("Stored settings: the disk did not finish the last write in time and the game is ending: what changed since the write before is not saved");
        else if (late) Log.Warn("Stored settings: the disk did not finish the write in time; it goes on in the background");
    }

    /// <summary>Frame end: a frame that wrote hands its snapshot to the writer, without waiting.</summary>
    internal static void EndOfFrame()
    {
        if (!s_loaded) return;
        lock (s_lock)
        {
            if ((s_own.Dirty || s_caches.Dirty) && (!s_failing || Environment.TickCount64 >= s_retryAtMs)) QueueSnapshotLocked();
        }
    }

    /// <summary>Waits for writes under way, forgets every value and loads lazily from the given folder next.</summary>
    internal static void ResetForNewHost(string? folder = null)
    {
        WaitForWriter();
        lock (s_lock)
        {
            s_own.Clear();
            s_caches.Clear();
            s_own.Dirty = s_caches.Dirty = false;
            s_pending = null;
            s_spare = null;
            s_secondSpare = null;
            s_failing = false;
            s_folder = folder ?? App.DataFolder;
            s_loaded = false;
        }
    }

    /// <summary>The file the settings live in.</summary>
    internal static string FilePath => Path.Combine(s_folder ?? App.DataFolder, SettingsFile.FileName);

    static bool TryGet(string key, SettingKind kind, out SettingValue value)
    {
        value = default;
        if (key is null) return false;
        EnsureLoaded();
        // Inline, not through HolderLocked: reads happen every frame in places.
        lock (s_lock) return (s_ownValues.TryGetValue(key, out value) || s_caches.Values.Count > 0 && s_caches.Values.TryGetValue(key, out value)) && value.Kind == kind;
    }

    static void Set(string key, SettingValue value) => Store(key, value, value.Chars.Span, keep: false);

    /// <summary>
    /// Stores a value whose text is <paramref name="chars"/> within its part's budget, or says why not. With
    /// <paramref name="keep"/> the characters are the caller's: they are copied into the key's kept buffer.
    /// </summary>
    static void Store(string key, SettingValue value, ReadOnlySpan<char> chars, bool keep)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        string? refused = null;
        lock (s_lock)
        {
            var part = PartOf(key);
            bool had = part.Values.TryGetValue(key, out var old);
            // Writing the value a key already holds changes nothing: the file is not written again for it.
            if (had && old.SameAs(value.Kind, value.Integer, value.Real, chars)) return;
            long weight = Weight(key, chars.Length);
            long total = part.Chars + weight - (had ? Weight(key, old) : 0);
            refused = part.Refusal(key, chars.Length, weight, total);
            if (refused is null)
            {
                part.Values[key] = keep ? Kept(had ? old.KeptBuffer : null, chars) : value;
                part.Chars = total;
                part.Dirty = true;
            }
        }
        if (refused is not null) Log.Warn(refused);
    }

    /// <summary>
    /// The characters in a kept buffer: the key's own again when they fit, which may be filled in place (snapshots
    /// copy kept characters out under the lock).
    /// </summary>
    static SettingValue Kept(char[]? buffer, ReadOnlySpan<char> chars)
    {
        if (buffer is null || buffer.Length < chars.Length) buffer = new char[WithRoom(chars.Length)];
        chars.CopyTo(buffer);
        return SettingValue.OfKept(buffer, chars.Length);
    }

    static void QueueSnapshotLocked()
    {
        // A snapshot the writer has not taken yet is superseded: it is filled again in place, and still writes the
        // files it was to write. Only the files whose values changed are written.
        bool refill = s_pending is not null;
        var snapshot = s_pending ?? TakeSpareLocked() ?? new Snapshot();
        snapshot.WriteOwn = s_own.Dirty || refill && snapshot.WriteOwn;
        snapshot.WriteCaches = s_caches.Dirty || refill && snapshot.WriteCaches;
        if (s_own.Dirty) snapshot.Own.Fill(s_own.Values);
        if (s_caches.Dirty) snapshot.Caches.Fill(s_caches.Values);
        snapshot.Folder = s_folder ?? App.DataFolder;
        s_own.Dirty = s_caches.Dirty = false;
        s_pending = snapshot;
        s_queuedGeneration++;
        if (s_writer is null)
        {
            // One long-lived writer: a write every few seconds should not cost a thread each time.
            s_writer = new Thread(WriterLoop) { IsBackground = true, Name = "settings writer" };
            s_writer.Start();
        }
        Monitor.PulseAll(s_lock);
    }

    static Snapshot? TakeSpareLocked()
    {
        var spare = s_spare;
        if (spare is null) return null;
        s_spare = s_secondSpare;
        s_secondSpare = null;
        return spare;
    }

    static void KeepSpareLocked(Snapshot snapshot)
    {
        if (s_spare is null) s_spare = snapshot;
        else if (s_spare.Own.Items.Length < snapshot.Own.Items.Length) { s_secondSpare = s_spare; s_spare = snapshot; }
        else s_secondSpare = snapshot;
    }

    static void WriterLoop()
    {
        while (true)
        {
            Snapshot snapshot;
            long generation;
            lock (s_lock)
            {
                while (s_pending is null)
                {
                    s_writerBusy = false;
                    Monitor.PulseAll(s_lock);
                    Monitor.Wait(s_lock);
                }
                snapshot = s_pending;
                generation = s_queuedGeneration;
                s_pending = null;
                s_writerBusy = true;
            }
            Exception? ownFailure = null, cacheFailure = null;
            try
            {
                s_beforeFileWrite?.Invoke();
                WriteFiles(snapshot, out ownFailure, out cacheFailure);
            }
            catch (Exception ex)
            {
                ownFailure = cacheFailure = ex;
            }
            var first = ownFailure ?? cacheFailure;
            string? failure = first is null ? null
                : ownFailure is null ? $"{SettingsFile.CacheFileName} ({first.GetType().Name}: {first.Message}; the player's entries were written)"
                : $"{first.GetType().Name}: {first.Message}";
            // One line per run of failures (only this thread sets the flag): a disk that stays full must not
            // flood the log. Logged before waiters wake, outside the lock.
            if (failure is not null && !Volatile.Read(ref s_failing)) Log.Error("Stored settings could not be written: " + failure + "; trying again");
            lock (s_lock)
            {
                if (generation > s_writtenGeneration) s_writtenGeneration = generation;
                KeepSpareLocked(snapshot);
                if (failure is not null)
                {
                    // What this snapshot could not put on the disk is dirty again, so a later frame end or Flush writes it.
                    s_own.Dirty |= snapshot.WriteOwn && ownFailure is not null;
                    s_caches.Dirty |= snapshot.WriteCaches && cacheFailure is not null;
                    s_failing = true;
                    s_retryAtMs = Environment.TickCount64 + (long)s_retryPause.TotalMilliseconds;
                }
                else s_failing = false;
                Monitor.PulseAll(s_lock);
            }
        }
    }

    /// <summary>
    /// Writes the files the snapshot holds changes for: the caches first, so a crash between the two (after a file that
    /// held both was read) leaves the caches in both files rather than in neither. Each file's failure is its own: caches
    /// the disk has no room for (a large reply) never keep the player's entries from theirs. Writer thread only.
    /// </summary>
    static void WriteFiles(Snapshot snapshot, out Exception? ownFailure, out Exception? cacheFailure)
    {
        ownFailure = cacheFailure = null;
        var folder = snapshot.Folder;
        if (!string.Equals(folder, s_fileFolder, StringComparison.Ordinal))
        {
            s_fileFolder = folder;
            s_filePath = Path.Combine(folder, SettingsFile.FileName);
            s_previousPath = Path.Combine(folder, SettingsFile.PreviousFileName);
            s_cachePath = Path.Combine(folder, SettingsFile.CacheFileName);
        }
        // The caches are fetched again when lost: no generation before is kept for them.
        if (snapshot.WriteCaches)
            try { WriteFile(s_cachePath, null, snapshot.Caches.Span); }
            catch (Exception ex) { cacheFailure = ex; }
        if (snapshot.WriteOwn)
        {
            bool keepPrevious = s_keepPreviousOnce;
            try { WriteFile(s_filePath, keepPrevious ? null : s_previousPath, snapshot.Own.Span); }
            catch (Exception ex)
            {
                ownFailure = ex;
                return;
            }
            if (keepPrevious) s_keepPreviousOnce = false;
        }
    }

    /// <summary>Replaces one file with the entries, the file it replaces becoming <paramref name="previous"/> when given.</summary>
    static void WriteFile(string path, string? previous, ReadOnlySpan<KeyValuePair<string, SettingValue>> entries)
    {
        var buffer = s_fileBuffer;
        buffer.ResetWrittenCount();
        if (s_fileJson is null) s_fileJson = SettingsFile.NewWriter(buffer);
        else s_fileJson.Reset(buffer);
        try
        {
            SettingsFile.Write(entries, s_fileJson, buffer);
            AtomicFile.Write(path, buffer.WrittenSpan, previous, s_fileSteps);
        }
        finally
        {
            if (buffer.Capacity > KeptFileBufferBytes) s_fileBuffer = new ArrayBufferWriter<byte>(FileBufferBytes);
        }
    }

    /// <summary>One frame end's values for the writer: the player's entries and the caches, each filled only when it changed.</summary>
    sealed class Snapshot
    {
        public readonly Entries Own = new();
        public readonly Entries Caches = new();
        public bool WriteOwn;
        public bool WriteCaches;
        public string Folder = "";
    }

    /// <summary>
    /// One part's values as a frame end left them, for the writer to serialise without the lock. Texts written as strings
    /// are shared; texts in a key's kept buffer are copied into the snapshot's own characters, so a later write of
    /// the key (which fills that buffer again) never changes what the writer is writing.
    /// </summary>
    sealed class Entries
    {
        public KeyValuePair<string, SettingValue>[] Items = Array.Empty<KeyValuePair<string, SettingValue>>();
        int _count;
        char[] _chars = Array.Empty<char>();

        public ReadOnlySpan<KeyValuePair<string, SettingValue>> Span => Items.AsSpan(0, _count);

        /// <summary>Under the store's lock.</summary>
        public void Fill(Dictionary<string, SettingValue> values)
        {
            if (Items.Length < values.Count) Items = new KeyValuePair<string, SettingValue>[values.Count];
            int kept = 0;
            foreach (var pair in values)
                if (pair.Value.Kind == SettingKind.Text && pair.Value.Text is null) kept += pair.Value.Chars.Length;
            if (_chars.Length < kept) _chars = new char[WithRoom(kept)];
            int i = 0, at = 0;
            foreach (var (key, value) in values)
            {
                var entry = value;
                if (value.Kind == SettingKind.Text)
                {
                    if (value.Text is not null) entry = value with { Chars = value.Text.AsMemory() };
                    else
                    {
                        int length = value.Chars.Length;
                        value.Chars.Span.CopyTo(_chars.AsSpan(at));
                        entry = value with { Chars = _chars.AsMemory(at, length) };
                        at += length;
                    }
                }
                Items[i++] = new KeyValuePair<string, SettingValue>(key, entry);
            }
            // Nothing past the count is written; cleared so dropped texts are not kept alive.
            if (i < Items.Length) Array.Clear(Items, i, Items.Length - i);
            _count = i;
        }
    }

    /// <summary>One file's share of the values, with its own budget.</summary>
    sealed class Part(string fileName, int maxValueChars, int maxTotalChars)
    {
        public readonly Dictionary<string, SettingValue> Values = new(StringComparer.Ordinal);
        public readonly string FileName = fileName;
        // Characters of all keys and texts plus a little per entry, kept with the values.
        public long Chars;
        public bool Dirty;

        public void Clear()
        {
            Values.Clear();
            Chars = 0;
        }

        public void Count()
        {
            Chars = 0;
            foreach (var (key, value) in Values) Chars += Weight(key, value);
        }

        /// <summary>
        /// Why a write is refused, or null: a value over the bound for one, or one that makes the part larger past the
        /// bound for all (a write that adds nothing is never refused, also in a part read over its bound).
        /// </summary>
        public string? Refusal(string key, int textLength, long weight, long total) =>
            key.Length + textLength > maxValueChars || total > maxTotalChars && total > Chars
                ? $"Stored settings: a value of {weight} characters was not stored in {FileName} (bound {maxValueChars} each, {maxTotalChars} in all)"
                : null;

        public bool Over => Chars > maxTotalChars;
    }

    static void WaitForWriter()
    {
        lock (s_lock)
        {
            var end = DateTime.UtcNow + s_flushLimit;
            while (s_writerBusy || s_pending is not null)
            {
                var left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(s_lock, left)) break;
            }
        }
    }

    static void EnsureLoaded()
    {
        if (s_loaded) return;
        List<string> problems;
        lock (s_lock)
        {
            if (s_loaded) return;
            s_folder ??= App.DataFolder;
            problems = LoadLocked(s_folder);
            s_loaded = true;
        }
        // Logged outside the lock: log listeners may read settings. The store recovered, so these are warnings.
        foreach (var problem in problems) Log.Warn(problem);
    }

    static List<string> LoadLocked(string folder)
    {
        var problems = new List<string>();
        s_own.Clear();
        s_caches.Clear();
        s_keepPreviousOnce = false;
        var path = Path.Combine(folder, SettingsFile.FileName);
        AtomicFile.RemoveStaleTemporaries(path);
        var report = ReadNewestLocked(path, out bool fallBack);
        if (fallBack)
        {
            // What the newest file lacks comes from the generation before, entry by entry; the newest, damaged, must
            // not become that generation at the next save.
            s_keepPreviousOnce = true;
            report = (report ?? "Stored settings: " + SettingsFile.FileName + " is missing") + "; " + FillFromPreviousLocked(Path.Combine(folder, SettingsFile.PreviousFileName));
        }
        if (report is not null) problems.Add(report);
        var caches = Path.Combine(folder, SettingsFile.CacheFileName);
        AtomicFile.RemoveStaleTemporaries(caches);
        if (ReadCachesLocked(caches) is { } cacheReport) problems.Add(cacheReport);
        problems.AddRange(SortLocked());
        return problems;
    }

    /// <summary>Reads caches.json into the caches; what does not read is only logged (the server sends it again).</summary>
    static string? ReadCachesLocked(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = LocalFile.ReadAll(path, MaxReadBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Cached server data could not be read ({ex.Message}); " + MoveAside(path, ".unreadable-") + ", fetched again";
        }
        if (bytes is null) return null;
        bool readable = SettingsFile.TryParse(bytes, s_caches.Values, out var reason, out _);
        if (readable && reason.Length == 0) return null;
        s_caches.Dirty = true;
        if (!readable) s_caches.Values.Clear();
        return $"Cached server data were damaged ({reason}); keeping the " + s_caches.Values.Count.ToString(CultureInfo.InvariantCulture) + " that read, the rest is fetched again";
    }

    /// <summary>
    /// Puts every entry in the part its key belongs to (an old file holds the caches among the player's entries), counts
    /// both, and trims the caches to their budget, largest first. The player's entries are never dropped: a part read
    /// over its bound sets its largest aside in a side file (<see cref="SetAsideOverBoundLocked"/>); only when that file
    /// cannot be written does it keep everything, and then writes that would make it larger are refused. Under the lock.
    /// </summary>
    static List<string> SortLocked()
    {
        var problems = new List<string>();
        int moved = move(s_own, s_caches, toCaches: true) + move(s_caches, s_own, toCaches: false);
        s_own.Count();
        s_caches.Count();
        if (moved > 0) s_own.Dirty = s_caches.Dirty = true;
        if (s_caches.Over)
        {
            var dropped = new List<string>();
            foreach (var (key, value) in s_caches.Values.OrderByDescending(e => e.Value.Chars.Length).ToList())
            {
                if (!s_caches.Over) break;
                s_caches.Values.Remove(key);
                s_caches.Chars -= Weight(key, value);
                dropped.Add("'" + LogText.Escape(key) + "'");
            }
            s_caches.Dirty = true;
            problems.Add("Stored settings: cached server data over the bound of " + MaxCacheChars.ToString(CultureInfo.InvariantCulture) +
                " characters; dropped " + string.Join(", ", dropped) + " (fetched again)");
        }
        if (SetAsideOverBoundLocked() is { } aside) problems.Add(aside);
        if (s_own.Over)
            problems.Add("Stored settings: the player's entries hold " + s_own.Chars.ToString(CultureInfo.InvariantCulture) + " characters, over the bound of " +
                MaxTotalChars.ToString(CultureInfo.InvariantCulture) + "; all are kept, and a write that adds to them is refused");
        return problems;

        static int move(Part from, Part to, bool toCaches)
        {
            List<string>? keys = null;
            foreach (var key in from.Values.Keys)
                if (s_cacheKeys.Contains(key) == toCaches) (keys ??= new()).Add(key);
            if (keys is null) return 0;
            foreach (var key in keys)
            {
                from.Values.Remove(key, out var value);
                // A cache in both files (a crash between their writes) is newer in caches.json, written first.
                to.Values.TryAdd(key, value);
            }
            return keys.Count;
        }
    }

    /// <summary>
    /// A player's part read past its bound, or within <see cref="SetAsideRoom"/> of it (a file edited by hand or
    /// written by another program: no store of this one writes one) would refuse every later save that adds a
    /// character, so the player's progress would silently stop.
    /// Every entry under a key the program does not read (<see cref="NameKeysRead"/>) goes to a side file in the
    /// settings' format and leaves the part, all of them, so the part is left with room to grow; only when the entries
    /// the program reads are over the bound themselves do those over the one-value bound, then the largest until the
    /// rest fits with room to grow (<see cref="SetAsideRoom"/>), go too. The others are kept and saving goes on. One
    /// pass over the entries (only the ones read are ever ordered), so a file of a million entries is set aside in a
    /// moment. When the side file cannot be written nothing is taken out (what stays is refused growth, never lost
    /// data). Under the lock.
    /// </summary>
    static string? SetAsideOverBoundLocked()
    {
        // A part read just under its bound refuses the next saves as surely (what a set-aside that stopped at the bound
        // left behind): its unread entries go too, the ones read only past the bound.
        bool over = s_own.Over;
        if (s_own.Chars <= MaxTotalChars - SetAsideRoom) return null;
        // Sized once: a crowded file sets nearly all of its entries aside.
        var aside = new List<KeyValuePair<string, SettingValue>>(s_own.Values.Count);
        List<KeyValuePair<string, SettingValue>>? read = null;
        long chars = s_own.Chars;
        foreach (var pair in s_own.Values)
        {
            if (IsReadLocked(pair.Key)) (read ??= new()).Add(pair);
            else take(pair);
        }
        int unread = aside.Count;
        if (chars > MaxTotalChars && read is not null)
        {
            foreach (var pair in read)
                if (OverOneValue(pair)) take(pair);
            foreach (var pair in read.Where(e => !OverOneValue(e)).OrderByDescending(e => Weight(e.Key, e.Value)))
            {
                if (chars <= MaxTotalChars - SetAsideRoom) break;
                take(pair);
            }
        }
        if (aside.Count == 0) return null;
        var keys = Listed(aside, unread);
        var target = AsideName(Path.Combine(s_folder ?? App.DataFolder, SettingsFile.FileName), ".over-bound-");
        try
        {
            using (var file = new FileStream(target, FileMode.CreateNew, FileAccess.Write))
                SettingsFile.WriteTo(file, CollectionsMarshal.AsSpan(aside));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"Stored settings: {bound()}; {keys} could not be set aside ({ex.GetType().Name}), all are kept";
        }
        foreach (var pair in aside) s_own.Values.Remove(pair.Key);
        s_own.Count();
        s_own.Dirty = true;
        return $"Stored settings: {bound()}; {aside.Count.ToString(CultureInfo.InvariantCulture)} set aside in {Path.GetFileName(target)} " +
            $"({unread.ToString(CultureInfo.InvariantCulture)} under keys the game does not read): {keys}; the other values are kept and saved";

        string bound() => $"the player's entries are {(over ? "over" : "near")} the bound of {MaxValueChars.ToString(CultureInfo.InvariantCulture)} characters each, " +
            $"{MaxTotalChars.ToString(CultureInfo.InvariantCulture)} in all";

        void take(KeyValuePair<string, SettingValue> pair)
        {
            aside.Add(pair);
            chars -= Weight(pair.Key, pair.Value);
        }
    }

    /// <summary>
    /// What a set-aside of entries the program reads leaves free below the bound, so the next saves can grow: the game's
    /// whole profile is a few thousand characters.
    /// </summary>
    const int SetAsideRoom = 64 * 1024;

    static bool OverOneValue(KeyValuePair<string, SettingValue> pair) => pair.Key.Length + pair.Value.Chars.Length > MaxValueChars;

    /// <summary>
    /// The keys set aside, for a log line: those the program reads first (they matter to the player), then the others,
    /// the first few and how many more (a crowded file holds a million).
    /// </summary>
    static string Listed(List<KeyValuePair<string, SettingValue>> aside, int unread)
    {
        const int listed = 32, longest = 64;
        var names = new List<string>(Math.Min(listed, aside.Count));
        for (int i = unread; i < aside.Count && names.Count < listed; i++) names.Add(name(aside[i].Key));
        for (int i = 0; i < unread && names.Count < listed; i++) names.Add(name(aside[i].Key));
        var text = string.Join(", ", names);
        return aside.Count > listed ? text + " and " + (aside.Count - listed).ToString(CultureInfo.InvariantCulture) + " more" : text;

        static string name(string key) => "'" + LogText.Escape(key.Length > longest ? key[..longest] + "…" : key) + "'";
    }

    /// <summary>
    /// Reads settings.json into the values: null when it read whole or is absent with nothing before it. Otherwise the
    /// report of what happened, and <paramref name="fallBack"/> when the generation before should fill in.
    /// </summary>
    static string? ReadNewestLocked(string path, out bool fallBack)
    {
        fallBack = true;
        byte[]? bytes;
        try
        {
            bytes = LocalFile.ReadAll(path, MaxReadBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged, but the first write would replace it: keep it aside, untouched.
            return $"Stored settings could not be read ({ex.Message}); " + MoveAside(path, ".unreadable-");
        }
        if (bytes is null)
        {
            // Absent: a first start, or a save stopped between its two renames (the newest is then the previous file).
            fallBack = File.Exists(Path.Combine(Path.GetDirectoryName(path)!, SettingsFile.PreviousFileName));
            return null;
        }
        bool readable = SettingsFile.TryParse(bytes, s_own.Values, out var reason, out _);
        if (readable && reason.Length == 0) { fallBack = false; return null; }
        // What read stays; the file as it was is kept aside, so the entries left out are not lost.
        s_own.Dirty = true;
        if (readable)
            return $"Stored settings were damaged in part ({reason}); " + CopyAside(path) + ", keeping the other " +
                s_own.Values.Count.ToString(CultureInfo.InvariantCulture) + " values";
        s_own.Values.Clear();
        return $"Stored settings were damaged ({reason}); " + MoveAside(path, ".damaged-");
    }

    /// <summary>Adds the entries of the previous generation the values lack; says what it took.</summary>
    static string FillFromPreviousLocked(string previous)
    {
        var name = SettingsFile.PreviousFileName;
        var older = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        string damaged = "";
        try
        {
            var bytes = LocalFile.ReadAll(previous, MaxReadBytes);
            if (bytes is null) return s_own.Values.Count > 0 ? "no " + name + " to fill in from" : "starting empty";
            if (!SettingsFile.TryParse(bytes, older, out var reason, out _)) return name + " does not read either (" + reason + ")" + (s_own.Values.Count > 0 ? "" : ", starting empty");
            if (reason.Length > 0) damaged = " (itself damaged: " + reason + ")";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return name + " could not be read either (" + ex.Message + ")" + (s_own.Values.Count > 0 ? "" : ", starting empty");
        }
        var taken = new List<string>();
        foreach (var (key, value) in older)
            if (s_own.Values.TryAdd(key, value)) taken.Add(key);
        if (taken.Count > 0) s_own.Dirty = true;
        if (taken.Count == 0) return name + " adds nothing" + damaged;
        const int listed = 32;
        return taken.Count.ToString(CultureInfo.InvariantCulture) + (taken.Count == 1 ? " value" : " values") + " taken from " + name + damaged + ": " +
            string.Join(", ", taken.Take(listed).Select(k => "'" + LogText.Escape(k) + "'")) +
            (taken.Count > listed ? " and " + (taken.Count - listed).ToString(CultureInfo.InvariantCulture) + " more" : "");
    }

    static string CopyAside(string path)
    {
        var target = AsideName(path, ".damaged-");
        try
        {
            File.Copy(path, target);
            return "a copy is kept aside as " + Path.GetFileName(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"no copy could be kept aside ({ex.GetType().Name})";
        }
    }

    static string AsideName(string path, string label)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + label + stamp;
        for (int n = 1; Path.Exists(target); n++) target = path + label + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    static string MoveAside(string path, string label)
    {
        var target = AsideName(path, label);
        try
        {
            // A folder in the file's place is kept aside whole too: left there, no write could ever replace it.
            if (Directory.Exists(path) && !new DirectoryInfo(path).Attributes.HasFlag(FileAttributes.ReparsePoint)) Directory.Move(path, target);
            else File.Move(path, target);
            return "kept aside as " + Path.GetFileName(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"could not be kept aside ({ex.GetType().Name})";
        }
    }
}
