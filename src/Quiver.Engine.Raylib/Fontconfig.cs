using System.Runtime.InteropServices;

namespace Quiver.Engine.Raylib;

/// <summary>
/// fontconfig's best match asked of the library in this process: the steps `fc-match -f FORMAT PATTERN` takes
/// (parse the pattern, the configuration's and the default substitutions, the match, the format), so the answer
/// is the program's, without starting a process (about 30 ms from .NET, against a few for the library).
/// </summary>
internal static unsafe class Fontconfig
{
    const string Lib = "libfontconfig.so.1";
    const int FcMatchPattern = 0;

    [DllImport(Lib)] static extern IntPtr FcInitLoadConfigAndFonts();
    [DllImport(Lib)] static extern void FcConfigDestroy(IntPtr config);
    [DllImport(Lib)] static extern IntPtr FcNameParse(byte* name);
    [DllImport(Lib)] static extern int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);
    [DllImport(Lib)] static extern void FcDefaultSubstitute(IntPtr pattern);
    [DllImport(Lib)] static extern IntPtr FcFontMatch(IntPtr config, IntPtr pattern, int* result);
    [DllImport(Lib)] static extern byte* FcPatternFormat(IntPtr pattern, byte* format);
    [DllImport(Lib)] static extern void FcStrFree(byte* text);
    [DllImport(Lib)] static extern void FcPatternDestroy(IntPtr pattern);

    /// <summary>
    /// Loads the library (and what it links) now, where it is installed: loading a library holds every other load in
    /// the process back, so the font's thread does it first, before the window library starts loading its own.
    /// </summary>
    public static void Preload() => NativeLibrary.TryLoad(Lib, typeof(Fontconfig).Assembly, null, out _);

    /// <summary>
    /// The match of <paramref name="pattern"/> written with <paramref name="format"/>; null when nothing matched or
    /// the configuration could not be loaded. Throws <see cref="DllNotFoundException"/> (or
    /// <see cref="EntryPointNotFoundException"/>) where the library is not installed.
    /// </summary>
    public static string? Match(string pattern, string format)
    {
        IntPtr config = FcInitLoadConfigAndFonts();
        if (config == IntPtr.Zero) return null;
        try
        {
            IntPtr parsed;
            fixed (byte* name = Utf8(pattern)) parsed = FcNameParse(name);
            if (parsed == IntPtr.Zero) return null;
            IntPtr match;
            try
            {
                if (FcConfigSubstitute(config, parsed, FcMatchPattern) == 0) return null;
                FcDefaultSubstitute(parsed);
                int result;
                match = FcFontMatch(config, parsed, &result);
            }
            finally { FcPatternDestroy(parsed); }
            if (match == IntPtr.Zero) return null;
            try
            {
                byte* text;
                fixed (byte* f = Utf8(format)) text = FcPatternFormat(match, f);
                if (text == null) return null;
                try { return Marshal.PtrToStringUTF8((IntPtr)text); }
                finally { FcStrFree(text); }
            }
            finally { FcPatternDestroy(match); }
        }
        finally { FcConfigDestroy(config); }
    }

    static byte[] Utf8(string s)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(s) + 1];
        System.Text.Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }
}
