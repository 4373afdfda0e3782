using System.Reflection;
using Quiver.Engine;

namespace Quiver.Client.Tests.Net.ReplyRecords;

/// <summary>
/// The readers a row names: "typed" maps the text with the shared JSON rules into the row's type, as the game does for
/// its typed replies; every other name is a reply the game reads by hand, registered here with the function the game
/// calls. Each takes a reply holding the row's members (one member alone, or none) and returns what the game reads of it.
/// </summary>
static class ReplyReaders
{
    public const string Typed = "typed";

    /// <summary>Hand readers by name: the text is the members alone; an entry wraps it in what its function expects.</summary>
    static readonly Dictionary<string, Func<string, object?>> s_hand = new()
    {
        // The content-network file, read by the configuration manager's own reader, not by the shared JSON rules.
        ["cdnFile"] = text => Quiver.Client.Platform.KxCdnManager.tryParse(text, out var record) ? record : throw new FormatException("the content-network reader refuses it"),
    };

    // Readers kept beside the replies they read.
    static ReplyReaders()
    {
        foreach (var (name, read) in LobbyReplyReaders.Readers) s_hand.Add(name, read);
        foreach (var (name, read) in MatchReplyReaders.Readers) s_hand.Add(name, read);
    }

    public static bool Known(string reader) => reader == Typed || s_hand.ContainsKey(reader);

    /// <summary>What the row's reader makes of <paramref name="text"/>; false with the reason when it refuses the text.</summary>
    public static bool TryRead(ReplyRecordRow row, string text, out object? record, out string why)
    {
        record = null;
        why = "";
        try
        {
            if (row.Reader == Typed)
            {
                var args = new object?[] { text, null };
                if (!(bool)s_tryRead.MakeGenericMethod(row.Type!).Invoke(null, args)!) { why = "the JSON rules refuse it as " + row.Type!.Name; return false; }
                record = args[1];
                return true;
            }
            record = s_hand[row.Reader](text);
            return true;
        }
        catch (Exception e)
        {
            var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
            why = inner.GetType().Name + ": " + inner.Message;
            return false;
        }
    }

    static readonly MethodInfo s_tryRead = typeof(Json).GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Single(m => m.Name == nameof(Json.TryRead) && m.GetParameters()[0].ParameterType == typeof(string));
}
