namespace Quiver.Client.Net;

/// <summary>
/// The report server's signing key lives outside the code: the environment variable QUIVER_REPORT_SIGN_KEY,
/// else the stored setting "REPORT_SIGN_KEY", else the shipped default in assets/Config/report_sign_key.txt.
/// It is never logged.
/// </summary>
public static class ReportSigningKey
{
    public const string EnvironmentVariable = "QUIVER_REPORT_SIGN_KEY";
    public const string SettingKey = "REPORT_SIGN_KEY";
    public const string AssetPath = "Config/report_sign_key";

    public static string Read()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (IsWellFormed(env)) return env!.Trim();
        var stored = StoredSettings.ReadText(SettingKey, "");
        if (IsWellFormed(stored)) return stored.Trim();
        var shipped = Assets.LoadText(AssetPath)?.Text;
        return IsWellFormed(shipped) ? shipped!.Trim() : "";
    }

    /// <summary>32 letters and digits.</summary>
    static bool IsWellFormed(string? key)
    {
        if (key is null) return false;
        key = key.Trim();
        if (key.Length != 32) return false;
        foreach (var ch in key) if (!char.IsAsciiLetterOrDigit(ch)) return false;
        return true;
    }
}
