using System.Text;
using Quiver.Engine.Raylib;

namespace Quiver.Fuzz;

/// <summary>
/// The parser of fontconfig's answer (file, face index and family on three lines): whatever the answer, the face
/// it names is a full path the font reader can open (or none), at a face index of zero or more.
/// </summary>
public sealed class FontMatchTarget : IFuzzTarget
{
    public string Name => "fontmatch";

    public long AllocationCap(ReadOnlySpan<byte> input) => 1 * AllocationBudget.MiB + 32L * input.Length;

    public void Run(byte[] input)
    {
        var answer = Encoding.UTF8.GetString(input);
        var (path, index, family) = FontFace.ParseCjkMatch(answer);
        FuzzFault.Check(family is not null, "a family, empty when none");
        if (path is not null)
        {
            FuzzFault.Check(Usable(path), "the CJK face's path is a full path without a NUL");
            FuzzFault.Check(index >= 0, "the face index is zero or more");
        }
        var fallback = FontFace.ParseFallbackMatch(answer);
        if (fallback is not null) FuzzFault.Check(Usable(fallback), "the fallback's path is a full path without a NUL");
    }

    static bool Usable(string path) => Path.IsPathFullyQualified(path) && !path.Contains('\0');
}
