/*
 * Turns the argument array into one options object in a single pass from left to right, or into
 * null and a message. Each option fills its property as it is read and the first error ends the
 * pass. Rules that join two options wait until the loop is over, so the options may come in any
 * order. Program prints the message with the usage text and exits with 2.
 */
using System.Globalization;

namespace Quiver.App;

/// <summary>The app's options, parsed strictly: an unknown or incomplete option is an error, not a guess.</summary>
public sealed class CommandLine
{
    public const string Usage =
        "usage: Quiver [--scene NAME] [--screenshot PATH --frames N] [--headless --frames N] [--data-dir DIR] [--server URL] [--lang N] [--size WxH] [--list-scenes]";

    public string? Scene { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Zero means the option was not given, since the parser accepts positive numbers alone; a
    /// headless run then takes 60 frames.
    /// </summary>
    public int Frames { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>Print the registered scene names, one a line, and exit (CI captures each of them).</summary>
    public bool ListScenes { get; private set; }
    public string? DataDir { get; private set; }
    public string? ServerUrl { get; private set; }
    /// <summary>
    /// Null means not given, which keeps "--lang 0" a real choice that Program passes on.
    /// </summary>
    public int? Language { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;

    /// <summary>The options, or null with the reason in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances i past the value it takes, so the loop does not read that value as an
            // option. An argument starting with "--" is left in place: in "--scene --headless"
            // this returns null and --scene reports its error.
            string? Next()
            {
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--scene": c.Scene = Next(); if (string.IsNullOrEmpty(c.Scene)) error = "--scene needs a name"; break;
                case "--screenshot": c.ScreenshotPath = Next(); if (string.IsNullOrEmpty(c.ScreenshotPath)) error = "--screenshot needs a path"; break;
                case "--frames":
                    // NumberStyles.None admits digits alone, so "-5", "+5" and a missing value
                    // fail to parse, while "0" parses and is refused by the second test.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0) error = "--frames needs a positive number";
                    else c.Frames = n;
                    break;
                case "--headless": c.Headless = true; break;
                case "--list-scenes": c.ListScenes = true; break;
                case "--data-dir": c.DataDir = Next(); if (string.IsNullOrEmpty(c.DataDir)) error = "--data-dir needs a folder"; break;
                case "--server":
                    c.ServerUrl = Next();
                    if (!IsHttpUrl(c.ServerUrl)) error = "--server needs an http or https address";
                    break;
                case "--lang":
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int lang)) error = "--lang needs a number";
                    else c.Language = lang;
                    break;
                case "--size":
                    if (!TryParseSize(Next(), out int w, out int h)) error = "--size needs WIDTHxHEIGHT, e.g. 1920x1080";
                    else { c.Width = w; c.Height = h; }
                    break;
                default: error = $"unknown option '{a}'"; break;
            }
            if (error is not null) return null;
        }
        if (c.ScreenshotPath is not null && c.Frames == 0) { error = "--screenshot needs --frames N"; return null; }
        if (c.ScreenshotPath is not null && c.Headless) { error = "--screenshot needs a window, not --headless"; return null; }
        return c;
    }

    /// <summary>
    /// For "1920x1080" the x is at index 4: the first four characters give the width, the rest the
    /// height. A null text, no lowercase x or a leading x stops early, and "1920x1080x2" fails
    /// because "1080x2" is not a number. Both limits are inclusive, 320x240 to 7680x4320.
    /// </summary>
    static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        int x = text is null ? -1 : text.IndexOf('x');
        if (x <= 0) return false;
        return int.TryParse(text!.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
               int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
               width >= 320 && height >= 240 && width <= 7680 && height <= 4320;
    }

    internal static bool IsHttpUrl(string? text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
