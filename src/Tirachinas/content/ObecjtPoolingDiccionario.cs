using Tirachinas.Engine;

namespace Tirachinas.Content;

/// <summary>One effect pool: its key, the template it copies and how many copies it holds.</summary>
public sealed class ObecjtPoolingDiccionario
{
    /// <summary>Pool key: 0 burst, 1 bomb, 2 volley projectile, 3 fan projectile, 4 trajectory dot.</summary>
    public int tag;

    public ObjectTemplate prefap = null!;

    /// <summary>Copies made when the pool is built.</summary>
    public int size;
}
