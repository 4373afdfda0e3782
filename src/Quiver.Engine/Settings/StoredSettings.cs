namespace Quiver.Engine;

/// <summary>
/// Typed key-value settings kept in one file in the data folder.
/// (In-memory form; persistence arrives with the settings store.)
/// </summary>
public static class StoredSettings
{
    static readonly object s_lock = new();
    static readonly Dictionary<string, object> s_values = new(StringComparer.Ordinal);

    public static int ReadInt(string key, int fallback = 0) { lock (s_lock) return s_values.TryGetValue(key, out var v) && v is int i ? i : fallback; }
    public static long ReadLong(string key, long fallback = 0) { lock (s_lock) return s_values.TryGetValue(key, out var v) && v is long l ? l : fallback; }
    public static float ReadFloat(string key, float fallback = 0f) { lock (s_lock) return s_values.TryGetValue(key, out var v) && v is float f ? f : fallback; }
    public static string ReadText(string key, string fallback = "") { lock (s_lock) return s_values.TryGetValue(key, out var v) && v is string s ? s : fallback; }
    public static void WriteInt(string key, int value) { lock (s_lock) s_values[key] = value; }
    public static void WriteLong(string key, long value) { lock (s_lock) s_values[key] = value; }
    public static void WriteFloat(string key, float value) { lock (s_lock) s_values[key] = value; }
    public static void WriteText(string key, string value) { lock (s_lock) s_values[key] = value ?? ""; }
    public static bool Contains(string key) { lock (s_lock) return s_values.ContainsKey(key); }
    public static void Remove(string key) { lock (s_lock) s_values.Remove(key); }
    public static void Flush() { }
    internal static void EndOfFrame() { }
    internal static void ResetForTests() { lock (s_lock) s_values.Clear(); }
}
