using static Tirachinas.LevelGen.Catalogo;

namespace Tirachinas.LevelGen;

/// <summary>
/// The structures a level is made of. Each builder starts at a left edge on a flat base, fits in
/// the width it is given (or builds nothing and returns 0) and returns the width it used. Every
/// block is drawn at the level's scale <see cref="Dificultad.Escala"/>, so a level's structures
/// share one size on a scale with the slingshot and the ball. Enemies stand on floors or in rooms
/// sized for them, never shut in by static decoration: a ball or a falling piece can always reach
/// them.
/// </summary>
sealed class Constructor(Obra o, Azar r, Dificultad p)
{
    const double Holgura = 0.05;

    double K => p.Escala;
    double Barra => Tamano(Forma.Barra).X * K;
    double Grosor => Tamano(Forma.Barra).Y * K;
    double Tabla => Tamano(Forma.Tabla).X * K;
    double Lado => Tamano(Forma.Cuadrado).X * K;

    /// <summary>Enemies placed by the builders so far.</summary>
    public int Enemigos => o.Enemigos.Count;

    /// <summary>The level's materials, weighted by how far the maps have gone.</summary>
    public Material Mat()
    {
        double d = p.D;
        if (p.Nuevo is Material nuevo && r.Si(0.7)) return nuevo;
        int i = r.PorPeso([p.Vidrio ? 1.3 - 0.9 * d : 0, p.Madera ? 1.0 : 0, p.Piedra ? 0.1 + 0.9 * d : 0, p.Hielo ? 0.3 + 0.4 * d : 0]);
        return Materiales[i];
    }

    /// <summary>A hard material for the shells around enemies, more often as the maps go on.</summary>
    public Material Duro() => p.Piedra && r.Si(0.25 + 0.6 * p.D) ? Material.Piedra : p.Madera && r.Si(0.7) ? Material.Madera : Mat();

    /// <summary>An enemy type big enough to read at the level's zoom whose box fits a room <paramref name="ancho"/> x <paramref name="alto"/>; -1 when none does.</summary>
    public int EnemigoQueQuepa(double ancho, double alto)
    {
        if (!p.QuedanEnemigos) return -1;
        double d = p.D;
        double[] pesos = [1.0, 0.6 + 0.6 * d, 0.3 + 0.9 * d];
        for (int t = 0; t < pesos.Length; t++)
            if (t < p.EnemigoMinimo || CajaDeEnemigo(t) > Math.Min(ancho, alto) - Holgura) pesos[t] = 0;
        return pesos.All(w => w <= 0) ? -1 : r.PorPeso(pesos);
    }

    int PonerEnemigoSiCabe(double cx, double y, double ancho, double alto)
    {
        int t = EnemigoQueQuepa(ancho, alto);
        if (t < 0) return 0;
        o.PonerEnemigo(t, cx, y);
        p.Puestos++;
        return 1;
    }

    bool CabeTanque(double ancho, double alto) => p.Tanques && Tanque.X <= ancho - Holgura && Tanque.Y <= alto;

    /// <summary>Fills the flat top [xa, xb] at height y; returns the enemies placed.</summary>
    int Remate(double xa, double xb, double y, bool exigirEnemigo)
    {
        double ancho = xb - xa, cx = (xa + xb) / 2;
        double tri = Lado;
        int tipo = EnemigoQueQuepa(ancho + 0.1, 10);
        var opciones = new List<(double peso, Func<int> poner)>();
        if (tipo >= 0)
        {
            opciones.Add((exigirEnemigo ? 6 : 1.2, () => { o.PonerEnemigo(tipo, cx, y); p.Puestos++; return 1; }));
            double lado = CajaDeEnemigo(tipo);
            if (ancho >= lado + Tanque.X + 0.1 && p.Tanques)
                opciones.Add((exigirEnemigo ? 2 : 0.6, () =>
                {
                    double libre = ancho - lado - Tanque.X;
                    o.PonerEnemigo(tipo, xa + libre / 3 + lado / 2, y);
                    p.Puestos++;
                    o.PonerTanque(xb - libre / 3 - Tanque.X / 2, y);
                    return 1;
                }
                ));
        }
        if (!exigirEnemigo || tipo < 0)
        {
            opciones.Add((1.5, () => { o.PonerBloque(Mat(), Forma.Triangulo, cx, y, K); return 0; }));
            if (ancho >= 2 * tri + 0.2)
                opciones.Add((1.5, () =>
                {
                    var m = Mat();
                    o.PonerBloque(m, Forma.Triangulo, cx - tri / 2 - 0.06, y, K);
                    o.PonerBloque(m, Forma.Triangulo, cx + tri / 2 + 0.06, y, K);
                    return 0;
                }
                ));
            // A boulder that slides rather than rolls, so it stays put until hit.
            opciones.Add((0.8, () => { o.PonerBloque(Mat(), Forma.Circulo, cx, y, K, congelar: true); return 0; }));
            opciones.Add((0.6, () => 0));
        }
        return opciones[r.PorPeso([.. opciones.Select(x => x.peso)])].poner();
    }

    /// <summary>Floors of two columns and a beam, a room with an enemy or a tank in some of them.</summary>
    public double Torre(double x0, double yb, double maxW, int pisosMax = 4, bool exigir = false, int pisosMin = 1)
    {
        double w = Barra;
        if (w > maxW) return 0;
        double cx = x0 + w / 2;
        int pisos = Math.Clamp(1 + r.Entero(0, 1 + (int)(p.D * 3.4)), pisosMin, Math.Max(pisosMin, Math.Min(pisosMax, p.PisosMax)));
        var col = Mat();
        var viga = r.Si(0.5) ? col : Mat();
        double y = yb;
        int enemigos = 0;
        double hueco = w - 2 * Grosor;
        for (int i = 0; i < pisos; i++)
        {
            bool alta = r.Si(0.6);
            var forma = alta ? Forma.Barra : Forma.Tabla;
            double h = Tamano(forma).X * K;
            if (y + h + Grosor > Obra.Techo) break;
            o.PonerBloque(col, forma, cx - w / 2 + Grosor / 2, y, K, vertical: true);
            o.PonerBloque(col, forma, cx + w / 2 - Grosor / 2, y, K, vertical: true);
            if (CabeTanque(hueco, h) && r.Si(0.12))
                o.PonerTanque(cx, y);
            else if (r.Si(0.3 + 0.2 * p.D) || (i == pisos - 1 && enemigos == 0 && (exigir || r.Si(0.5))))
                enemigos += PonerEnemigoSiCabe(cx, y, hueco, h);
            y = o.PonerBloque(viga, Forma.Barra, cx, y + h, K);
            if (r.Si(0.3)) col = Mat();
        }
        if (y + 1.3 < Obra.Techo) enemigos += Remate(cx - w / 2, cx + w / 2, y, exigirEnemigo: exigir && p.QuedanEnemigos);
        return w;
    }

    /// <summary>A low room of plank walls and a beam with an enemy inside, often braced by squares.</summary>
    public double Refugio(double x0, double yb, double maxW, bool sinContrafuertes = false, bool exigir = true)
    {
        if (maxW < Barra) return 0;
        bool contrafuertes = !sinContrafuertes && maxW >= Barra + 2 * Lado && r.Si(0.5);
        double w = contrafuertes ? Barra + 2 * Lado : Barra, cx = x0 + w / 2;
        var pared = Mat();
        o.PonerBloque(pared, Forma.Tabla, cx - Barra / 2 + Grosor / 2, yb, K, vertical: true);
        o.PonerBloque(pared, Forma.Tabla, cx + Barra / 2 - Grosor / 2, yb, K, vertical: true);
        int enemigos = PonerEnemigoSiCabe(cx, yb, Barra - 2 * Grosor, Tabla);
        double y = o.PonerBloque(Mat(), Forma.Barra, cx, yb + Tabla, K);
        if (contrafuertes)
        {
            var m = Duro();
            o.PonerBloque(m, Forma.Cuadrado, cx - Barra / 2 - Lado / 2, yb, K);
            o.PonerBloque(m, Forma.Cuadrado, cx + Barra / 2 + Lado / 2, yb, K);
        }
        if (r.Si(0.35))
        {
            // A chimney: a square with a cap on the roof.
            double top = o.PonerBloque(Mat(), Forma.Cuadrado, cx, y, K);
            Remate(cx - Lado / 2, cx + Lado / 2, top, exigirEnemigo: exigir && enemigos == 0);
        }
        else
            Remate(cx - Barra / 2, cx + Barra / 2, y, exigirEnemigo: exigir && enemigos == 0);
        return w;
    }

    /// <summary>Rows of squares, each resting on two below, with an enemy or a cap on the top.</summary>
    public double Piramide(double x0, double yb, double maxW, int fija = 0, bool exigir = true)
    {
        int n = fija > 0 ? fija : p.Numero == 3 ? 5 : Math.Clamp(3 + r.Entero(0, 1 + (int)(p.D * 4.5)), 2, 7);
        while (n >= 2 && (n * Lado > maxW || yb + n * Lado + 1.3 > Obra.Techo)) n--;
        if (n < 2) return 0;
        var abajo = Mat();
        var arriba = r.Si(0.5) ? abajo : Mat();
        for (int fila = 0; fila < n; fila++)
        {
            var m = fila < n / 2 ? abajo : arriba;
            for (int j = 0; j < n - fila; j++)
                o.PonerBloque(m, Forma.Cuadrado, x0 + Lado / 2 * fila + Lado / 2 + Lado * j, yb + Lado * fila, K);
        }
        double cx = x0 + n * Lado / 2, top = yb + n * Lado;
        Remate(cx - Lado / 2, cx + Lado / 2, top, exigirEnemigo: exigir);
        return n * Lado;
    }

    /// <summary>A row of columns carrying beams, with rooms below and on top.</summary>
    public double Puente(double x0, double yb, double maxW, bool exigir = true)
    {
        double vano = Barra;
        int k = Math.Clamp(1 + r.Entero(0, 1 + (int)(p.D * 2.5)), 1, 3);
        while (k >= 1 && vano * k + Grosor > maxW) k--;
        if (k < 1) return 0;
        var forma = r.Si(0.6) ? Forma.Barra : Forma.Tabla;
        double h = Tamano(forma).X * K;
        var col = Mat();
        var viga = Mat();
        int enemigos = 0;
        for (int i = 0; i <= k; i++)
            o.PonerBloque(col, forma, x0 + Grosor / 2 + vano * i, yb, K, vertical: true);
        for (int i = 0; i < k; i++)
        {
            double bx = x0 + Grosor / 2 + vano * i + vano / 2;
            if (CabeTanque(vano - Grosor, h) && r.Si(0.3))
                o.PonerTanque(bx, yb);
            else if (r.Si(0.4) || (i == k - 1 && enemigos == 0 && exigir))
                enemigos += PonerEnemigoSiCabe(bx, yb, vano - Grosor, h);
        }
        double y = 0;
        for (int i = 0; i < k; i++)
            y = o.PonerBloque(viga, Forma.Barra, x0 + Grosor / 2 + vano * i + vano / 2, yb + h, K);
        for (int i = 0; i < k; i++)
        {
            double xa = x0 + Grosor / 2 + vano * i;
            if (p.D > 0.3 && r.Si(0.45) && y + Tabla + Grosor + 1 < Obra.Techo)
            {
                // A small room on the span: plank walls over the span's ends, a beam, a cap.
                double bx = xa + vano / 2;
                var m = Mat();
                o.PonerBloque(m, Forma.Tabla, bx - vano / 2 + Grosor / 2, y, K, vertical: true);
                o.PonerBloque(m, Forma.Tabla, bx + vano / 2 - Grosor / 2, y, K, vertical: true);
                enemigos += PonerEnemigoSiCabe(bx, y, vano - 2 * Grosor, Tabla);
                double top = o.PonerBloque(Mat(), Forma.Barra, bx, y + Tabla, K);
                Remate(bx - vano / 2, bx + vano / 2, top, exigirEnemigo: false);
            }
            else
                enemigos += Remate(xa, xa + vano, y, exigirEnemigo: exigir && enemigos == 0 && i == k - 1);
        }
        return vano * k + Grosor;
    }

    /// <summary>
    /// A fort: a wall of hard squares in front, then a tower holding the enemies, so a direct shot
    /// meets the wall first and a lob has to drop in behind it.
    /// </summary>
    public double Fuerte(double x0, double yb, double maxW, bool exigir = true)
    {
        int filas = Math.Clamp(2 + r.Entero(0, 1 + (int)(p.D * 2.5)), 2, 4);
        double muro = Lado;
        double hueco = r.Real(0.2, 1.0);
        if (muro + hueco + Barra > maxW) return 0;
        var m = Duro();
        double y = yb;
        for (int f = 0; f < filas; f++) y = o.PonerBloque(m, Forma.Cuadrado, x0 + muro / 2, y, K);
        if (r.Si(0.5)) o.PonerBloque(Mat(), Forma.Triangulo, x0 + muro / 2, y, K);
        double w = muro + hueco + Torre(x0 + muro + hueco, yb, maxW - muro - hueco, pisosMax: 3, exigir: exigir);
        // A back wall as well, on the harder levels.
        if (p.D > 0.5 && w + Lado <= maxW && r.Si(0.5))
        {
            double yy = yb;
            var mb = Duro();
            for (int f = 0; f < filas - 1; f++) yy = o.PonerBloque(mb, Forma.Cuadrado, x0 + w + 0.1 + Lado / 2, yy, K);
            w += 0.1 + Lado;
        }
        return w;
    }

    /// <summary>
    /// A cave: a static slab over a pillar at the back, open at the front, with an enemy under
    /// the overhang and a small structure on the roof. A flat shot or a collapse reaches it.
    /// </summary>
    public double Cueva(double x0, double yb, double maxW, bool exigir = true)
    {
        var losa = Tamano(Decoracion.Plataforma);
        if (maxW < losa.X) return 0;
        double k = r.Uno([1.2, 1.5, 1.8]);
        var pilar = Tamano(Decoracion.Pilar);
        double alto = pilar.Y * k;
        double cx = x0 + losa.X / 2;
        o.PonerObjecto(Decoracion.Pilar, x0 + losa.X - pilar.X / 2, yb, 1, k);
        double top = o.PonerObjecto(Decoracion.Plataforma, cx, yb + alto);
        int enemigos = 0;
        double dentro = losa.X - pilar.X;
        if (r.Si(0.5) && CabeTanque(dentro, alto))
        {
            int t = EnemigoQueQuepa(dentro - Tanque.X - 0.2, alto);
            if (t >= 0) { o.PonerEnemigo(t, x0 + 0.3 + CajaDeEnemigo(t) / 2, yb); p.Puestos++; enemigos++; }
            o.PonerTanque(x0 + dentro - Tanque.X / 2 - 0.1, yb);
        }
        else
        {
            // A little wall of glass or wood in front of the enemy under the roof.
            int t = EnemigoQueQuepa(dentro - Lado - 0.3, alto);
            if (t >= 0) { o.PonerEnemigo(t, x0 + dentro - CajaDeEnemigo(t) / 2 - 0.15, yb); p.Puestos++; enemigos++; }
            if (alto > Lado + 0.1) o.PonerBloque(p.Vidrio && r.Si(0.5) ? Material.Vidrio : Mat(), Forma.Cuadrado, x0 + Lado / 2 + 0.05, yb, K);
        }
        switch (r.PorPeso([2, 2, 1]))
        {
            case 0: Refugio(cx - Barra / 2, top, Barra, sinContrafuertes: true, exigir: exigir && enemigos == 0); break;
            case 1: Torre(cx - Barra / 2, top, Barra, pisosMax: 2, exigir: exigir && enemigos == 0); break;
            default: Remate(cx - losa.X / 2, cx + losa.X / 2, top, exigirEnemigo: exigir && enemigos == 0); break;
        }
        return losa.X;
    }

    /// <summary>
    /// A static slab on two pillars carrying a small structure. Nothing with a life stands beneath
    /// it, where only an explosion could reach: glass and wood fill the room, or a tank to blow it up.
    /// </summary>
    public double Plataforma(double x0, double yb, double maxW, bool exigir = true)
    {
        var losa = Tamano(Decoracion.Plataforma);
        if (maxW < losa.X) return 0;
        double cx = x0 + losa.X / 2;
        double k = r.Uno([1.0, 1.5, 2.0]);
        var pilar = Tamano(Decoracion.Pilar);
        o.PonerObjecto(Decoracion.Pilar, x0 + pilar.X / 2 + 0.2, yb, 1, k);
        o.PonerObjecto(Decoracion.Pilar, x0 + losa.X - pilar.X / 2 - 0.2, yb, 1, k);
        double top = o.PonerObjecto(Decoracion.Plataforma, cx, yb + pilar.Y * k);
        if (CabeTanque(losa.X - 2 * pilar.X - 0.4, pilar.Y * k) && r.Si(0.5))
            o.PonerTanque(cx, yb);
        switch (r.PorPeso([3, 2, 2, 1]))
        {
            case 0: Torre(cx - Barra / 2, top, Barra, pisosMax: 2, exigir: exigir); break;
            case 1: Refugio(cx - Barra / 2, top, Barra, sinContrafuertes: true, exigir: exigir); break;
            case 2: { int n = r.Uno([3, 4]); Piramide(cx - n * Lado / 2, top, n * Lado, fija: n, exigir: exigir); break; }
            default: Remate(cx - losa.X / 2, cx + losa.X / 2, top, exigirEnemigo: exigir); break;
        }
        return losa.X;
    }

    /// <summary>A boulder with an enemy perched on it.</summary>
    public double Roca(double x0, double yb, double maxW)
    {
        var roca = Tamano(Decoracion.Roca);
        if (maxW < roca.X) return 0;
        double top = o.PonerObjecto(Decoracion.Roca, x0 + roca.X / 2, yb);
        PonerEnemigoSiCabe(x0 + roca.X / 2, top, roca.X, 10);
        return roca.X;
    }

    /// <summary>A wall of squares that shields what stands behind it.</summary>
    public double Muro(double x0, double yb, double maxW)
    {
        int cols = r.Si(0.5) ? 2 : 1, filas = r.Entero(2, 4 + (int)(p.D * 2));
        if (cols * Lado > maxW) cols = 1;
        if (cols * Lado > maxW) return 0;
        var m = Duro();
        double y = yb;
        for (int f = 0; f < filas && y + Lado < Obra.Techo; f++)
        {
            for (int c = 0; c < cols; c++) o.PonerBloque(m, Forma.Cuadrado, x0 + Lado / 2 + Lado * c, y, K);
            y += Lado;
        }
        if (r.Si(0.5)) o.PonerBloque(Mat(), Forma.Triangulo, x0 + Lado / 2 * cols, y, K);
        return cols * Lado;
    }
}
