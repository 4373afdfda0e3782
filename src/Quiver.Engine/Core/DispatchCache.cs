/*
 * Turns a method name on a type into delegates that can be called without reflection. Method and
 * Function look the key up in one shared dictionary; on a miss Build walks the type and its bases
 * for a match, Delegates tries to bind helper lambdas straight to it, and Compiled builds
 * expression trees when binding fails. Callers keep the Entry and pass it to Invoke, or call its
 * Invoker when they asked for a result. Entries hold no target, so one serves all instances of the
 * type.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Quiver.Engine;

/// <summary>
/// Every call by method name (timed calls, routines, messages, stored method references, clip events)
/// resolves here once per (type, name, argument shape) to an open delegate; misses are cached too.
/// </summary>
public static class DispatchCache
{
    /// <summary>
    /// Holds one of three shapes: NoArg and/or OneArg when it came from Method, Invoker alone when
    /// it came from Function, or nothing at all. Fields are fixed at construction, so threads can
    /// share an entry.
    /// </summary>
    public sealed class Entry
    {
        public readonly Action<object>? NoArg;
        public readonly Action<object, object?>? OneArg;
        /// <summary>
        /// The declared parameter type of OneArg, or of Invoker when its method takes an argument;
        /// null when there is no parameter. Check an argument against it before calling, since the
        /// delegates cast without checking first.
        /// </summary>
        public readonly Type? ParameterType;
        public readonly Func<object, object?, object?>? Invoker; // for iterator methods: returns the value
        public bool Found => NoArg is not null || OneArg is not null || Invoker is not null;

        public Entry(Action<object>? noArg, Action<object, object?>? oneArg, Type? parameterType, Func<object, object?, object?>? invoker)
        {
            NoArg = noArg; OneArg = oneArg; ParameterType = parameterType; Invoker = invoker;
        }

        /// <summary>
        /// Stored in the dictionary like a real result, so a name the type lacks costs the
        /// reflection walk once and a lookup afterwards.
        /// </summary>
        public static readonly Entry Missing = new(null, null, null, null);
    }

    /// <summary>
    /// Instance methods only, private ones included; a static method of the right name is not
    /// found.
    /// </summary>
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    /// <summary>
    /// The int keeps the kinds of lookup apart: 0 takes parameterless methods only, 1 also takes
    /// one parameter, 2 wants the result. The same name can thus have three entries. Threads racing
    /// on a new key may each run Build, but one result is stored and returned to them.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string, int), Entry> s_entries = new();

    /// <summary>A parameterless or one-parameter method returning void (or anything, ignored).</summary>
    public static Entry Method(Type type, string name, bool allowOneParameter = true)
        => s_entries.GetOrAdd((type, name, allowOneParameter ? 1 : 0), static key => Build(key.Item1, key.Item2, key.Item3 == 1, wantsResult: false));

    /// <summary>A method whose return value is wanted (iterator methods for routines).</summary>
    public static Entry Function(Type type, string name)
        => s_entries.GetOrAdd((type, name, 2), static key => Build(key.Item1, key.Item2, true, wantsResult: true));

    /// <summary>
    /// Searches from the most derived type upwards, one level at a time, which also reaches private
    /// methods of base types that reflection on the derived type leaves out. Methods declared by
    /// object itself are not considered.
    /// </summary>
    static Entry Build(Type type, string name, bool allowOne, bool wantsResult)
    {
        MethodInfo? zero = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                // An open generic method has no type arguments here to call it with.
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                // The first match of each shape wins, so among several one-parameter overloads the
                // choice follows reflection's order.
                if (ps.Length == 0) zero ??= m;
                else if (ps.Length == 1 && allowOne && !ps[0].ParameterType.IsByRef) one ??= m;
            }
            // The nearest level with any match ends the search, even if it fills one shape only:
            // with Hit(int) on the derived type and Hit() on its base, the entry has OneArg and no
            // NoArg.
            if (zero is not null || one is not null) break;
        }
        if (zero is null && one is null) return Entry.Missing;
        return Delegates(zero, one, wantsResult) ?? Compiled(zero, one, wantsResult);
    }

    // Delegates bound straight to the method: no code is generated or compiled for them, which keeps the first
    // call of each name cheap (start-up makes a few dozen). Declaring types that are structs, and anything else a
    // delegate cannot be bound to, take the compiled path below.
    static Entry? Delegates(MethodInfo? zero, MethodInfo? one, bool wantsResult)
    {
        if (wantsResult)
        {
            // The parameterless overload wins when both exist; Invoker then ignores its second
            // argument.
            var m = zero ?? one!;
            var p = m.GetParameters();
            var invoker = p.Length == 0
                ? Bind<Func<object, object?, object?>>(m, m.ReturnType == typeof(void) ? nameof(Invoker0) : nameof(Invoker0Result))
                : Bind<Func<object, object?, object?>>(m, m.ReturnType == typeof(void) ? nameof(Invoker1) : nameof(Invoker1Result), p[0].ParameterType);
            return invoker is null ? null : new Entry(null, null, p.Length == 1 ? p[0].ParameterType : null, invoker);
        }
        Action<object>? noArg = null;
        Action<object, object?>? oneArg = null;
        Type? pType = null;
        if (zero is not null)
        {
            noArg = Bind<Action<object>>(zero, zero.ReturnType == typeof(void) ? nameof(NoArg) : nameof(NoArgResult));
            // Null gives up the whole entry, so Build has Compiled make both delegates rather than
            // mixing the two kinds.
            if (noArg is null) return null;
        }
        if (one is not null)
        {
            pType = one.GetParameters()[0].ParameterType;
            oneArg = Bind<Action<object, object?>>(one, one.ReturnType == typeof(void) ? nameof(OneArg) : nameof(OneArgResult), pType);
            if (oneArg is null) return null;
        }
        return new Entry(noArg, oneArg, pType, null);
    }

    /// <summary>Makes <paramref name="helper"/> for the method's declaring type (then the parameter, then the result type) and binds it; null when it cannot be bound.</summary>
    static TDelegate? Bind<TDelegate>(MethodInfo m, string helper, Type? parameter = null) where TDelegate : class
    {
        var declaring = m.DeclaringType;
        if (declaring is null || declaring.IsValueType || declaring.ContainsGenericParameters) return null;
        // The order must match the helpers' type parameters: target, argument, result. For int
        // Hit(float) on a class Foo, OneArgResult becomes OneArgResult<Foo, float, int>; a void
        // method adds no result type, hence the separate helpers without TResult.
        var types = new List<Type>(3) { declaring };
        if (parameter is not null)
        {
            // Pointers, ref structs and open types cannot serve as type arguments of these
            // helpers.
            if (parameter.IsPointer || parameter.IsByRefLike || parameter.ContainsGenericParameters) return null;
            types.Add(parameter);
        }
        if (m.ReturnType != typeof(void))
        {
            if (m.ReturnType.IsPointer || m.ReturnType.IsByRefLike || m.ReturnType.ContainsGenericParameters) return null;
            types.Add(m.ReturnType);
        }
        try
        {
            var make = typeof(DispatchCache).GetMethod(helper, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(types.ToArray());
            // A failure inside the helper, such as CreateDelegate refusing the method, arrives
            // wrapped in TargetInvocationException and ends as null, which selects the compiled
            // path.
            return make.Invoke(null, new object[] { m }) as TDelegate;
        }
        catch (ArgumentException) { return null; }
        catch (TargetInvocationException) { return null; }
        catch (NotSupportedException) { return null; }
    }

    /// <summary>
    /// The delegate is open: its first argument is the instance, so the returned lambda only adds
    /// the cast from object. The helpers below follow the same pattern.
    /// </summary>
    static Action<object> NoArg<TTarget>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Action<TTarget>>();
        return o => d((TTarget)o);
    }

    static Action<object> NoArgResult<TTarget, TResult>(MethodInfo m) where TTarget : class
    {
        // An Action cannot be bound to a method that returns a value, so a Func is bound and its
        // result dropped.
        var d = m.CreateDelegate<Func<TTarget, TResult>>();
        return o => d((TTarget)o);
    }

    static Action<object, object?> OneArg<TTarget, TArg>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Action<TTarget, TArg>>();
        // For a value type this cast unboxes: it needs the exact type and throws on null. Invoke
        // tests the argument beforehand.
        return (o, a) => d((TTarget)o, (TArg)a!);
    }

    static Action<object, object?> OneArgResult<TTarget, TArg, TResult>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Func<TTarget, TArg, TResult>>();
        return (o, a) => d((TTarget)o, (TArg)a!);
    }

    static Func<object, object?, object?> Invoker0<TTarget>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Action<TTarget>>();
        // A void method has no value to hand back, so the caller sees null.
        return (o, _) => { d((TTarget)o); return null; };
    }

    static Func<object, object?, object?> Invoker0Result<TTarget, TResult>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Func<TTarget, TResult>>();
        return (o, _) => d((TTarget)o);
    }

    static Func<object, object?, object?> Invoker1<TTarget, TArg>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Action<TTarget, TArg>>();
        return (o, a) => { d((TTarget)o, (TArg)a!); return null; };
    }

    static Func<object, object?, object?> Invoker1Result<TTarget, TArg, TResult>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Func<TTarget, TArg, TResult>>();
        return (o, a) => d((TTarget)o, (TArg)a!);
    }

    /// <summary>
    /// Makes the same entry shapes as Delegates from expression trees, at the cost of compiling a
    /// lambda for each.
    /// </summary>
    static Entry Compiled(MethodInfo? zero, MethodInfo? one, bool wantsResult)
    {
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
            // The lambda must yield object: a void call is followed by a null constant, and a
            // value-type result is boxed by the conversion.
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
        // A fitting argument goes to OneArg. Null goes there only if there is no NoArg and the
        // parameter is a reference type. Otherwise NoArg runs and the argument is dropped. With an
        // int parameter, 5 is passed on; "x" falls to NoArg, or gives false without one. No
        // numeric widening happens: a boxed int does not fit a long.
        if (arg is not null && e.OneArg is not null && e.ParameterType!.IsInstanceOfType(arg)) { e.OneArg(target, arg); return true; }
        if (arg is null && e.OneArg is not null && e.NoArg is null && !e.ParameterType!.IsValueType) { e.OneArg(target, null); return true; }
        if (e.NoArg is not null) { e.NoArg(target); return true; }
        // Reached also by Missing and by entries from Function, whose Invoker is not tried here.
        return false;
    }
}
