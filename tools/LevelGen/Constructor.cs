using static Tirachinas.LevelGen.Catalogo;

namespace Tirachinas.LevelGen;

/// <summary>
/// The structures a level is made of. Each builder starts at a left edge on a flat base, fits in
/// the width it is given (or builds nothing and returns 0) and returns the width it used. Enemies
/// stand on floors or inside rooms sized for them; tanks stand on the ground or on floors.
/// </summary>
sealed class Constructor(Obra o, Azar r, Dificultad p)
{
    const double Holgura = 0.05;

    /// <summary>Glass and wood first; ice and stone join as the maps go on.</summary>
    public Material Mat()
    {
        double d = p.D;
        int i = r.PorPeso([1.3 - 0.8 * d, 1.0, p.Piedra ? 0.15 + 0.85 * d : 0, p.Hielo ? 0.25 + 0.5 * d : 0]);
        return Materiales[i];
    }

    /// <summary>An enemy type whose box fits a room <paramref name="ancho"/> x <paramref name="alto"/>; -1 when none does.</summary>
    int EnemigoQueQuepa(double ancho, double alto)
    {
        double d = p.D;
        double[] pesos = [1.0, 0.4 + 0.9 * d, d > 0.25 ? 0.15 + 0.9 * d : 0];
        for (int t = 0; t < pesos.Length; t++)
            if (CajaDeEnemigo(t) > Math.Min(ancho, alto) - Holgura) pesos[t] = 0;
        return pesos.All(w => w <= 0) ? -1 : r.PorPeso(pesos);
    }

    bool CabeTanque(double ancho, double alto) => p.Tanques && Tanque.X <= ancho - Holgura && Tanque.Y <= alto;

    /// <summary>Fills the flat top [xa, xb] at height y; returns the enemies placed.</summary>
    int Remate(double xa, double xb, double y, bool exigirEnemigo, double escala = 1)
    {
        double ancho = xb - xa, cx = (xa + xb) / 2;
        double tri = Tamano(Forma.Triangulo).X * escala;
        int tipo = EnemigoQueQuepa(ancho + 0.1, 10);
        var opciones = new List<(double peso, Func<int> poner)>();
        if (tipo >= 0)
        {
            opciones.Add((exigirEnemigo ? 6 : 2, () => { o.PonerEnemigo(tipo, cx, y); return 1; }));
            double lado = CajaDeEnemigo(tipo);
            if (ancho >= lado + Tanque.X + 0.1 && p.Tanques)
                opciones.Add((exigirEnemigo ? 3 : 1, () =>
                {
                    double libre = ancho - lado - Tanque.X;
                    o.PonerEnemigo(tipo, xa + libre / 3 + lado / 2, y);
                    o.PonerTanque(xb - libre / 3 - Tanque.X / 2, y);
                    return 1;
                }
                ));
        }
        if (!exigirEnemigo || tipo < 0)
        {
            opciones.Add((1.5, () => { o.PonerBloque(Mat(), Forma.Triangulo, cx, y, escala); return 0; }));
            if (ancho >= 2 * tri + 0.2)
                opciones.Add((1.5, () =>
                {
                    var m = Mat();
                    o.PonerBloque(m, Forma.Triangulo, cx - tri / 2 - 0.06, y, escala);
                    o.PonerBloque(m, Forma.Triangulo, cx + tri / 2 + 0.06, y, escala);
                    return 0;
                }
                ));
            // A boulder that slides rather than rolls, so it stays put until hit.
            opciones.Add((0.8, () => { o.PonerBloque(Mat(), Forma.Circulo, cx, y, escala, congelar: true); return 0; }));
            opciones.Add((0.6, () => 0));
        }
        return opciones[r.PorPeso([.. opciones.Select(x => x.peso)])].poner();
    }

    /// <summary>Floors of two columns and a beam, a room with an enemy or a tank in most of them.</summary>
    public double Torre(double x0, double yb, double maxW, bool escalaFija = false)
    {
        double s = !escalaFija && p.D > 0.6 && r.Si(0.35) ? 1.2 : 1.0;
        if (2.2 * s > maxW) s = 1.0;
        if (2.2 * s > maxW) return 0;
        double w = 2.2 * s, cx = x0 + w / 2;
        int pisos = Math.Clamp(1 + r.Entero(0, 1 + (int)(p.D * 3.2)), 1, 4);
        var col = Mat();
        var viga = r.Si(0.5) ? col : Mat();
        double y = yb;
        int enemigos = 0;
        for (int i = 0; i < pisos; i++)
        {
            bool alta = r.Si(0.7);
            var forma = alta ? Forma.Barra : Forma.Tabla;
            double h = Tamano(forma).X * s;
            o.PonerBloque(col, forma, cx - 0.88 * s, y, s, vertical: true);
            o.PonerBloque(col, forma, cx + 0.88 * s, y, s, vertical: true);
            double hueco = 1.32 * s;
            if (CabeTanque(hueco, h) && r.Si(0.15))
                o.PonerTanque(cx, y);
            else if (r.Si(0.55 + 0.25 * p.D) || (i == pisos - 1 && enemigos == 0 && r.Si(0.5)))
            {
                int t = EnemigoQueQuepa(hueco, h);
                if (t >= 0) { o.PonerEnemigo(t, cx, y); enemigos++; }
            }
            y = o.PonerBloque(viga, Forma.Barra, cx, y + h, s);
            if (r.Si(0.3)) col = Mat();
        }
        enemigos += Remate(cx - 1.1 * s, cx + 1.1 * s, y, exigirEnemigo: enemigos == 0, s);
        return w;
    }

    /// <summary>A low room of plank walls and a beam, with an enemy inside, often braced by squares.</summary>
    public double Refugio(double x0, double yb, double maxW, bool sinContrafuertes = false)
    {
        if (maxW < 2.2) return 0;
        bool contrafuertes = !sinContrafuertes && maxW >= 3.96 && r.Si(0.6);
        double w = contrafuertes ? 3.96 : 2.2, cx = x0 + w / 2;
        var pared = Mat();
        o.PonerBloque(pared, Forma.Tabla, cx - 0.88, yb, vertical: true);
        o.PonerBloque(pared, Forma.Tabla, cx + 0.88, yb, vertical: true);
        int t = EnemigoQueQuepa(1.32, 1.1);
        int enemigos = 0;
        if (t >= 0) { o.PonerEnemigo(t, cx, yb); enemigos++; }
        double y = o.PonerBloque(Mat(), Forma.Barra, cx, yb + 1.1);
        if (contrafuertes)
        {
            var m = p.Piedra && r.Si(0.5) ? Material.Piedra : Mat();
            o.PonerBloque(m, Forma.Cuadrado, cx - 1.54, yb);
            o.PonerBloque(m, Forma.Cuadrado, cx + 1.54, yb);
        }
        if (r.Si(0.35))
        {
            // A chimney: a square with a cap on the roof.
            double top = o.PonerBloque(Mat(), Forma.Cuadrado, cx, y);
            Remate(cx - 0.44, cx + 0.44, top, exigirEnemigo: enemigos == 0);
        }
        else
            Remate(cx - 1.1, cx + 1.1, y, exigirEnemigo: enemigos == 0);
        return w;
    }

    /// <summary>Rows of squares, each resting on two below, with an enemy or a cap on the top.</summary>
    public double Piramide(double x0, double yb, double maxW, int fija = 0)
    {
        int n = fija > 0 ? fija : Math.Clamp(3 + r.Entero(0, 1 + (int)(p.D * 4.5)), 2, 7);
        bool alLado = fija == 0 && r.Si(0.35);
        double extra = alLado ? 1.5 : 0;
        while (n >= 2 && n * 0.88 + extra > maxW) n--;
        if (n < 2) { alLado = false; extra = 0; n = fija > 0 ? fija : 3; while (n >= 2 && n * 0.88 > maxW) n--; }
        if (n < 2) return 0;
        var abajo = Mat();
        var arriba = r.Si(0.5) ? abajo : Mat();
        for (int fila = 0; fila < n; fila++)
        {
            var m = fila < n / 2 ? abajo : arriba;
            for (int j = 0; j < n - fila; j++)
                o.PonerBloque(m, Forma.Cuadrado, x0 + 0.44 * fila + 0.44 + 0.88 * j, yb + 0.88 * fila);
        }
        double cx = x0 + n * 0.44, top = yb + n * 0.88;
        int enemigos = Remate(cx - 0.44, cx + 0.44, top, exigirEnemigo: !alLado);
        if (alLado)
        {
            int t = EnemigoQueQuepa(1.4, 10);
            o.PonerEnemigo(t, x0 + n * 0.88 + 0.1 + CajaDeEnemigo(t) / 2, yb);
            return n * 0.88 + 0.1 + CajaDeEnemigo(t);
        }
        return n * 0.88;
    }

    /// <summary>A row of columns two metres apart carrying beams, with rooms below and on top.</summary>
    public double Puente(double x0, double yb, double maxW)
    {
        int k = Math.Clamp(1 + r.Entero(0, 1 + (int)(p.D * 2.5)), 1, 3);
        while (k >= 1 && 2.2 * k + 0.44 > maxW) k--;
        if (k < 1) return 0;
        bool alta = r.Si(0.6);
        var forma = alta ? Forma.Barra : Forma.Tabla;
        double h = Tamano(forma).X;
        var col = Mat();
        var viga = Mat();
        int enemigos = 0;
        for (int i = 0; i <= k; i++)
            o.PonerBloque(col, forma, x0 + 0.22 + 2.2 * i, yb, vertical: true);
        for (int i = 0; i < k; i++)
        {
            double bx = x0 + 0.22 + 2.2 * i + 1.1;
            if (CabeTanque(1.76, h) && r.Si(0.3))
                o.PonerTanque(bx, yb);
            else if (r.Si(0.7) || (i == k - 1 && enemigos == 0))
            {
                int t = EnemigoQueQuepa(1.76, h);
                if (t >= 0) { o.PonerEnemigo(t, bx, yb); enemigos++; }
            }
        }
        double y = 0;
        for (int i = 0; i < k; i++)
            y = o.PonerBloque(viga, Forma.Barra, x0 + 0.22 + 2.2 * i + 1.1, yb + h);
        for (int i = 0; i < k; i++)
        {
            double xa = x0 + 0.22 + 2.2 * i;
            if (p.D > 0.45 && r.Si(0.45))
            {
                // A small room on the span: plank walls over the span's ends, a beam, a cap.
                double bx = xa + 1.1;
                var m = Mat();
                o.PonerBloque(m, Forma.Tabla, bx - 0.88, y, vertical: true);
                o.PonerBloque(m, Forma.Tabla, bx + 0.88, y, vertical: true);
                int t = EnemigoQueQuepa(1.32, 1.1);
                if (t >= 0) { o.PonerEnemigo(t, bx, y); enemigos++; }
                double top = o.PonerBloque(Mat(), Forma.Barra, bx, y + 1.1);
                Remate(xa, xa + 2.2, top, exigirEnemigo: false);
            }
            else
                enemigos += Remate(xa, xa + 2.2, y, exigirEnemigo: enemigos == 0 && i == k - 1);
        }
        return 2.2 * k + 0.44;
    }

    /// <summary>A static slab on two pillars: a room beneath, a small structure on top.</summary>
    public double Plataforma(double x0, double yb, double maxW)
    {
        if (maxW < 4.0) return 0;
        double cx = x0 + 2.0;
        double k = r.Uno([1.0, 1.5, 2.0]);
        o.PonerObjecto(Decoracion.Pilar, cx - 1.5, yb, 1, k);
        o.PonerObjecto(Decoracion.Pilar, cx + 1.5, yb, 1, k);
        double top = o.PonerObjecto(Decoracion.Plataforma, cx, yb + 1.5 * k);
        double hueco = 3.0 - 0.6;
        if (CabeTanque(hueco, 1.5 * k) && r.Si(0.35))
            o.PonerTanque(cx, yb);
        else if (r.Si(0.6))
        {
            int t = EnemigoQueQuepa(hueco, 1.5 * k);
            if (t >= 0) o.PonerEnemigo(t, cx, yb);
        }
        switch (r.PorPeso([3, 2, 2, 1]))
        {
            case 0: Torre(cx - 1.1, top, 2.2, escalaFija: true); break;
            case 1: Refugio(cx - 1.1, top, 2.2, sinContrafuertes: true); break;
            case 2: { int n = r.Uno([3, 4]); Piramide(cx - n * 0.44, top, n * 0.88, fija: n); break; }
            default: Remate(cx - 2.0, cx + 2.0, top, exigirEnemigo: true); break;
        }
        return 4.0;
    }

    /// <summary>A boulder with an enemy perched on it.</summary>
    public double Roca(double x0, double yb, double maxW)
    {
        if (maxW < 1.5) return 0;
        double top = o.PonerObjecto(Decoracion.Roca, x0 + 0.75, yb);
        o.PonerEnemigo(EnemigoQueQuepa(1.5, 10), x0 + 0.75, top);
        return 1.5;
    }

    /// <summary>A wall of squares that shields what stands behind it.</summary>
    public double Muro(double x0, double yb, double maxW)
    {
        int cols = r.Si(0.5) ? 2 : 1, filas = r.Entero(1, 4);
        if (cols * 0.88 > maxW) cols = 1;
        if (cols * 0.88 > maxW) return 0;
        var m = p.Piedra && r.Si(0.6) ? Material.Piedra : Mat();
        double y = yb;
        for (int f = 0; f < filas; f++)
        {
            for (int c = 0; c < cols; c++) o.PonerBloque(m, Forma.Cuadrado, x0 + 0.44 + 0.88 * c, y);
            y += 0.88;
        }
        if (r.Si(0.5)) o.PonerBloque(Mat(), Forma.Triangulo, x0 + 0.44 * cols, y);
        return cols * 0.88;
    }
}
