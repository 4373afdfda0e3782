using System.Text;

namespace Quiver.Client.Net;

/// <summary>The one place request queries are built: every value percent-encoded exactly once.</summary>
public static class QueryText
{
    public static string Escape(string value) => Uri.EscapeDataString(value ?? "");

    /// <summary>"&amp;key=…&amp;protocolVer=…&amp;user=…&amp;checkout=…", the tail of every game request.</summary>
    public static string Tail(string key, string protocolVer, string user, string checkout) =>
        "&" + Pairs(("key", key), ("protocolVer", protocolVer), ("user", user), ("checkout", checkout));

    public static string Pairs(params (string name, string value)[] pairs)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < pairs.Length; i++)
        {
            if (i > 0) sb.Append('&');
            sb.Append(pairs[i].name).Append('=').Append(Escape(pairs[i].value));
        }
        return sb.ToString();
    }
}
