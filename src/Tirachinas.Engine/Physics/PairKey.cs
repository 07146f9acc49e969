namespace Tirachinas.Engine;

/// <summary>
/// A pair of collider ids as one key, lower id in the high half. The default hash of such keys folds
/// the two halves together (high ^ low), so the pairs of a crowded scene land in a few hundred buckets;
/// the comparer mixes all 64 bits instead. Sets keyed this way are only asked for membership, never
/// walked, so the order of the physics' results does not depend on the hash.
/// </summary>
internal static class PairKey
{
    public static ulong Of(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    public static readonly IEqualityComparer<ulong> Comparer = new Mixing();

    sealed class Mixing : IEqualityComparer<ulong>
    {
        public bool Equals(ulong x, ulong y) => x == y;

        // Fibonacci hashing: the top bits of the product depend on every bit of the key.
        public int GetHashCode(ulong key) => (int)((key * 0x9E3779B97F4A7C15UL) >> 32);
    }
}
