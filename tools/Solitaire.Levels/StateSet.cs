namespace Solitaire.Levels;

/// <summary>Open-addressing set of 64-bit state keys; the solver's transposition table.</summary>
internal sealed class StateSet
{
    private const int INITIAL_CAPACITY = 1 << 14;

    private ulong[] slots = new ulong[INITIAL_CAPACITY];
    private int mask = INITIAL_CAPACITY - 1;
    private int count;

    public int Count => count;

    /// <summary>Adds the key; false when it was there already.</summary>
    public bool Add(ulong key)
    {
        if (key == 0)
        {
            key = 1;
        }

        if (count * 2 >= slots.Length)
        {
            Grow();
        }

        var i = (int)(key >> 40) & mask;
        while (true)
        {
            var slot = slots[i];
            if (slot == 0)
            {
                slots[i] = key;
                count++;
                return true;
            }

            if (slot == key)
            {
                return false;
            }

            i = (i + 1) & mask;
        }
    }

    public void Clear()
    {
        if (slots.Length > INITIAL_CAPACITY * 64)
        {
            slots = new ulong[INITIAL_CAPACITY];
            mask = INITIAL_CAPACITY - 1;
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
        foreach (var key in old)
        {
            if (key == 0)
            {
                continue;
            }

            var i = (int)(key >> 40) & mask;
            while (slots[i] != 0)
            {
                i = (i + 1) & mask;
            }

            slots[i] = key;
        }
    }
}
