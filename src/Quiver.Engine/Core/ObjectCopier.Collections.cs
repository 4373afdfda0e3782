/*
 * Copies the library's generic collections for the object copier. CollectionCopier.Of picks a
 * copier by the collection's generic definition, closes it over the same type arguments and caches
 * it. Copy makes an empty collection and fills it, while Refill empties an existing one and fills
 * that; both enter the pair of original and copy in the caller's map first. Entries pass through
 * Entry, which returns plain values and nulls as they stand and hands the rest to CopyValue with
 * the same map.
 */
using System.Collections.Concurrent;

namespace Quiver.Engine;

internal static partial class ObjectCopier
{
    /// <summary>
    /// Used as a set: the key is the type already warned about and the bool carries nothing.
    /// </summary>
    static readonly ConcurrentDictionary<Type, bool> s_ownInsideSeen = new();

    /// <summary>
    /// A value with no copy found inside a record or a collection, where no constructor gave the copy one: the copy
    /// gets none rather than the original's (said once per type).
    /// </summary>
    static object? OwnInside(object v)
    {
        // TryAdd succeeds for one caller per type, so the warning stays single even when threads
        // race here.
        if (s_ownInsideSeen.TryAdd(v.GetType(), true))
            Log.Warn($"a copy leaves out a {v.GetType().Name} held in a record or collection: such a value is not copied and not shared");
        return null;
    }

    /// <summary>Whether values of a type are copied as they stand, read once per type without boxing.</summary>
    static class Plain<T>
    {
        /// <summary>
        /// The runtime initialises this field once for each T, so Entry reads a ready bool and
        /// needs no dictionary lookup per entry.
        /// </summary>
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
            // The match is on the exact definition: a generic class derived from Dictionary ends
            // in the ArgumentException below, and a type that is not generic already throws on
            // this line.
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
            // Type arguments carry over in order, so Dictionary<string, int> gets
            // DictionaryCopier<string, int>. A new copier must therefore take the same parameters
            // as its collection, and it must hold no state, since the cached instance serves every
            // later copy of that type.
            return (CollectionCopier)Activator.CreateInstance(copier.MakeGenericType(t.GetGenericArguments()))!;
        });

        public object Copy(object from, Dictionary<object, object> map)
        {
            var made = Make(from);
            // Has to come before Fill: entries are copied with this same map, so one that leads
            // back to the collection can find its copy there.
            map[from] = made;
            Fill(from, made, map);
            return made;
        }

        /// <summary>
        /// Both arguments must be of the type this copier was made for, as the typed layer casts
        /// them. They must also be two different objects, because clearing the target would
        /// otherwise empty the source before it is read.
        /// </summary>
        public void Refill(object from, object into, Dictionary<object, object> map)
        {
            map[from] = into;
            // Without this, a queue, stack or linked list would append to its old entries, and a
            // dictionary or set would keep keys the original lacks.
            Clear(into);
            Fill(from, into, map);
        }

        /// <summary>
        /// Make returns an empty collection, with the comparer where the type has one; Fill only
        /// adds, so its target must be empty.
        /// </summary>
        protected abstract object Make(object from);
        protected abstract void Clear(object into);
        protected abstract void Fill(object from, object into, Dictionary<object, object> map);
    }

    /// <summary>A copier of one collection type, its members typed (each reads its entries through the type's own enumerator).</summary>
    abstract class CollectionCopier<TC> : CollectionCopier where TC : class
    {
        /// <summary>
        /// These sealed overrides hold the casts in one place, so a concrete copier writes only the
        /// typed versions below.
        /// </summary>
        protected sealed override object Make(object from) => Make((TC)from);
        protected sealed override void Clear(object into) => Clear((TC)into);
        protected sealed override void Fill(object from, object into, Dictionary<object, object> map) => Fill((TC)from, (TC)into, map);

        protected abstract TC Make(TC from);
        protected abstract void Clear(TC into);
        protected abstract void Fill(TC from, TC into, Dictionary<object, object> map);
    }

    sealed class DictionaryCopier<TKey, TValue> : CollectionCopier<Dictionary<TKey, TValue>> where TKey : notnull
    {
        /// <summary>
        /// The comparer must come along, or a dictionary that ignores case would stop finding "Key"
        /// under "key" in its copy. The count presizes the table so that filling does not regrow
        /// it.
        /// </summary>
        protected override Dictionary<TKey, TValue> Make(Dictionary<TKey, TValue> from) => new(from.Count, from.Comparer);
        protected override void Clear(Dictionary<TKey, TValue> into) => into.Clear();

        protected override void Fill(Dictionary<TKey, TValue> from, Dictionary<TKey, TValue> into, Dictionary<object, object> map)
        {
            // Keys are copied as well as values. The indexer lets a later pair replace an earlier
            // one if their copied keys compare equal, where Add would throw.
            foreach (var pair in from) into[Entry(pair.Key, map)] = Entry(pair.Value, map);
        }
    }

    sealed class SortedDictionaryCopier<TKey, TValue> : CollectionCopier<SortedDictionary<TKey, TValue>> where TKey : notnull
    {
        protected override SortedDictionary<TKey, TValue> Make(SortedDictionary<TKey, TValue> from) => new(from.Comparer);
        protected override void Clear(SortedDictionary<TKey, TValue> into) => into.Clear();

        protected override void Fill(SortedDictionary<TKey, TValue> from, SortedDictionary<TKey, TValue> into, Dictionary<object, object> map)
        {
            // Position in the copy comes from comparing the copied keys, not from the order of
            // insertion.
            foreach (var pair in from) into[Entry(pair.Key, map)] = Entry(pair.Value, map);
        }
    }

    sealed class SortedListCopier<TKey, TValue> : CollectionCopier<SortedList<TKey, TValue>> where TKey : notnull
    {
        protected override SortedList<TKey, TValue> Make(SortedList<TKey, TValue> from) => new(from.Count, from.Comparer);
        protected override void Clear(SortedList<TKey, TValue> into) => into.Clear();

        protected override void Fill(SortedList<TKey, TValue> from, SortedList<TKey, TValue> into, Dictionary<object, object> map)
        {
            // Pairs arrive in ascending key order, so as long as the copied keys compare as the
            // originals do, each lands at the end and nothing is shifted.
            foreach (var pair in from) into[Entry(pair.Key, map)] = Entry(pair.Value, map);
        }
    }

    sealed class HashSetCopier<T> : CollectionCopier<HashSet<T>>
    {
        protected override HashSet<T> Make(HashSet<T> from) => new(from.Count, from.Comparer);
        protected override void Clear(HashSet<T> into) => into.Clear();

        protected override void Fill(HashSet<T> from, HashSet<T> into, Dictionary<object, object> map)
        {
            // Add ignores an item equal to one already present, so originals whose copies compare
            // equal end up as one entry.
            foreach (var item in from) into.Add(Entry(item, map));
        }
    }

    sealed class SortedSetCopier<T> : CollectionCopier<SortedSet<T>>
    {
        protected override SortedSet<T> Make(SortedSet<T> from) => new(from.Comparer);
        protected override void Clear(SortedSet<T> into) => into.Clear();

        protected override void Fill(SortedSet<T> from, SortedSet<T> into, Dictionary<object, object> map)
        {
            foreach (var item in from) into.Add(Entry(item, map));
        }
    }

    sealed class QueueCopier<T> : CollectionCopier<Queue<T>>
    {
        protected override Queue<T> Make(Queue<T> from) => new(from.Count);
        protected override void Clear(Queue<T> into) => into.Clear();

        protected override void Fill(Queue<T> from, Queue<T> into, Dictionary<object, object> map)
        {
            // A queue lists its oldest item first, so enqueuing in that order keeps who leaves
            // first.
            foreach (var item in from) into.Enqueue(Entry(item, map));
        }
    }

    sealed class StackCopier<T> : CollectionCopier<Stack<T>>
    {
        protected override Stack<T> Make(Stack<T> from) => new(from.Count);
        protected override void Clear(Stack<T> into) => into.Clear();

        protected override void Fill(Stack<T> from, Stack<T> into, Dictionary<object, object> map)
        {
            // A stack lists its top first: pushed bottom first, the copy pops in the original's order.
            var items = from.ToArray();
            // With 1, 2, 3 pushed on the original, the array reads 3, 2, 1; walking it from the
            // end pushes 1, 2, 3 again, and 3 pops first.
            for (int i = items.Length - 1; i >= 0; i--) into.Push(Entry(items[i], map));
        }
    }

    sealed class LinkedListCopier<T> : CollectionCopier<LinkedList<T>>
    {
        protected override LinkedList<T> Make(LinkedList<T> from) => new();
        protected override void Clear(LinkedList<T> into) => into.Clear();

        protected override void Fill(LinkedList<T> from, LinkedList<T> into, Dictionary<object, object> map)
        {
            // Adding by value creates a new node in the copy, which is needed because a node can
            // belong to only one list.
            foreach (var item in from) into.AddLast(Entry(item, map));
        }
    }
}
