namespace Tirachinas.Engine;

/// <summary>A pair of collider ids as one key, lower id in the high half.</summary>
static class PairKey
{
    public static ulong Of(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    /// <summary>
    /// For the few dictionaries keyed by pairs. The default hash of such keys folds the halves together
    /// (high ^ low), so the pairs of a crowded scene land in a few hundred buckets; this one mixes all 64 bits.
    /// </summary>
    public static readonly IEqualityComparer<ulong> Comparer = new Mixing();

    sealed class Mixing : IEqualityComparer<ulong>
    {
        public bool Equals(ulong x, ulong y) => x == y;
        public int GetHashCode(ulong key) => (int)(Mix(key) >> 32);
    }

    /// <summary>Fibonacci hashing: the top bits of the product depend on every bit of the key.</summary>
    public static ulong Mix(ulong key) => key * 0x9E3779B97F4A7C15UL;
}

/// <summary>
/// A set of pair keys for the per-step passes: open addressing on a power-of-two table, and a clear
/// that costs nothing (entries of an older generation count as empty). Grows (and allocates) only
/// when a step holds more pairs than ever before. Only asked for membership, never walked, so the
/// order of the physics' results does not depend on it.
/// </summary>
sealed class PairSet
{
    ulong[] keys;
    int[] marks;
    int mark = 1;
    int shift;
    int count;

    public PairSet(int capacity)
    {
        int size = 16;
        while (size < capacity * 2) size <<= 1;
        keys = new ulong[size];
        marks = new int[size];
        shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
    }

    public int Count => count;

    public void Clear()
    {
        count = 0;
        if (++mark == int.MaxValue)
        {
            Array.Clear(marks);
            mark = 1;
        }
    }

    public bool Contains(ulong key)
    {
        int m = keys.Length - 1;
        for (int i = (int)(PairKey.Mix(key) >> shift); ; i = (i + 1) & m)
        {
            if (marks[i] != mark) return false;
            if (keys[i] == key) return true;
        }
    }

    /// <summary>Adds the key; false when it was already there.</summary>
    public bool Add(ulong key)
    {
        int m = keys.Length - 1;
        int i = (int)(PairKey.Mix(key) >> shift);
        for (; marks[i] == mark; i = (i + 1) & m)
            if (keys[i] == key) return false;
        keys[i] = key;
        marks[i] = mark;
        if (++count * 2 > keys.Length) Grow();
        return true;
    }

    void Grow()
    {
        var oldKeys = keys;
        var oldMarks = marks;
        int oldMark = mark;
        keys = new ulong[oldKeys.Length * 2];
        marks = new int[oldKeys.Length * 2];
        shift--;
        mark = 1;
        count = 0;
        for (int i = 0; i < oldKeys.Length; i++)
            if (oldMarks[i] == oldMark) Add(oldKeys[i]);
    }
}
