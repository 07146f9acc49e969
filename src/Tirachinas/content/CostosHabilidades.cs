namespace Tirachinas.Content;

/// <summary>Price in coins of one charge of an ability of the ability bar.</summary>
public sealed class CostosHabilidades
{
    public int costo;
}
