using System.Collections.Concurrent;

namespace Quiver.Engine;

internal static partial class ObjectCopier
{
    static readonly ConcurrentDictionary<Type, bool> s_ownInsideSeen = new();

    /// <summary>
    /// A value with no copy found inside a record or a collection, where no constructor gave the copy one: the copy
    /// gets none rather than the original's (said once per type).
    /// </summary>
    static object? OwnInside(object v)
    {
        if (s_ownInsideSeen.TryAdd(v.GetType(), true))
            Log.Warn($"a copy leaves out a {v.GetType().Name} held in a record or collection: such a value is not copied and not shared");
        return null;
    }

    /// <summary>Whether values of a type are copied as they stand, read once per type without boxing.</summary>
    static class Plain<T>
    {
        public static readonly bool Is = IsPlain(typeof(T));
    }

    /// <summary>An entry of a collection as a copy keeps it: a plain value as it is (not boxed), the rest as a kept value.</summary>
    static T Entry<T>(T v, Dictionary<object, object> map) => Plain<T>.Is || v is null ? v : (T)CopyValue(v, map)!;

    /// <summary>
    /// Makes a library collection anew for a copy, with the original's comparer and copied entries, or fills a
    /// pooled copy's own collection again (no allocation once it has grown). One per collection type.
    /// </summary>
    abstract class CollectionCopier
    {
        static readonly ConcurrentDictionary<Type, CollectionCopier> s_copiers = new();

        public static CollectionCopier Of(Type type) => s_copiers.GetOrAdd(type, static t =>
        {
            var definition = t.GetGenericTypeDefinition();
            Type copier =
                definition == typeof(Dictionary<,>) ? typeof(DictionaryCopier<,>)
                : definition == typeof(HashSet<>) ? typeof(HashSetCopier<>)
                : definition == typeof(Queue<>) ? typeof(QueueCopier<>)
                : definition == typeof(Stack<>) ? typeof(StackCopier<>)
                : definition == typeof(SortedDictionary<,>) ? typeof(SortedDictionaryCopier<,>)
                : definition == typeof(SortedList<,>) ? typeof(SortedListCopier<,>)
                : definition == typeof(SortedSet<>) ? typeof(SortedSetCopier<>)
                : definition == typeof(LinkedList<>) ? typeof(LinkedListCopier<>)
                : throw new ArgumentException($"no copier for {t}", nameof(type));
            return (CollectionCopier)Activator.CreateInstance(copier.MakeGenericType(t.GetGenericArguments()))!;
        });

        public object Copy(object from, Dictionary<object, object> map)
        {
            var made = Make(from);
            map[from] = made;
            Fill(from, made, map);
            return made;
        }

        public void Refill(object from, object into, Dictionary<object, object> map)
        {
            map[from] = into;
            Clear(into);
            Fill(from, into, map);
        }

        protected abstract object Make(object from);
        protected abstract void Clear(object into);
        protected abstract void Fill(object from, object into, Dictionary<object, object> map);
    }

    sealed class DictionaryCopier<TKey, TValue> : CollectionCopier where TKey : notnull
    {
        protected override object Make(object from)
        {
            var src = (Dictionary<TKey, TValue>)from;
            return new Dictionary<TKey, TValue>(src.Count, src.Comparer);
        }

        protected override void Clear(object into) => ((Dictionary<TKey, TValue>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            var to = (Dictionary<TKey, TValue>)into;
            foreach (var pair in (Dictionary<TKey, TValue>)from) to[Entry(pair.Key, map)] = Entry(pair.Value, map);
        }
    }

    sealed class SortedDictionaryCopier<TKey, TValue> : CollectionCopier where TKey : notnull
    {
        protected override object Make(object from) => new SortedDictionary<TKey, TValue>(((SortedDictionary<TKey, TValue>)from).Comparer);

        protected override void Clear(object into) => ((SortedDictionary<TKey, TValue>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            var to = (SortedDictionary<TKey, TValue>)into;
            foreach (var pair in (SortedDictionary<TKey, TValue>)from) to[Entry(pair.Key, map)] = Entry(pair.Value, map);
        }
    }

    sealed class SortedListCopier<TKey, TValue> : CollectionCopier where TKey : notnull
    {
        protected override object Make(object from)
        {
            var src = (SortedList<TKey, TValue>)from;
            return new SortedList<TKey, TValue>(src.Count, src.Comparer);
        }

        protected override void Clear(object into) => ((SortedList<TKey, TValue>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            var to = (SortedList<TKey, TValue>)into;
            foreach (var pair in (SortedList<TKey, TValue>)from) to[Entry(pair.Key, map)] = Entry(pair.Value, map);
        }
    }

    sealed class HashSetCopier<T> : CollectionCopier
    {
        protected override object Make(object from)
        {
            var src = (HashSet<T>)from;
            return new HashSet<T>(src.Count, src.Comparer);
        }

        protected override void Clear(object into) => ((HashSet<T>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            var to = (HashSet<T>)into;
            foreach (var item in (HashSet<T>)from) to.Add(Entry(item, map));
        }
    }

    sealed class SortedSetCopier<T> : CollectionCopier
    {
        protected override object Make(object from) => new SortedSet<T>(((SortedSet<T>)from).Comparer);

        protected override void Clear(object into) => ((SortedSet<T>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            var to = (SortedSet<T>)into;
            foreach (var item in (SortedSet<T>)from) to.Add(Entry(item, map));
        }
    }

    sealed class QueueCopier<T> : CollectionCopier
    {
        protected override object Make(object from) => new Queue<T>(((Queue<T>)from).Count);

        protected override void Clear(object into) => ((Queue<T>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            var to = (Queue<T>)into;
            foreach (var item in (Queue<T>)from) to.Enqueue(Entry(item, map));
        }
    }

    sealed class StackCopier<T> : CollectionCopier
    {
        protected override object Make(object from) => new Stack<T>(((Stack<T>)from).Count);

        protected override void Clear(object into) => ((Stack<T>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            // A stack lists its top first: pushed bottom first, the copy pops in the original's order.
            var items = ((Stack<T>)from).ToArray();
            var to = (Stack<T>)into;
            for (int i = items.Length - 1; i >= 0; i--) to.Push(Entry(items[i], map));
        }
    }

    sealed class LinkedListCopier<T> : CollectionCopier
    {
        protected override object Make(object from) => new LinkedList<T>();

        protected override void Clear(object into) => ((LinkedList<T>)into).Clear();

        protected override void Fill(object from, object into, Dictionary<object, object> map)
        {
            var to = (LinkedList<T>)into;
            foreach (var item in (LinkedList<T>)from) to.AddLast(Entry(item, map));
        }
    }
}
