using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>
/// A player's feedback (a JSON object from the feedback page) as a form report posted to the report service,
/// with the zipped log when one lies beside the log file, and the success tip once the service has it. The
/// service's address and app id are settings of the build; with no address set nothing is sent.
/// </summary>
public static class FeedbackReport
{
    /// <summary>The report service's "/report" address (https); empty: no service configured, nothing is posted.</summary>
    [ProcessWide]
    public static string endpoint = "";

    /// <summary>The id the report service gave this game.</summary>
    [ProcessWide]
    public static int appId = 31;

    static readonly string[] s_copied = { "model", "sysversion", "uuid", "version", "contact" };

    /// <summary>The form's fields in order, and the zipped log when it goes along.</summary>
    public static (List<KeyValuePair<string, string>> fields, byte[]? log) build(JsonObject input)
    {
        var fields = new List<KeyValuePair<string, string>>
        {
            new("app_id", appId.ToString(CultureInfo.InvariantCulture)),
            new("chanel", "0"),
            new("type", "feedback"),
        };
        foreach (var key in s_copied)
            if (input.TryGetPropertyValue(key, out var value)) fields.Add(new(key, TextOf(value)));
        var languages = LanguageManager.Instance;
        fields.Add(new("syslang", NativeBridge.languageCode(languages != null ? languages.getLanguageType() : LanguageManager.English)));
        if (input.TryGetPropertyValue("feedback_msg", out var message))
        {
            string content = TextOf(message) + "\n\nUserID: " + PlayerLinks.Current.UserId.ToString(CultureInfo.InvariantCulture) + "\nChannel: GP";
            GlobalConfig.log("feedback msg: " + content);
            fields.Add(new("content", content));
        }
        byte[]? log = null;
        string logPath = GameUtil.logFilePath();
        string zipPath = logPath.Replace(".txt", ".zip", StringComparison.Ordinal);
        if (File.Exists(logPath) && File.Exists(zipPath))
        {
            log = File.ReadAllBytes(zipPath);
            fields.Add(new("havelog", "yes"));
        }
        return (fields, log);
    }

    static string TextOf(JsonNode? value) =>
        value is JsonValue v && v.TryGetValue<string>(out var text) ? text : value == null ? "" : value.ToJsonString();

    public static void send(string json)
    {
        GlobalConfig.log("feedback json: " + json);
        if (string.IsNullOrEmpty(json)) return;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject input) throw new FormatException("not a JSON object");
            GlobalConfig.log("feedback appid: " + appId.ToString(CultureInfo.InvariantCulture) + "..." + endpoint);
            var (fields, log) = build(input);
            // The report carries the player's words and log: only over https (a loopback service may use http).
            if (!Http.TryWebUri(endpoint, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && !uri.IsLoopback))
            {
                Log.Warn("feedback not sent: no report service is configured");
                return;
            }
            CoroutineRunner.start(CoroutineId.FEEDBACK, postFeedback(endpoint, fields, log));
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or IOException or UnauthorizedAccessException or OutOfMemoryException)
        {
            GlobalConfig.log("feedback error: " + e.Message);
        }
    }

    public static IEnumerator postFeedback(string url, List<KeyValuePair<string, string>> fields, byte[]? log)
    {
        var postData = log == null
            ? Http.PostForm(url, fields)
            : Http.PostFormWithFiles(url, fields, new[] { new HttpFilePart("log", "log.zip", log, "application/zip") });
        yield return postData;
        GlobalConfig.log("feedback net data: " + postData.Text);
        if (!postData.Succeeded) yield break;
        showSuccessTip();
    }

    public static void showSuccessTip() => ScreenLinks.Current.ShowTextTip("feedback_succeed");
}
