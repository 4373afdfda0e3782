/*
 * Checks what the engine reports about the machine and how it opens links: language number, device
 * id, screen size, reachability, culture, time zone and clock. The language tests call the mapping
 * directly with locale names or with a lookup function in place of the real environment. The other
 * tests mostly start a HeadlessHost and read the static Device, App and Clock. Overrides on those
 * statics outlive a single call, so their order relative to the host's start and their reset
 * matter.
 */
namespace Quiver.Engine.Tests.Platform;

[Collection("engine")]
public class DeviceTests
{
    /// <summary>
    /// Encoding and modifier suffixes are ignored. Chinese depends on region or script: CN, SG and
    /// Hans give 40, TW, HK and Hant give 41, and zh alone gives 6. Locales without an entry of
    /// their own, such as de_DE and C, get 10, the same as en_US.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", 10)]
    [InlineData("ja_JP.UTF-8", 22)]
    [InlineData("ko_KR", 23)]
    [InlineData("pt_BR.UTF-8", 28)]
    [InlineData("ru_RU.KOI8-R", 30)]
    [InlineData("es_ES@euro", 34)]
    [InlineData("zh_CN.UTF-8", 40)]
    [InlineData("zh_SG", 40)]
    [InlineData("zh-Hans", 40)]
    [InlineData("zh_TW.Big5", 41)]
    [InlineData("zh_HK", 41)]
    [InlineData("zh-Hant-TW", 41)]
    [InlineData("zh", 6)]
    [InlineData("zh.UTF-8", 6)]
    [InlineData("de_DE.UTF-8", 10)]
    [InlineData("C", 10)]
    [InlineData("POSIX", 10)]
    public void Locales_map_to_language_numbers(string locale, int number)
    {
        Assert.Equal(number, Device.FromLocale(locale));
    }

    /// <summary>
    /// The variables are tried in the order LANGUAGE, LC_ALL, LC_MESSAGES, LANG, and a null or
    /// empty one is passed over. LANGUAGE is a list split by colons: "pt_BR:en" gives 28 from its
    /// first entry.
    /// </summary>
    [Theory]
    [InlineData(null, "ja_JP", "ko_KR", "ru_RU", 22)]
    [InlineData("pt_BR:en", "ja_JP", null, null, 28)]
    [InlineData(":", "ja_JP", null, null, 22)]          // an empty LANGUAGE list falls through
    [InlineData(null, null, "ko_KR.UTF-8", "ru_RU", 23)]
    [InlineData(null, "", null, "zh_TW.UTF-8", 41)]
    [InlineData(null, null, null, null, 10)]
    public void The_first_set_locale_variable_decides(string? language, string? all, string? messages, string? lang, int number)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(number, Device.DetectLanguage(n => env.GetValueOrDefault(n)));
        // QUIVER_LANG holds the number itself, not a locale, and beats all four variables.
        env["QUIVER_LANG"] = "30";
        Assert.Equal(30, Device.DetectLanguage(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void The_language_override_wins()
    {
        try
        {
            // Set before Start on purpose: starting a host must not clear the override.
            Device.LanguageOverride = 41; // "--lang" is set before the app's headless mode starts its host
            using var host = HeadlessHost.Start();
            Assert.Equal(41, Device.Language);
        }
        finally { Device.LanguageOverride = null; }
        // With the override gone, the language comes from the process environment again.
        Assert.Equal(Device.DetectLanguage(Environment.GetEnvironmentVariable), Device.Language);
    }

    [Fact]
    public void The_id_is_made_once_and_kept_across_starts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-device-" + Guid.NewGuid().ToString("N"));
        try
        {
            string id;
            using (var host = HeadlessHost.Start(dataFolder: folder))
            {
                id = Device.Id;
                // Format "D" is 32 hex digits in groups joined by hyphens.
                Assert.True(Guid.TryParseExact(id, "D", out var guid) && guid != Guid.Empty);
                Assert.Equal(id, Device.Id);
            }
            // The second host shares only the folder with the first, so an equal id must have been
            // read back from disk. The last host gets no folder argument and therefore makes an id
            // of its own.
            using (HeadlessHost.Start(dataFolder: folder))
                Assert.Equal(id, Device.Id);
            using (HeadlessHost.Start())
                Assert.NotEqual(id, Device.Id);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Screen_size_is_the_reference_size_headless_and_reports_changes()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal((1280, 720), (Device.ScreenWidth, Device.ScreenHeight));
        var seen = new List<(int, int)>();
        Device.Resized += (w, h) => seen.Add((w, h));
        Device.SetScreenSize(1920, 1080);
        // Repeating the same size raises no second event, which is why a single entry is expected.
        Device.SetScreenSize(1920, 1080);
        Assert.Equal(new[] { (1920, 1080) }, seen);
        Assert.Equal(1920, Device.ScreenWidth);
        Assert.Equal("Desktop Linux", Device.Model);
    }

    [Fact]
    public void Reachability_can_be_forced_and_measures_the_machine_otherwise()
    {
        using var host = HeadlessHost.Start();
        Device.ReachabilityOverride = Reachability.None;
        Assert.Equal(Reachability.None, Device.Reachability);
        Device.ReachabilityOverride = null;
        // The measured result depends on the machine running the test, so only its being a defined
        // value can be checked.
        Assert.True(Enum.IsDefined(Device.Reachability));
    }

    [Theory]
    [InlineData("https://example.com/page?a=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/x", true)]
    [InlineData("  https://example.com  ", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("example.com", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("--help", false)]
    [InlineData("http://", false)]
    public void Only_http_and_https_links_are_opened(string? url, bool opened)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(opened, App.OpenLink(url));
        Assert.Equal(opened ? 1 : 0, App.OpenedLinks.Count);
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_desktop_opener_gets_the_address_as_one_argument_without_a_shell()
    {
        using var host = HeadlessHost.Start();
        var bin = Path.Combine(host.DataFolder, "bin");
        Directory.CreateDirectory(bin);
        var record = Path.Combine(host.DataFolder, "args.txt");
        var script = Path.Combine(bin, "xdg-open");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var marker = Path.Combine(host.DataFolder, "ran");
        var path = Environment.GetEnvironmentVariable("PATH");
        try
        {
            // The folder goes in front of the old PATH so that this script is found before any
            // installed xdg-open.
            Environment.SetEnvironmentVariable("PATH", bin + ":" + path);
            App.LinkOpener = App.OpenWithDesktop;
            // The space and semicolon would split the address in a shell, and $(...) or the
            // backticks would run touch and create the marker file.
            var url = $"https://example.com/a b?q=1&x=$(touch {marker});y`touch {marker}`";
            Assert.True(App.OpenLink(url));
            // The script runs as a separate process, so the test polls for up to ten seconds. It
            // waits for two lines because the file can exist before its text is written.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!(File.Exists(record) && File.ReadAllLines(record).Length == 2) && DateTime.UtcNow < deadline) Thread.Sleep(10);
            var lines = File.ReadAllLines(record);
            Assert.Equal("1", lines[0]);
            // AbsoluteUri escapes the space as %20, so the opener gets the normalized address and
            // not the raw text.
            Assert.Equal(new Uri(url).AbsoluteUri, lines[1]);
            Assert.False(File.Exists(marker));
        }
        finally { Environment.SetEnvironmentVariable("PATH", path); }
    }

    [Fact]
    public void Headless_pins_culture_and_zone()
    {
        // Starting the host sets all three, so text and times that depend on them do not vary with
        // the machine's own settings.
        using var host = HeadlessHost.Start();
        Assert.Equal("en-US", App.Culture.Name);
        Assert.Equal(TimeZoneInfo.Utc, Clock.LocalZone);
        Assert.Equal(new DateTime(2026, 1, 15, 12, 0, 0), Clock.LocalNow);
    }
}
