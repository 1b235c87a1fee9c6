/*
 * Holds a widget's children in drawing order and keeps their parent link and the owner's layout in
 * step with the list. Add, AddRange and the indexer's setter end in Insert, which attaches the
 * child; Remove, Clear and the setter end in RemoveAt, which detaches it. Move edits the list
 * directly, because the child keeps its parent.
 */
using System.Collections;

namespace Kestrune.Platform.Widgets;

/// <summary>The ordered children of a widget; later children draw over earlier ones.</summary>
public sealed class WidgetList : IList<Widget>, IReadOnlyList<Widget>
{
    private readonly Widget owner;
    private readonly List<Widget> items = [];

    internal WidgetList(Widget owner) => this.owner = owner;

    public int Count => items.Count;

    public bool IsReadOnly => false;

    public Widget this[int index]
    {
        get => items[index];
        set
        {
            // Replacing is a removal followed by an insertion at the same index, so the old child
            // is detached and the new one attached.
            RemoveAt(index);
            Insert(index, value);
        }
    }

    public void Add(Widget item) => Insert(items.Count, item);

    /// <summary>Adds several children; null entries are skipped so optional parts read naturally.</summary>
    public void AddRange(IEnumerable<Widget?> widgets)
    {
        foreach (var w in widgets)
        {
            if (w != null)
            {
                Add(w);
            }
        }
    }

    public void Insert(int index, Widget item)
    {
        // Null is refused before the child is attached or the list changes.
        ArgumentNullException.ThrowIfNull(item);
        item.AttachTo(owner);
        items.Insert(index, item);
        owner.InvalidateLayout();
    }

    public bool Remove(Widget item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        var item = items[index];
        items.RemoveAt(index);
        item.DetachFromParent();
        owner.InvalidateLayout();
    }

    public void Clear()
    {
        // Runs from the end so that each removal leaves the remaining indices valid and shifts no
        // elements.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            RemoveAt(i);
        }
    }

    /// <summary>Moves a child to another place in the drawing order.</summary>
    public void Move(Widget item, int index)
    {
        if (items.Remove(item))
        {
            // The clamp uses the count after the removal: with three children BringToFront passes
            // 3, two remain, and the item goes in at 2, the end.
            items.Insert(Math.Clamp(index, 0, items.Count), item);
            owner.InvalidateLayout();
        }
    }

    public void BringToFront(Widget item) => Move(item, items.Count);

    public bool Contains(Widget item) => items.Contains(item);

    public int IndexOf(Widget item) => items.IndexOf(item);

    public void CopyTo(Widget[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    /// <summary>
    /// Adding, removing or moving children during a foreach makes the enumerator throw; loop over a
    /// copy instead.
    /// </summary>
    public List<Widget>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<Widget> IEnumerable<Widget>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
