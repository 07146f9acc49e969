using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;
using Tirachinas.UI;
using static Tirachinas.UI.KitInterfaz;

namespace Tirachinas.Scenes;

// The HUD's screens over the level: the win screen (its score panel from the top, the stars panel
// with the coins in the middle), the loss panel, the four level-end buttons at the screen's edges,
// the shop and the pause panel, drawn in that order so that pause covers everything.
public static partial class EscenaJuego
{
    static readonly Color Velo = new(0.02f, 0.03f, 0.08f, 0.6f);

    /// <summary>
    /// The win screen. Its score panel drops from y 300 to -120 at the top; the stars panel sits in
    /// the middle with the three stars (grown from 0) over their slots and the coin counter below,
    /// into which the earned coins fly from their places above it.
    /// </summary>
    static void PantallaGanaste(SceneObject canvas, CanvasGameManager gm)
    {
        var panel = Rect(canvas, "Estrellas", Ancla.Centro, new Posicion(0f, -10f), new Tamano(900f, 660f));
        // A veil far past the screen's edges, drawn first: whatever is left of the level's HUD (the
        // characters not used) lies dimmed and untouchable under the win screen. The level-end
        // buttons and the score panel are drawn after it, above.
        Imagen(Rect(panel.SceneObject, "Velo", Ancla.Todo, Posicion.Cero, Tamano.Cuadrado(8000f)).SceneObject, null).Color = Velo;
        Imagen(Estirado(panel.SceneObject, "Fondo").SceneObject, "sprites/ui/panel.png");
        Etiqueta(panel.SceneObject, "Titulo", Ancla.Centro, new Posicion(0f, 270f), new Tamano(820f, 80f), EnPanel(60f), "¡Nivel superado!");
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands a little higher and larger, like a podium.
            var posicion = new Posicion(-200f + 200f * i, i == 1 ? 150f : 125f);
            float lado = i == 1 ? 170f : 140f;
            Imagen(Rect(panel.SceneObject, $"Hueco{i}", Ancla.Centro, posicion, Tamano.Cuadrado(lado)).SceneObject, "sprites/ui/star_empty.png");
            var estrella = Rect(panel.SceneObject, $"Estrella{i}", Ancla.Centro, posicion, Tamano.Cuadrado(lado));
            Imagen(estrella.SceneObject, "sprites/ui/star.png");
            estrella.Transform.LocalScale = Vector3.Zero;
            gm.start[i] = estrella;
        }

        // The coins fly to (0, -16) of this group and shrink there, so the counter's coin icon stands
        // on that spot (a coin shrinking beside the number would read as a stray mark) and the number
        // starts just right of it; the group sits left of centre so the pair looks centred.
        var monedas = Rect(panel.SceneObject, "Monedas", Ancla.Centro, new Posicion(-50f, -248f), Tamano.Cero);
        var marco = Imagen(Rect(monedas.SceneObject, "Marco", Ancla.Centro, new Posicion(70f, -16f), new Tamano(300f, 96f)).SceneObject, "sprites/ui/panel_small.png");
        marco.Color = new Color(0.2f, 0.22f, 0.32f, 0.85f);
        Imagen(Rect(monedas.SceneObject, "Icono", Ancla.Centro, new Posicion(0f, -16f), Tamano.Cuadrado(72f)).SceneObject, "sprites/ui/coin.png");
        // Pivot on its left edge, so the counter's pulse grows away from the icon.
        gm.coinsTextWinner = Etiqueta(monedas.SceneObject, "CoinsTextWinner", Ancla.Centro, new Posicion(52f, -16f), new Tamano(200f, 80f),
            Blanco(60f, TextAlignment.Left), "0", Pivote.Izquierda);
        LugaresDeMonedas(monedas.SceneObject, gm);
        // The level's best before this win, or news of a new one, between the coins' places and the counter.
        gm.textoRecord = Etiqueta(panel.SceneObject, "Record", Ancla.Centro, new Posicion(0f, -165f), new Tamano(600f, 56f), EnPanel(46f), "");
        for (int i = 0; i < 6; i++)
        {
            var moneda = Rect(monedas.SceneObject, $"Moneda{i}", Ancla.Centro, Posicion.Cero, Tamano.Cuadrado(70f));
            Imagen(moneda.SceneObject, "sprites/ui/coin.png");
            gm.animacionesCoins[i] = moneda;
        }
        // Room is kept for the score panel above it and the restart button below it.
        var ajuste = panel.SceneObject.AddComponent<AjusteAlAlto>();
        ajuste.alto = 660f;
        ajuste.reservado = 420f;
        panel.SceneObject.SetActive(false);
        gm.estrellas = panel.SceneObject;

        var score = Rect(canvas, "HudScore2", Ancla.Arriba, new Posicion(0f, LugaresHud.Puntuacion2Fuera), new Tamano(560f, 170f));
        Imagen(score.SceneObject, "sprites/ui/panel_small.png");
        Etiqueta(score.SceneObject, "Titulo", Ancla.Centro, new Posicion(0f, 48f), new Tamano(500f, 44f), EnPanel(32f), "PUNTUACIÓN");
        gm.textPuntuacion2 = Etiqueta(score.SceneObject, "TextPuntuacion2", Ancla.Centro, new Posicion(0f, -18f), new Tamano(520f, 96f), EnPanel(80f), "0");
        score.SceneObject.SetActive(false);
        gm.hudScore2 = score;
        gm.coinsTextWinner.Transform.LocalScale = Vector3.One;
        gm.ResetearHud();
    }

    /// <summary>The six coin places of the win screen, where the coins wait; each shows empty when its coin was not earned.</summary>
    static void LugaresDeMonedas(SceneObject monedas, CanvasGameManager gm)
    {
        var vacia = Cargar(monedas.App, "sprites/ui/coin_empty.png");
        gm.lugaresCoins = new SceneObject[CanvasGameManager.PosicionesCoins.Length];
        for (int i = 0; i < gm.lugaresCoins.Length; i++)
        {
            var p = CanvasGameManager.PosicionesCoins[i];
            var lugar = Decorado(monedas, $"LugarMoneda{i}", Ancla.Centro, new Posicion(p.X, p.Y), Tamano.Cuadrado(70f), vacia).SceneObject;
            lugar.SetActive(false);
            gm.lugaresCoins[i] = lugar;
        }
    }

    /// <summary>The loss panel: in at y 150, away at 800.</summary>
    static void PanelPerdiste(SceneObject canvas, CanvasGameManager gm)
    {
        var panel = Rect(canvas, "Perdiste", Ancla.Centro, new Posicion(0f, LugaresHud.PerdisteFuera), new Tamano(820f, 420f));
        Imagen(panel.SceneObject, "sprites/ui/panel.png");
        Etiqueta(panel.SceneObject, "Titulo", Ancla.Centro, new Posicion(0f, 120f), new Tamano(760f, 96f), EnPanel(72f), "¡Nivel fallido!");
        Etiqueta(panel.SceneObject, "Texto", Ancla.Centro, new Posicion(0f, 10f), new Tamano(760f, 110f), EnPanel(40f), "Quedan enemigos en pie.\nInténtalo de nuevo.");
        var enemigo = Rect(panel.SceneObject, "Enemigo", Ancla.Centro, new Posicion(0f, -120f), Tamano.Cuadrado(100f));
        Imagen(enemigo.SceneObject, "sprites/enemies/enemy_1.png").PreserveAspect = true;
        BotonVerSolucion(panel.SceneObject, gm, enemigo.SceneObject);
        panel.SceneObject.SetActive(false);
        gm.perdiste = panel.SceneObject;
    }

    /// <summary>
    /// Level-end buttons, each waiting just off its edge: 0 next level (right), 1 restart (bottom),
    /// 2 continue to the win screen (bottom right, hidden until a win), 3 menu (left).
    /// </summary>
    static void BotonesFinDeNivel(SceneObject canvas, CanvasGameManager gm)
    {
        var siguiente = Boton(canvas, "BotonSiguienteNivel", Ancla.Derecha, new Posicion(LugaresHud.SiguienteFuera, LugaresHud.AlturaLateral), Tamano.Cuadrado(150f), "sprites/ui/button_next.png", conservarAspecto: true);
        siguiente.OnClick.AddListener(gm.SiguienteNivel);
        ConAyuda(siguiente, TextosDeAyuda.SiguienteNivel);
        var reiniciar = Boton(canvas, "BotonReiniciar", Ancla.Abajo, new Posicion(0f, LugaresHud.ReiniciarFuera), Tamano.Cuadrado(150f), "sprites/ui/button_restart.png", conservarAspecto: true);
        reiniciar.OnClick.AddListener(gm.Reiniciar);
        ConAyuda(reiniciar, TextosDeAyuda.Reiniciar);
        var continuar = Boton(canvas, "BotonContinuar", Ancla.AbajoDerecha, new Posicion(LugaresHud.ContinuarFuera, LugaresHud.ContinuarAltura), Tamano.Cuadrado(150f), "sprites/ui/button_play.png", conservarAspecto: true);
        continuar.OnClick.AddListener(gm.BotonSiguiente);
        ConAyuda(continuar, TextosDeAyuda.Continuar);
        continuar.SceneObject.SetActive(false);
        var salir = Boton(canvas, "BotonSalir", Ancla.Izquierda, new Posicion(LugaresHud.SalirFuera, LugaresHud.AlturaLateral), Tamano.Cuadrado(150f), "sprites/ui/button_menu.png", conservarAspecto: true);
        salir.OnClick.AddListener(gm.Salir);
        ConAyuda(salir, TextosDeAyuda.Menu);
        salir.Interactable = false;
        gm.botonActivables[CanvasGameManager.BotonSiguienteNivel] = siguiente;
        gm.botonActivables[CanvasGameManager.BotonReiniciar] = reiniciar;
        gm.botonActivables[CanvasGameManager.BotonContinuar] = continuar;
        gm.botonActivables[CanvasGameManager.BotonSalir] = salir;

        var atenuado = gm.hudPersonajes.SceneObject.AddComponent<AtenuadoFinDeNivel>();
        atenuado.continuar = continuar;
        atenuado.botones = gm.botonesPersonajes;
        atenuado.retratos = gm.imagenPersonajes;
    }

    /// <summary>The shop over a veil: the balance, and per slot its picture, price and buy button.</summary>
    static void Tienda(SceneObject canvas, CanvasGameManager gm)
    {
        var shop = Velado(canvas, "Shop");
        var panel = Rect(shop, "Panel", Ancla.Centro, Posicion.Cero, new Tamano(1120f, 620f));
        Imagen(panel.SceneObject, "sprites/ui/panel.png");
        Etiqueta(panel.SceneObject, "Titulo", Ancla.Centro, new Posicion(-170f, 230f), new Tamano(500f, 84f), EnPanel(64f, TextAlignment.Left), "Tienda");

        Imagen(Rect(panel.SceneObject, "Coin", Ancla.Centro, new Posicion(230f, 230f), Tamano.Cuadrado(72f)).SceneObject, "sprites/ui/coin.png");
        gm.coinsTextShop = Etiqueta(panel.SceneObject, "CoinsTextShop", Ancla.Centro, new Posicion(370f, 230f), new Tamano(200f, 72f), EnPanel(56f, TextAlignment.Left), "0");

        var cerrar = Boton(panel.SceneObject, "Cerrar", Ancla.ArribaDerecha, new Posicion(-10f, -10f), Tamano.Cuadrado(100f), "sprites/ui/button_close.png", conservarAspecto: true);
        cerrar.OnClick.AddListener(() => gm.shop.SetActive(false));
        ConAyuda(cerrar, TextosDeAyuda.CerrarTienda);

        var costos = gm.audiosUIyEfectos.costosHabilidades;
        for (int i = 0; i < 5; i++)
        {
            int tipo = i + 1;
            float x = -400f + 200f * i;
            var hueco = Rect(panel.SceneObject, $"Habilidad{tipo}", Ancla.Centro, new Posicion(x, -30f), new Tamano(180f, 380f));
            var fondo = Imagen(hueco.SceneObject, "sprites/ui/panel_small.png");
            fondo.Color = new Color(0.2f, 0.22f, 0.32f, 0.55f);
            // The item's box takes the pointer (pressing it does nothing) so that its tooltip shows anywhere over it.
            var (nombre, efecto) = TextosDeAyuda.Habilidades[i];
            ConAyuda(fondo, (nombre, efecto + "\n" + TextosDeAyuda.Compra(i < costos.Count ? costos[i].costo : 0)));
            Imagen(Rect(hueco.SceneObject, "Icono", Ancla.Centro, new Posicion(0f, 110f), Tamano.Cuadrado(120f)).SceneObject, $"sprites/ui/ability_{tipo}.png").RaycastTarget = false;
            Imagen(Rect(hueco.SceneObject, "Coin", Ancla.Centro, new Posicion(-36f, 10f), Tamano.Cuadrado(48f)).SceneObject, "sprites/ui/coin.png").RaycastTarget = false;
            Etiqueta(hueco.SceneObject, "Precio", Ancla.Centro, new Posicion(44f, 10f), new Tamano(80f, 60f), EnPanel(48f, TextAlignment.Left),
                i < costos.Count ? costos[i].costo.ToString() : "");
            var comprar = Boton(hueco.SceneObject, "Comprar", Ancla.Centro, new Posicion(0f, -110f), Tamano.Cuadrado(110f), "sprites/ui/button_plus.png", conservarAspecto: true);
            comprar.OnClick.AddListener(() => gm.ComprarHabilidades(tipo));
            gm.botonesHabilidadesShop[i] = comprar;
            gm.blockHabilShop[i] = Candado(comprar.SceneObject);
        }
        shop.SetActive(false);
        gm.shop = shop;
    }

    /// <summary>The pause panel over a veil: resume, restart, menu.</summary>
    static void PanelPausa(SceneObject canvas, CanvasGameManager gm)
    {
        var pausa = Velado(canvas, "Pause");
        var panel = Rect(pausa, "Panel", Ancla.Centro, Posicion.Cero, new Tamano(760f, 520f));
        Imagen(panel.SceneObject, "sprites/ui/panel.png");
        Etiqueta(panel.SceneObject, "Titulo", Ancla.Centro, new Posicion(0f, 160f), new Tamano(600f, 100f), EnPanel(80f), "Pausa");
        (string sprite, string rotulo, Action accion)[] botones =
        [
            ("sprites/ui/button_play.png", "Seguir", gm.PauseSalir),
            ("sprites/ui/button_restart.png", "Reiniciar", gm.Reiniciar),
            ("sprites/ui/button_menu.png", "Menú", gm.Salir),
        ];
        (string, string)[] ayudas = [TextosDeAyuda.Seguir, TextosDeAyuda.Reiniciar, TextosDeAyuda.Menu];
        for (int i = 0; i < botones.Length; i++)
        {
            var (sprite, rotulo, accion) = botones[i];
            var boton = Boton(panel.SceneObject, rotulo, Ancla.Centro, new Posicion(-220f + 220f * i, -10f), Tamano.Cuadrado(160f), sprite, conservarAspecto: true);
            boton.OnClick.AddListener(accion);
            ConAyuda(boton, ayudas[i]);
            Etiqueta(panel.SceneObject, rotulo + "Rotulo", Ancla.Centro, new Posicion(-220f + 220f * i, -135f), new Tamano(210f, 56f), EnPanel(40f), rotulo);
        }
        pausa.SetActive(false);
        gm.pause = pausa;
    }

    /// <summary>A full-screen veil that takes every press, so nothing behind it is touched.</summary>
    static SceneObject Velado(SceneObject canvas, string nombre)
    {
        var o = Estirado(canvas, nombre).SceneObject;
        Imagen(o, null).Color = Velo;
        return o;
    }
}
