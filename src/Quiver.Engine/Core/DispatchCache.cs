using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quiver.Engine;

/// <summary>
/// Every call by method name (timed calls, routines, messages, stored method references, clip events)
/// resolves here once per (type, name, argument shape) to a compiled open delegate; misses are cached too.
/// </summary>
public static class DispatchCache
{
    public sealed class Entry
    {
        public readonly Action<object>? NoArg;
        public readonly Action<object, object?>? OneArg;
        public readonly Type? ParameterType;
        public readonly Func<object, object?, object?>? Invoker; // for iterator methods: returns the value
        public bool Found => NoArg is not null || OneArg is not null || Invoker is not null;

        public Entry(Action<object>? noArg, Action<object, object?>? oneArg, Type? parameterType, Func<object, object?, object?>? invoker)
        {
            NoArg = noArg; OneArg = oneArg; ParameterType = parameterType; Invoker = invoker;
        }

        public static readonly Entry Missing = new(null, null, null, null);
    }

    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string, int), Entry> s_entries = new();

    /// <summary>A parameterless or one-parameter method returning void (or anything, ignored).</summary>
    public static Entry Method(Type type, string name, bool allowOneParameter = true)
        => s_entries.GetOrAdd((type, name, allowOneParameter ? 1 : 0), static key => Build(key.Item1, key.Item2, key.Item3 == 1, wantsResult: false));

    /// <summary>A method whose return value is wanted (iterator methods for routines).</summary>
    public static Entry Function(Type type, string name)
        => s_entries.GetOrAdd((type, name, 2), static key => Build(key.Item1, key.Item2, true, wantsResult: true));

    static Entry Build(Type type, string name, bool allowOne, bool wantsResult)
    {
        MethodInfo? zero = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero ??= m;
                else if (ps.Length == 1 && allowOne && !ps[0].ParameterType.IsByRef) one ??= m;
            }
            if (zero is not null || one is not null) break;
        }
        if (zero is null && one is null) return Entry.Missing;

        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "arg");
        Action<object>? noArg = null;
        Action<object, object?>? oneArg = null;
        Func<object, object?, object?>? invoker = null;
        Type? pType = null;

        if (wantsResult)
        {
            var m = zero ?? one!;
            var call = m.GetParameters().Length == 0
                ? Expression.Call(Expression.Convert(target, m.DeclaringType!), m)
                : Expression.Call(Expression.Convert(target, m.DeclaringType!), m, ConvertArg(arg, m.GetParameters()[0].ParameterType));
            Expression body = m.ReturnType == typeof(void)
                ? Expression.Block(call, Expression.Constant(null, typeof(object)))
                : Expression.Convert(call, typeof(object));
            invoker = Expression.Lambda<Func<object, object?, object?>>(body, target, arg).Compile();
            pType = m.GetParameters().Length == 1 ? m.GetParameters()[0].ParameterType : null;
            return new Entry(null, null, pType, invoker);
        }

        if (zero is not null)
            noArg = Expression.Lambda<Action<object>>(Expression.Call(Expression.Convert(target, zero.DeclaringType!), zero), target).Compile();
        if (one is not null)
        {
            pType = one.GetParameters()[0].ParameterType;
            oneArg = Expression.Lambda<Action<object, object?>>(
                Expression.Call(Expression.Convert(target, one.DeclaringType!), one, ConvertArg(arg, pType)), target, arg).Compile();
        }
        return new Entry(noArg, oneArg, pType, null);
    }

    static Expression ConvertArg(ParameterExpression arg, Type to) =>
        to.IsValueType ? Expression.Unbox(arg, to) : Expression.Convert(arg, to);

    /// <summary>Calls the method on target with arg when its shape accepts it. False when nothing fits.</summary>
    public static bool Invoke(Entry e, object target, object? arg)
    {
        if (arg is not null && e.OneArg is not null && e.ParameterType!.IsInstanceOfType(arg)) { e.OneArg(target, arg); return true; }
        if (arg is null && e.OneArg is not null && e.NoArg is null && !e.ParameterType!.IsValueType) { e.OneArg(target, null); return true; }
        if (e.NoArg is not null) { e.NoArg(target); return true; }
        return false;
    }
}
