using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>
/// The demo's score board: counts what happened (routine ticks, clicks, trigger entries) and shows it
/// in its label. The routine ticks once a second of game time, so it stops when the time scale is 0.
/// </summary>
public sealed class DemoContador : Component
{
    public Text etiqueta = null!;
    public Slider? deslizador;

    public int ticks;
    public int clics;
    public int entradas;
    public int premios;

    protected override void Start()
    {
        StartRoutine(Contar());
        Mostrar();
    }

    IEnumerator<Wait> Contar()
    {
        while (true)
        {
            yield return Routines.Wait(1f);
            ticks++;
            Mostrar();
        }
    }

    public void Mostrar()
    {
        etiqueta.Value =
            $"routine ticks: {ticks}\n" +
            $"button clicks: {clics}\n" +
            $"trigger entries: {entradas}\n" +
            $"video rewards: {premios}\n" +
            $"time scale: {Time.TimeScale:0.00}";
    }
}
