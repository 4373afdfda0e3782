using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Quiver.Engine;

/// <summary>
/// Puts serialized members in declaration order with base-class members first (the serializer's own order
/// lists derived members first). Fields and auto-properties are ordered by their field slots, which the
/// compiler emits in source order; other properties follow their type's fields, in declaration order.
/// </summary>
internal static class JsonMemberOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var items = new List<(JsonPropertyInfo property, int explicitOrder, int depth, long slot, int index)>(info.Properties.Count);
        for (int i = 0; i < info.Properties.Count; i++)
        {
            var p = info.Properties[i];
            var member = p.AttributeProvider as MemberInfo;
            items.Add((p, p.Order, Depth(member?.DeclaringType), Slot(member), i));
        }
        items.Sort(static (a, b) =>
        {
            int c = a.explicitOrder.CompareTo(b.explicitOrder);
            if (c == 0) c = a.depth.CompareTo(b.depth);
            if (c == 0) c = a.slot.CompareTo(b.slot);
            if (c == 0) c = a.index.CompareTo(b.index);
            return c;
        });
        info.Properties.Clear();
        foreach (var item in items) info.Properties.Add(item.property);
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type; t is not null; t = t.BaseType) depth++;
        return depth;
    }

    static long Slot(MemberInfo? member)
    {
        const long afterFields = 1L << 32;
        switch (member)
        {
            case FieldInfo field:
                return field.MetadataToken & 0x00FFFFFF;
            case PropertyInfo property:
                var backing = property.DeclaringType?.GetField($"<{property.Name}>k__BackingField",
                    BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                if (backing is not null) return backing.MetadataToken & 0x00FFFFFF;
                return afterFields + (property.MetadataToken & 0x00FFFFFF);
            default:
                return long.MaxValue;
        }
    }
}
