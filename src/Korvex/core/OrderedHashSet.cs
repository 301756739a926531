using System.Collections.ObjectModel;

namespace Korvex.Core;

/// <summary>Items in the order they were added, each at most once, by the item's own equality.</summary>
public sealed class OrderedHashSet<T> : KeyedCollection<T, T> where T : notnull
{
    protected override T GetKeyForItem(T item) => item;
}
