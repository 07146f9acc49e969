namespace Tirachinas.LevelGen;

/// <summary>A small seeded generator (SplitMix64): the same seed gives the same levels on every runtime.</summary>
sealed class Azar(ulong semilla)
{
    ulong estado = semilla;

    ulong Siguiente()
    {
        ulong z = estado += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Real() => (Siguiente() >> 11) * (1.0 / (1UL << 53));

    public double Real(double min, double max) => min + (max - min) * Real();

    /// <summary>Uniform in [min, max).</summary>
    public int Entero(int min, int max) => max <= min ? min : min + (int)(Real() * (max - min));

    public bool Si(double probabilidad) => Real() < probabilidad;

    public T Uno<T>(IReadOnlyList<T> opciones) => opciones[Entero(0, opciones.Count)];

    /// <summary>One index drawn by weight; weights of 0 are never drawn.</summary>
    public int PorPeso(IReadOnlyList<double> pesos)
    {
        double total = pesos.Sum();
        double x = Real() * total;
        for (int i = 0; i < pesos.Count; i++)
        {
            if (pesos[i] <= 0) continue;
            if (x < pesos[i]) return i;
            x -= pesos[i];
        }
        for (int i = pesos.Count - 1; i >= 0; i--) if (pesos[i] > 0) return i;
        throw new InvalidOperationException("no option has a positive weight");
    }
}
