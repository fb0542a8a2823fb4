namespace Solitaire.Levels;

/// <summary>
/// Open-addressing set of 64-bit state keys; the solver's transposition table. It keeps its size between searches
/// and clears only the slots it filled, so a small search after a large one costs no more than the small one.
/// </summary>
internal sealed class StateSet
{
    private const int INITIAL_CAPACITY = 1 << 14;

    /// <summary>Beyond this many slots (256 MB) a cleared table is given back.</summary>
    private const int KEEP_CAPACITY = 1 << 25;

    private ulong[] slots = new ulong[INITIAL_CAPACITY];
    private int[] filled = new int[INITIAL_CAPACITY / 2];
    private int mask = INITIAL_CAPACITY - 1;
    private int count;

    public int Count => count;

    public bool Contains(ulong key)
    {
        if (key == 0)
        {
            key = 1;
        }

        var i = (int)(key >> 40) & mask;
        while (true)
        {
            var slot = slots[i];
            if (slot == key)
            {
                return true;
            }

            if (slot == 0)
            {
                return false;
            }

            i = (i + 1) & mask;
        }
    }

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add(ulong key)
    {
        if (key == 0)
        {
            key = 1;
        }

        var i = (int)(key >> 40) & mask;
        while (true)
        {
            var slot = slots[i];
            if (slot == 0)
            {
                break;
            }

            if (slot == key)
            {
                return false;
            }

            i = (i + 1) & mask;
        }

        if (count * 2 >= slots.Length)
        {
            Grow();
            i = (int)(key >> 40) & mask;
            while (slots[i] != 0)
            {
                i = (i + 1) & mask;
            }
        }

        slots[i] = key;
        filled[count++] = i;
        return true;
    }

    public void Clear()
    {
        if (slots.Length > KEEP_CAPACITY)
        {
            slots = new ulong[INITIAL_CAPACITY];
            filled = new int[INITIAL_CAPACITY / 2];
            mask = INITIAL_CAPACITY - 1;
        }
        else if (count * 8 < slots.Length)
        {
            for (var k = 0; k < count; k++)
            {
                slots[filled[k]] = 0;
            }
        }
        else
        {
            Array.Clear(slots);
        }

        count = 0;
    }

    private void Grow()
    {
        var old = slots;
        slots = new ulong[old.Length * 2];
        mask = slots.Length - 1;
        var oldFilled = filled;
        filled = new int[slots.Length / 2];
        for (var k = 0; k < count; k++)
        {
            var key = old[oldFilled[k]];
            var i = (int)(key >> 40) & mask;
            while (slots[i] != 0)
            {
                i = (i + 1) & mask;
            }

            slots[i] = key;
            filled[k] = i;
        }
    }
}
