using System.Numerics;
using Tirachinas.Content;
using static Tirachinas.LevelGen.Catalogo;

namespace Tirachinas.LevelGen;

/// <summary>
/// One level under construction: places pieces by the bottom of their footprint, refuses any
/// overlap and keeps everything between the structure limits, so that a finished level is made
/// of pieces resting on each other or on the ground.
/// </summary>
/// <remarks>
/// World frame: the ground's top is the line y = <see cref="Suelo"/>; the blocks' container
/// (ObjectPool.posicionRespawn) stands at the world origin, so block positions, which are relative
/// to it, are world positions too.
/// </remarks>
sealed class Obra
{
    public const double Suelo = -9.0;
    public const double MinX = 0.0;
    public const double MaxX = 40.0;

    /// <summary>Structures stand at most about 10 units tall.</summary>
    public const double Techo = Suelo + 10.5;

    /// <summary>Where the pieces may stand once shifted into the world: inside the level bounds, clear of the walls.</summary>
    public const double MundoMinX = -30.0, MundoMaxX = 60.0;
    const double Tolerancia = 1e-3;

    public enum Clase { Bloque, Enemigo, Tanque, Objecto }

    /// <summary>A placed footprint; <see cref="Apoyo"/> marks flat tops that can carry other pieces.</summary>
    public readonly record struct Caja(Clase Clase, int Indice, double X0, double Y0, double X1, double Y1, bool Apoyo, bool Libre)
    {
        public double Cx => (X0 + X1) / 2;
    }

    public readonly List<PosicionesBloques> Bloques = [];
    public readonly List<PosicionesEnemigos> Enemigos = [];
    public readonly List<PosicionesTanques> Tanques = [];
    public readonly List<PosicionesObjectos> Objectos = [];
    public readonly List<Caja> Cajas = [];

    /// <summary>Places a block with its footprint's bottom at <paramref name="base_"/>; returns its top.</summary>
    public double PonerBloque(Material m, Forma f, double cx, double base_, double escala = 1, bool vertical = false, bool congelar = false)
    {
        var t = Tamano(f);
        double w = t.X * escala, h = t.Y * escala;
        if (vertical) (w, h) = (h, w);
        var caja = Agregar(new Caja(Clase.Bloque, Bloques.Count, cx - w / 2, base_, cx + w / 2, base_ + h,
            Apoyo: f is Forma.Barra or Forma.Tabla or Forma.Cuadrado, Libre: true));
        Bloques.Add(new PosicionesBloques
        {
            posicionesObjectos = V3(cx, base_ + h / 2),
            rotacionesObjectosZ = vertical ? 90f : 0f,
            sizeObjectos = new Vector3(R(escala), R(escala), 1f),
            isKinematic = false,
            tipoDeBloque = TipoDeBloque(m, f),
            congelarRotacionZ = congelar,
        });
        return caja.Y1;
    }

    public double PonerEnemigo(int tipo, double cx, double base_)
    {
        double lado = CajaDeEnemigo(tipo);
        var caja = Agregar(new Caja(Clase.Enemigo, Enemigos.Count, cx - lado / 2, base_, cx + lado / 2, base_ + lado, false, true));
        Enemigos.Add(new PosicionesEnemigos { posicionesEnemigos = V3(cx, base_ + lado / 2), tipoDeEnemigo = tipo, isKinematic = false });
        return caja.Y1;
    }

    /// <summary>A tank standing, or lying on its side.</summary>
    public double PonerTanque(double cx, double base_, bool tumbado = false)
    {
        double w = tumbado ? Catalogo.Tanque.Y : Catalogo.Tanque.X, h = tumbado ? Catalogo.Tanque.X : Catalogo.Tanque.Y;
        var caja = Agregar(new Caja(Clase.Tanque, Tanques.Count, cx - w / 2, base_, cx + w / 2, base_ + h, false, true));
        Tanques.Add(new PosicionesTanques { posicionesTanques = V3(cx, base_ + h / 2), rotacionTanques = tumbado ? 90f : 0f, isKinematic = false });
        return caja.Y1;
    }

    /// <summary>A decoration object; solid ones are static and can carry pieces.</summary>
    public double PonerObjecto(Decoracion d, double cx, double base_, double escalaX = 1, double escalaY = 1)
    {
        var t = Tamano(d);
        double w = t.X * escalaX, h = t.Y * escalaY;
        var caja = Agregar(new Caja(Clase.Objecto, Objectos.Count, cx - w / 2, base_, cx + w / 2, base_ + h,
            Apoyo: Solida(d), Libre: false));
        Objectos.Add(new PosicionesObjectos
        {
            posicionesObjectos = V3(cx, base_ + h / 2),
            rotacionObjectosZ = 0f,
            sizeObjectos = new Vector3(R(escalaX), R(escalaY), 1f),
            tipoDeSprite = (int)d,
        });
        return caja.Y1;
    }

    /// <summary>Moves every piece by <paramref name="dx"/> along x.</summary>
    public void Desplazar(double dx)
    {
        for (int i = 0; i < Cajas.Count; i++)
            Cajas[i] = Cajas[i] with { X0 = Cajas[i].X0 + dx, X1 = Cajas[i].X1 + dx };
        foreach (var b in Bloques) b.posicionesObjectos.X = R(b.posicionesObjectos.X + dx);
        foreach (var e in Enemigos) e.posicionesEnemigos.X = R(e.posicionesEnemigos.X + dx);
        foreach (var t in Tanques) t.posicionesTanques.X = R(t.posicionesTanques.X + dx);
        foreach (var ob in Objectos) ob.posicionesObjectos.X = R(ob.posicionesObjectos.X + dx);
        if (Cajas.Any(c => c.X0 < MundoMinX || c.X1 > MundoMaxX))
            throw new InvalidOperationException("a shift moved pieces out of the level bounds");
    }

    public bool Libre(double x0, double y0, double x1, double y1) =>
        !Cajas.Any(c => Math.Min(c.X1, x1) - Math.Max(c.X0, x0) > Tolerancia && Math.Min(c.Y1, y1) - Math.Max(c.Y0, y0) > Tolerancia);

    Caja Agregar(Caja caja)
    {
        if (caja.X0 < MinX - Tolerancia || caja.X1 > MaxX + Tolerancia)
            throw new InvalidOperationException($"{caja} leaves the structure area x {MinX} to {MaxX}");
        if (caja.Y0 < Suelo - Tolerancia)
            throw new InvalidOperationException($"{caja} goes below the ground");
        if (!Libre(caja.X0, caja.Y0, caja.X1, caja.Y1))
            throw new InvalidOperationException($"{caja} overlaps {Cajas.First(c => Math.Min(c.X1, caja.X1) - Math.Max(c.X0, caja.X0) > Tolerancia && Math.Min(c.Y1, caja.Y1) - Math.Max(c.Y0, caja.Y0) > Tolerancia)}");
        Cajas.Add(caja);
        return caja;
    }

    /// <summary>
    /// Every free piece rests on the ground or on flat tops, with its centre over the span of its
    /// contacts, so nothing falls or tips before the first shot.
    /// </summary>
    public void ComprobarApoyos()
    {
        foreach (var c in Cajas.Where(c => c.Libre))
        {
            if (Math.Abs(c.Y0 - Suelo) < Tolerancia) continue;
            double a = double.MaxValue, b = double.MinValue;
            foreach (var s in Cajas.Where(s => s.Apoyo && Math.Abs(s.Y1 - c.Y0) < Tolerancia))
            {
                double x0 = Math.Max(s.X0, c.X0), x1 = Math.Min(s.X1, c.X1);
                if (x1 - x0 <= Tolerancia) continue;
                a = Math.Min(a, x0);
                b = Math.Max(b, x1);
            }
            if (!(c.Cx > a - Tolerancia && c.Cx < b + Tolerancia))
                throw new InvalidOperationException($"{c} is not carried: contacts span {a} to {b}");
        }
    }

    public static float R(double v) => (float)Math.Round(v, 4);

    static Vector3 V3(double x, double y) => new(R(x), R(y), 0f);
}
