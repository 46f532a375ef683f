/*
 * Keeps components in an array and stores each one's index in its own HookSlots entry, so Remove
 * needs no search. Remove leaves a null that readers of the indexer must skip until Compact closes
 * the gaps.
 */
namespace Platform.Core;

/// <summary>The components that receive one per-frame hook, in enable order; removal leaves a hole filled at frame end.</summary>
internal sealed class HookList
{
    private readonly int slot;
    private Component?[] items = new Component?[64];
    private bool holes;

    public HookList(int slot)
    {
        this.slot = slot;
    }

    public int Count { get; private set; }

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        if (c.HookSlots[slot] >= 0)
        {
            return;
        }

        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        items[Count] = c;
        c.HookSlots[slot] = Count;
        Count++;
    }

    public void Remove(Component c)
    {
        var i = c.HookSlots[slot];
        if (i < 0)
        {
            return;
        }

        // Nulling instead of shifting keeps the other indexes valid for a loop in progress; Count
        // stays the same until Compact.
        items[i] = null;
        c.HookSlots[slot] = -1;
        holes = true;
    }

    public void Compact()
    {
        if (!holes)
        {
            return;
        }

        // Survivors slide down in order and get new indexes: [A, null, C] becomes [A, C], and C's
        // slot goes from 2 to 1.
        var j = 0;
        for (var i = 0; i < Count; i++)
        {
            var c = items[i];
            if (c is not null)
            {
                items[j] = c;
                c.HookSlots[slot] = j;
                j++;
            }
        }

        Array.Clear(items, j, Count - j);
        Count = j;
        holes = false;
    }
}
