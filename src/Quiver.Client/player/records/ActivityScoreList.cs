using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Quiver.Client.Config;

namespace Quiver.Client.Player;

/// <summary>
/// The payload of the activity-score reply: <c>{"scores":[…]}</c>. Servers that send the list itself as the payload
/// (<c>"data":[…]</c>) are read the same; it is written in the first form. An entry's two values go by either pair of
/// names (<see cref="ActivityScoreJson"/>).
/// </summary>
[JsonConverter(typeof(ActivityScoreListConverter))]
public sealed class ActivityScoreList
{
    public List<ActivityScoreJson?>? scores;
}

sealed class ActivityScoreListConverter : JsonConverter<ActivityScoreList>
{
    // The record's own shape, for writing.
    sealed class Shape
    {
        public List<ActivityScoreJson?>? scores;
    }

    /// <summary>An entry without a whole-number key and score is skipped; the others still count (a null stays null).</summary>
    public override ActivityScoreList? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var node = JsonNode.Parse(ref reader);
        var list = node is JsonObject obj ? obj["scores"] : node;
        if (node is not JsonObject && node is not JsonArray) return null;
        if (list is not JsonArray array) return new ActivityScoreList();
        var scores = new List<ActivityScoreJson?>(array.Count);
        int skipped = 0;
        foreach (var item in array)
        {
            if (item == null) scores.Add(null);
            else if (JsonFields.TryInt(item, JsonFields.Key(item, ActivityScoreJson.KeyNames), out int id)
                && JsonFields.TryInt(item, JsonFields.Key(item, ActivityScoreJson.ScoreNames), out int score))
                scores.Add(new ActivityScoreJson { activityId = id, score = score });
            else skipped++;
        }
        if (skipped > 0) GlobalConfig.logWarning("activity-score reply: " + skipped + " entries without a whole-number activityId and score skipped");
        return new ActivityScoreList { scores = scores };
    }

    public override void Write(Utf8JsonWriter writer, ActivityScoreList value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, new Shape { scores = value.scores }, options);
}
