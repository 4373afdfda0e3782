using Quiver.Client.Net;

namespace Quiver.Fuzz;

/// <summary>
/// The battle frame decoder: every input is decoded as a frame of mode 1, of mode 7 and with food off; a decoded
/// frame re-encodes and decodes to as many records.
/// </summary>
public sealed class FrameTarget : IFuzzTarget
{
    static readonly FrameDecodeOptions[] s_options = { new(1), new(7), new(9, skipFood: true) };

    public string Name => "frame";

    public long AllocationCap(ReadOnlySpan<byte> input) => 4 * AllocationBudget.MiB + 3 * 64L * input.Length;

    public void Run(byte[] input)
    {
        foreach (var options in s_options)
        {
            var result = BattleFrameDecoder.decodeFrame(input, options);
            FuzzFault.Check(result.ok == (result.snapshot != null), "result and snapshot agree");
            FuzzFault.Check(result.position >= 0 && result.position <= Math.Max(input.Length, 3), "position inside the frame");
            if (result.snapshot is { } s && s.status!.code == 0)
            {
                // The encoder may refuse what the decoder accepted (invalid UTF-8 grows into replacement
                // characters): that is no fault.
                byte[] encoded;
                try { encoded = BattleFrameEncoder.encode(s, options.modeType); }
                catch (ArgumentException) { continue; }
                catch (OverflowException) { continue; }
                var again = BattleFrameDecoder.decodeFrame(encoded, options);
                FuzzFault.Check(again.ok && again.snapshot!.players.Count == s.players.Count && again.snapshot.kills!.Count == s.kills!.Count,
                    "a re-encoded frame decodes to as many records");
            }
        }
    }
}
