namespace Tirachinas.Play;

/// <summary>
/// The tooltips' texts, in the interface's language: a name and what it does, broken into short
/// lines (labels do not wrap). Slots by ability-bar slot, characters and moves by character type.
/// </summary>
public static class TextosDeAyuda
{
    /// <summary>The five charged abilities, as the bar and the shop name them.</summary>
    public static readonly (string Titulo, string Texto)[] Habilidades =
    [
        ("Trayectoria", "Muestra por dónde irá la pelota\nmientras apuntas. Dura todo el nivel."),
        ("Pelota grande", "La pelota cargada crece y pesa más:\ngolpea más fuerte."),
        ("Más potencia", "El tirachinas lanza más fuerte\nel resto del nivel."),
        ("Rayo", "Un rayo cae en lo alto de la estructura\nmás cercana y la hace estallar.\nUna vez por pelota."),
        ("Escudo", "La pelota cargada no pierde velocidad\nen su primer golpe."),
    ];

    /// <summary>What a charge costs and how it is used, under the ability's text in the shop.</summary>
    public static string Compra(int costo) => $"Compra una carga por {costo} {(costo == 1 ? "moneda" : "monedas")}.\nÚsala desde la barra de habilidades.";

    /// <summary>The characters by type, with their move.</summary>
    public static readonly (string Nombre, string Movimiento, string Texto)[] Personajes =
    [
        ("Zorrito", "Sin movimiento", "No tiene movimiento especial:\nsolo fuerza y puntería."),
        ("Abeja", "Acelerón", "En vuelo sale disparada:\nmás rápida y más pesada."),
        ("Rana", "Bomba", "En vuelo suelta una bomba\ny se lanza hacia delante y abajo."),
        ("Pez globo", "Ráfaga", "En vuelo se convierte en\ntres proyectiles que van rectos."),
        ("Ajolote", "Abanico", "En vuelo gira y dispara ocho\nproyectiles en todas direcciones."),
        ("Oveja", "Explosión", "Estalla donde esté, aunque ya\nhaya tocado algo."),
    ];

    /// <summary>How the move is set off, under a move's text.</summary>
    public const string ComoSeUsa = "En vuelo: Espacio, clic derecho, un clic\nen el cielo o este botón.";

    /// <summary>A character card: the character and its move, and the key that chooses it.</summary>
    public static (string Titulo, string Texto) Personaje(int tipo, int tecla)
    {
        var p = Personajes[Math.Clamp(tipo, 0, Personajes.Length - 1)];
        return ($"{p.Nombre}: {p.Movimiento}", $"{p.Texto}\nTecla {tecla} para elegirlo.");
    }

    /// <summary>A flying ball's move button.</summary>
    public static (string Titulo, string Texto) Movimiento(int tipo)
    {
        var p = Personajes[Math.Clamp(tipo, 0, Personajes.Length - 1)];
        return (p.Movimiento, $"{p.Texto}\n{ComoSeUsa}");
    }

    public static readonly (string Titulo, string Texto) Pausa = ("Pausa", "Detiene el juego. También con Esc.");
    public static readonly (string Titulo, string Texto) Tienda = ("Tienda", "Compra cargas de habilidades\ncon tus monedas.");
    public static readonly (string Titulo, string Texto) CerrarTienda = ("Cerrar", "Vuelve al nivel.");
    public static readonly (string Titulo, string Texto) SiguienteNivel = ("Siguiente nivel", "Pasa al nivel siguiente.");
    public static readonly (string Titulo, string Texto) Reiniciar = ("Reiniciar", "Vuelve a empezar este nivel.");
    public static readonly (string Titulo, string Texto) Continuar = ("Continuar", "Mira tu puntuación, tus estrellas\ny tus monedas.");
    public static readonly (string Titulo, string Texto) Menu = ("Menú", "Vuelve a la selección de niveles.");
    public static readonly (string Titulo, string Texto) Seguir = ("Seguir", "Vuelve al juego. También con Esc.");
}
