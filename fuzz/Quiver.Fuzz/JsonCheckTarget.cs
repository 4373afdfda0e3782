using System.Text;
using Quiver.Client.Core;

namespace Quiver.Fuzz;

/// <summary>
/// The check that a reply is JSON text before it reaches the JSON reader: an answer for every text, in linear time.
/// Its answer is not compared with a strict parser's: the check is lenient by design and refuses some valid texts
/// (an array directly inside a top-level array).
/// </summary>
public sealed class JsonCheckTarget : IFuzzTarget
{
    public string Name => "jsoncheck";

    // A text of the input's size (decoding invalid UTF-8 costs the framework about 32 bytes a byte); the scan
    // itself allocates nothing.
    public long AllocationCap(ReadOnlySpan<byte> input) => 64 * 1024 + 64L * input.Length;

    public void Run(byte[] input)
    {
        var text = Encoding.UTF8.GetString(input);
        JsonTextChecker.isJson(text);
    }
}
