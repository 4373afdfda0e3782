using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Quiver.Engine;

/// <summary>
/// A JSON null sent for a member declared non-nullable (a text that defaults to "", a list made empty) leaves
/// the member at its default instead of writing null into it, so code that trusts the declaration never meets
/// a null from a server or a stored file. Members declared nullable take the null as sent.
/// </summary>
internal static class JsonNullKeepsDefault
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        NullabilityInfoContext? context = null;
        foreach (var p in info.Properties)
        {
            if (p.Set is null || p.PropertyType.IsValueType) continue;
            context ??= new NullabilityInfoContext();
            var state = p.AttributeProvider switch
            {
                FieldInfo field => context.Create(field).WriteState,
                PropertyInfo property => context.Create(property).WriteState,
                _ => NullabilityState.Unknown,
            };
            if (state != NullabilityState.NotNull) continue;
            var set = p.Set;
            p.Set = (target, value) =>
            {
                if (value is not null) set(target, value);
            };
        }
    }
}
