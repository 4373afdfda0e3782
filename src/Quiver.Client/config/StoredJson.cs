namespace Quiver.Client.Config;

/// <summary>
/// Records kept as JSON text in the stored settings. A text that does not read as its record is damaged: it is
/// copied aside under the key with <see cref="DamagedSuffix"/>, logged, and the key is reset to the default.
/// </summary>
public static class StoredJson
{
    public const string DamagedSuffix = ".damaged";

    public static T read<T>(string key, Func<T> fallback) where T : class
    {
        var text = StoredSettings.ReadText(key, "");
        if (text.Length == 0) return fallback();
        if (Json.TryRead<T>(text, out var value) && value != null) return value;
        StoredSettings.WriteText(key + DamagedSuffix, text);
        StoredSettings.WriteText(key, "");
        GlobalConfig.logWarning("stored value '" + key + "' does not read; kept aside as '" + key + DamagedSuffix + "' and replaced by its default");
        return fallback();
    }

    public static void write<T>(string key, T value, bool storeEmpty = false) =>
        StoredSettings.WriteText(key, storeEmpty || value == null ? "" : Json.Write(value));
}
