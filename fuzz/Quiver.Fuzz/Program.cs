using Quiver.Client.Net;
using SharpFuzz;

namespace Quiver.Fuzz;

// AFL target for the battle frame decoder: every input is decoded as a frame of mode 1, of mode 7 and with
// food off. Any exception escaping, or a result that breaks the decoder's promises, is a crash for AFL.
public static class Program
{
    static readonly FrameDecodeOptions[] s_options = { new(1), new(7), new(9, skipFood: true) };

    public static void Main(string[] args)
    {
        if (args.Length == 1)
        {
            // Replays one input outside AFL, e.g. a file from findings/default/crashes.
            Check(File.ReadAllBytes(args[0]));
            Console.WriteLine("no fault");
            return;
        }
        Fuzzer.OutOfProcess.Run(stream =>
        {
            using var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            Check(buffer.ToArray());
        });
    }

    static void Check(byte[] input)
    {
        foreach (var options in s_options)
        {
            var result = BattleFrameDecoder.decodeFrame(input, options);
            if (result.ok != (result.snapshot != null)) throw new InvalidOperationException("result and snapshot disagree");
            if (result.position < 0 || result.position > Math.Max(input.Length, 3)) throw new InvalidOperationException("position outside the frame");
            if (result.snapshot is { } s && s.status!.code == 0)
            {
                // A decoded frame re-encodes and decodes to as many records. The encoder may refuse what the
                // decoder accepted (invalid UTF-8 grows into replacement characters): that is no fault.
                byte[] encoded;
                try { encoded = BattleFrameEncoder.encode(s, options.modeType); }
                catch (ArgumentException) { continue; }
                catch (OverflowException) { continue; }
                var again = BattleFrameDecoder.decodeFrame(encoded, options);
                if (!again.ok || again.snapshot!.players.Count != s.players.Count || again.snapshot.kills!.Count != s.kills!.Count)
                    throw new InvalidOperationException("re-encoded frame decodes differently");
            }
        }
    }
}
