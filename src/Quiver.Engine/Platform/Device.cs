using System.Globalization;
using System.Net.NetworkInformation;

namespace Quiver.Engine;

/// <summary>Facts about the machine: screen, language, a stable random id, model and network reachability.</summary>
public static class Device
{
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;
    internal const string IdKey = "quiver.device-id";

    static int s_width = DefaultScreenWidth;
    static int s_height = DefaultScreenHeight;
    static int s_detectedLanguage = -1;
    static readonly object s_idLock = new();
    static readonly object s_reachLock = new();
    static volatile int s_reachability = -1;
    static Timer? s_reachTimer;
    static readonly ReachabilityMeter s_meter = new("/sys/class/net", Measure);

    /// <summary>The window's size in pixels now.</summary>
    public static int ScreenWidth => Volatile.Read(ref s_width);
    public static int ScreenHeight => Volatile.Read(ref s_height);

    /// <summary>Raised on the main thread with the new width and height when the window size changes.</summary>
    public static event Action<int, int>? Resized;

    /// <summary>The backend (or a test) reports the window's size; a change raises <see cref="Resized"/>.</summary>
    public static void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == s_width && height == s_height) return;
        Volatile.Write(ref s_width, width);
        Volatile.Write(ref s_height, height);
        Handlers.RaiseEach(Resized, h => h(width, height), "Device.Resized");
    }

    public static string Model => "Desktop Linux";

    /// <summary>Set from "--lang N"; wins over QUIVER_LANG and the locale.</summary>
    public static int? LanguageOverride { get; set; }

    /// <summary>The platform's language number, from the override, QUIVER_LANG, or LANGUAGE, LC_ALL, LC_MESSAGES, LANG.</summary>
    public static int Language
    {
        get
        {
            if (LanguageOverride is int chosen) return chosen;
            int detected = Volatile.Read(ref s_detectedLanguage);
            if (detected < 0)
            {
                detected = DetectLanguage(Environment.GetEnvironmentVariable);
                Volatile.Write(ref s_detectedLanguage, detected);
            }
            return detected;
        }
    }

    public const int English = 10, Japanese = 22, Korean = 23, Portuguese = 28, Russian = 30, Spanish = 34;
    public const int Chinese = 6, ChineseSimplified = 40, ChineseTraditional = 41;

    internal static int DetectLanguage(Func<string, string?> environment)
    {
        var forced = environment("QUIVER_LANG");
        if (!string.IsNullOrWhiteSpace(forced))
        {
            if (int.TryParse(forced.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= 0) return n;
            Log.Warn("QUIVER_LANG is not a language number; using the locale");
        }
        foreach (var name in s_localeVariables)
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE is a priority list ("fr:en"); its first entry counts.
            if (name == "LANGUAGE") value = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (string.IsNullOrEmpty(value)) continue;
            return FromLocale(value);
        }
        return English;
    }

    static readonly string[] s_localeVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>"zh_TW.UTF-8", "pt-BR", "zh-Hans" and the like to a language number; unknown ones read as English.</summary>
    internal static int FromLocale(string locale)
    {
        int cut = locale.IndexOfAny(s_localeEnd);
        if (cut >= 0) locale = locale[..cut];
        var parts = locale.Split('_', '-');
        switch (parts[0].ToLowerInvariant())
        {
            case "en": return English;
            case "ja": return Japanese;
            case "ko": return Korean;
            case "pt": return Portuguese;
            case "ru": return Russian;
            case "es": return Spanish;
            case "zh":
                for (int i = 1; i < parts.Length; i++)
                {
                    switch (parts[i].ToUpperInvariant())
                    {
                        case "CN": case "SG": case "HANS": return ChineseSimplified;
                        case "TW": case "HK": case "HANT": return ChineseTraditional;
                    }
                }
                return Chinese;
            default: return English;
        }
    }

    static readonly char[] s_localeEnd = { '.', '@' };

    /// <summary>A random id made at first start and kept in the stored settings. Never log it. Any thread.</summary>
    public static string Id
    {
        get
        {
            lock (s_idLock)
            {
                var id = StoredSettings.ReadText(IdKey);
                if (Guid.TryParseExact(id, "D", out _)) return id;
                id = Guid.NewGuid().ToString("D");
                StoredSettings.WriteText(IdKey, id);
                return id;
            }
        }
    }

    /// <summary>Tests and the headless host force the answer here; null measures the machine.</summary>
    public static Reachability? ReachabilityOverride { get; set; }

    /// <summary>LocalNetwork while a non-loopback interface is up; measured every 2 s off the frame loop. Any thread.</summary>
    public static Reachability Reachability
    {
        get
        {
            if (ReachabilityOverride is Reachability forced) return forced;
            int now = s_reachability;
            if (now >= 0) return (Reachability)now;
            lock (s_reachLock)
            {
                if (s_reachability < 0)
                {
                    s_reachability = (int)Remeasure();
                    s_reachTimer ??= new Timer(static _ => s_reachability = (int)Remeasure(), null, TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(2));
                }
                return (Reachability)s_reachability;
            }
        }
    }

    /// <summary>
    /// The timer's reading: the interface list is asked again only when the kernel's interface folder changed.
    /// One reading at a time (a slow one can overlap the timer's next tick).
    /// </summary>
    static Reachability Remeasure()
    {
        lock (s_meter) return s_meter.Read();
    }

    internal static Reachability Measure()
    {
        try
        {
            var result = Reachability.None;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                switch (nic.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                        continue;
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                        if (result == Reachability.None) result = Reachability.Carrier;
                        continue;
                    default:
                        return Reachability.LocalNetwork;
                }
            }
            return result;
        }
        catch (Exception ex)
        {
            // Runs on a timer thread: any failure of the platform's interface list means "no network", never a crash.
            if (ex is not (NetworkInformationException or PlatformNotSupportedException or IOException)) Log.Warn("network check failed: " + ex.Message);
            return Reachability.None;
        }
    }

    /// <summary>
    /// The headless host's fixed facts: 1280×720, links recorded, not opened. The language override stays:
    /// it comes from the command line ("--lang N"), which the app's headless mode honours too.
    /// </summary>
    internal static void ResetForNewHost()
    {
        s_width = DefaultScreenWidth;
        s_height = DefaultScreenHeight;
        Resized = null;
        ReachabilityOverride = null;
        App.ResetServices();
    }
}
