using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;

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
        var panel = Rect(canvas, "Estrellas", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(900f, 660f));
        // A veil far past the screen's edges, drawn first: whatever is left of the level's HUD (the
        // characters not used) lies dimmed and untouchable under the win screen. The level-end
        // buttons and the score panel are drawn after it, above.
        Imagen(RectEstirado(panel.SceneObject, "Velo", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(8000f, 8000f)).SceneObject, null).Color = Velo;
        Imagen(RectEstirado(panel.SceneObject, "Fondo", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject, "sprites/ui/panel.png");
        EnPanel(Etiqueta(panel.SceneObject, "Titulo", "¡Nivel superado!", 60f, new Vector2(0f, 270f), new Vector2(820f, 80f)));
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands a little higher and larger, like a podium.
            var posicion = new Vector2(-200f + 200f * i, i == 1 ? 150f : 125f);
            float lado = i == 1 ? 170f : 140f;
            Imagen(Rect(panel.SceneObject, $"Hueco{i}", new Vector2(0.5f, 0.5f), posicion, new Vector2(lado, lado)).SceneObject, "sprites/ui/star_empty.png");
            var estrella = Rect(panel.SceneObject, $"Estrella{i}", new Vector2(0.5f, 0.5f), posicion, new Vector2(lado, lado));
            Imagen(estrella.SceneObject, "sprites/ui/star.png");
            estrella.Transform.LocalScale = Vector3.Zero;
            gm.start[i] = estrella;
        }

        // The coins fly to (0, -16) of this group and shrink there, so the counter's coin icon stands
        // on that spot (a coin shrinking beside the number would read as a stray mark) and the number
        // starts just right of it; the group sits left of centre so the pair looks centred.
        var monedas = Rect(panel.SceneObject, "Monedas", new Vector2(0.5f, 0.5f), new Vector2(-50f, -248f), new Vector2(0f, 0f));
        var marco = Imagen(Rect(monedas.SceneObject, "Marco", new Vector2(0.5f, 0.5f), new Vector2(70f, -16f), new Vector2(300f, 96f)).SceneObject, "sprites/ui/panel_small.png");
        marco.Color = new Color(0.2f, 0.22f, 0.32f, 0.85f);
        Imagen(Rect(monedas.SceneObject, "Icono", new Vector2(0.5f, 0.5f), new Vector2(0f, -16f), new Vector2(72f, 72f)).SceneObject, "sprites/ui/coin.png");
        // Pivot on its left edge, so the counter's pulse grows away from the icon.
        var cuenta = Rect(monedas.SceneObject, "CoinsTextWinner", new Vector2(0.5f, 0.5f), new Vector2(52f, -16f), new Vector2(200f, 80f), pivot: new Vector2(0f, 0.5f));
        gm.coinsTextWinner = cuenta.SceneObject.AddComponent<Text>();
        gm.coinsTextWinner.Value = "0";
        gm.coinsTextWinner.FontSize = 60f;
        gm.coinsTextWinner.Alignment = TextAlignment.Left;
        gm.coinsTextWinner.Color = Color.White;
        gm.coinsTextWinner.Outline = Contorno;
        for (int i = 0; i < 6; i++)
        {
            var moneda = Rect(monedas.SceneObject, $"Moneda{i}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
            Imagen(moneda.SceneObject, "sprites/ui/coin.png");
            gm.animacionesCoins[i] = moneda;
        }
        // Room is kept for the score panel above it and the restart button below it.
        var ajuste = panel.SceneObject.AddComponent<AjusteAlAlto>();
        ajuste.alto = 660f;
        ajuste.reservado = 420f;
        panel.SceneObject.SetActive(false);
        gm.estrellas = panel.SceneObject;

        var score = Rect(canvas, "HudScore2", new Vector2(0.5f, 1f), new Vector2(0f, 300f), new Vector2(560f, 170f));
        Imagen(score.SceneObject, "sprites/ui/panel_small.png");
        EnPanel(Etiqueta(score.SceneObject, "Titulo", "PUNTUACIÓN", 32f, new Vector2(0f, 48f), new Vector2(500f, 44f)));
        gm.textPuntuacion2 = EnPanel(Etiqueta(score.SceneObject, "TextPuntuacion2", "0", 80f, new Vector2(0f, -18f), new Vector2(520f, 96f)));
        score.SceneObject.SetActive(false);
        gm.hudScore2 = score;
        gm.coinsTextWinner.Transform.LocalScale = Vector3.One;
        gm.ResetearHud();
    }

    /// <summary>The loss panel: in at y 150, away at 800.</summary>
    static void PanelPerdiste(SceneObject canvas, CanvasGameManager gm)
    {
        var panel = Rect(canvas, "Perdiste", new Vector2(0.5f, 0.5f), new Vector2(0f, 800f), new Vector2(820f, 420f));
        Imagen(panel.SceneObject, "sprites/ui/panel.png");
        EnPanel(Etiqueta(panel.SceneObject, "Titulo", "¡Nivel fallido!", 72f, new Vector2(0f, 120f), new Vector2(760f, 96f)));
        EnPanel(Etiqueta(panel.SceneObject, "Texto", "Quedan enemigos en pie.\nInténtalo de nuevo.", 40f, new Vector2(0f, 10f), new Vector2(760f, 110f)));
        var enemigo = Rect(panel.SceneObject, "Enemigo", new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(100f, 100f));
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
        var siguiente = Boton(canvas, "BotonSiguienteNivel", "sprites/ui/button_next.png", new Vector2(1f, 0.5f), new Vector2(180f, -40f), 150f);
        siguiente.OnClick.AddListener(gm.SiguienteNivel);
        var reiniciar = Boton(canvas, "BotonReiniciar", "sprites/ui/button_restart.png", new Vector2(0.5f, 0f), new Vector2(0f, -110f), 150f);
        reiniciar.OnClick.AddListener(gm.Reiniciar);
        var continuar = Boton(canvas, "BotonContinuar", "sprites/ui/button_play.png", new Vector2(1f, 0f), new Vector2(180f, 125f), 150f);
        continuar.OnClick.AddListener(gm.BotonSiguiente);
        continuar.SceneObject.SetActive(false);
        var salir = Boton(canvas, "BotonSalir", "sprites/ui/button_menu.png", new Vector2(0f, 0.5f), new Vector2(-150f, -40f), 150f);
        salir.OnClick.AddListener(gm.Salir);
        salir.Interactable = false;
        gm.botonActivables[0] = siguiente;
        gm.botonActivables[1] = reiniciar;
        gm.botonActivables[2] = continuar;
        gm.botonActivables[3] = salir;

        var atenuado = gm.hudPersonajes.SceneObject.AddComponent<AtenuadoFinDeNivel>();
        atenuado.continuar = continuar;
        atenuado.botones = gm.botonesPersonajes;
        atenuado.retratos = gm.imagenPersonajes;
    }

    /// <summary>The shop over a veil: the balance, and per slot its picture, price and buy button.</summary>
    static void Tienda(SceneObject canvas, CanvasGameManager gm)
    {
        var shop = Velado(canvas, "Shop");
        var panel = Rect(shop, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1120f, 620f));
        Imagen(panel.SceneObject, "sprites/ui/panel.png");
        EnPanel(Etiqueta(panel.SceneObject, "Titulo", "Tienda", 64f, new Vector2(-170f, 230f), new Vector2(500f, 84f), TextAlignment.Left));

        Imagen(Rect(panel.SceneObject, "Coin", new Vector2(0.5f, 0.5f), new Vector2(230f, 230f), new Vector2(72f, 72f)).SceneObject, "sprites/ui/coin.png");
        gm.coinsTextShop = EnPanel(Etiqueta(panel.SceneObject, "CoinsTextShop", "0", 56f, new Vector2(370f, 230f), new Vector2(200f, 72f), TextAlignment.Left));

        var cerrar = Boton(panel.SceneObject, "Cerrar", "sprites/ui/button_close.png", new Vector2(1f, 1f), new Vector2(-10f, -10f), 100f);
        cerrar.OnClick.AddListener(() => gm.shop.SetActive(false));

        var costos = gm.audiosUIyEfectos.costosHabilidades;
        for (int i = 0; i < 5; i++)
        {
            int tipo = i + 1;
            float x = -400f + 200f * i;
            var hueco = Rect(panel.SceneObject, $"Habilidad{tipo}", new Vector2(0.5f, 0.5f), new Vector2(x, -30f), new Vector2(180f, 380f));
            var fondo = Imagen(hueco.SceneObject, "sprites/ui/panel_small.png");
            fondo.Color = new Color(0.2f, 0.22f, 0.32f, 0.55f);
            fondo.RaycastTarget = false;
            Imagen(Rect(hueco.SceneObject, "Icono", new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(120f, 120f)).SceneObject, $"sprites/ui/ability_{tipo}.png").RaycastTarget = false;
            Imagen(Rect(hueco.SceneObject, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-36f, 10f), new Vector2(48f, 48f)).SceneObject, "sprites/ui/coin.png").RaycastTarget = false;
            EnPanel(Etiqueta(hueco.SceneObject, "Precio", i < costos.Count ? costos[i].costo.ToString() : "", 48f, new Vector2(44f, 10f), new Vector2(80f, 60f), TextAlignment.Left));
            var comprar = Boton(hueco.SceneObject, "Comprar", "sprites/ui/button_plus.png", new Vector2(0.5f, 0.5f), new Vector2(0f, -110f), 110f);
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
        var panel = Rect(pausa, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 520f));
        Imagen(panel.SceneObject, "sprites/ui/panel.png");
        EnPanel(Etiqueta(panel.SceneObject, "Titulo", "Pausa", 80f, new Vector2(0f, 160f), new Vector2(600f, 100f)));
        (string sprite, string rotulo, Action accion)[] botones =
        [
            ("sprites/ui/button_play.png", "Seguir", gm.PauseSalir),
            ("sprites/ui/button_restart.png", "Reiniciar", gm.Reiniciar),
            ("sprites/ui/button_menu.png", "Menú", gm.Salir),
        ];
        for (int i = 0; i < botones.Length; i++)
        {
            var (sprite, rotulo, accion) = botones[i];
            var boton = Boton(panel.SceneObject, rotulo, sprite, new Vector2(0.5f, 0.5f), new Vector2(-220f + 220f * i, -10f), 160f);
            boton.OnClick.AddListener(accion);
            EnPanel(Etiqueta(panel.SceneObject, rotulo + "Rotulo", rotulo, 40f, new Vector2(-220f + 220f * i, -135f), new Vector2(210f, 56f)));
        }
        pausa.SetActive(false);
        gm.pause = pausa;
    }

    /// <summary>A full-screen veil that takes every press, so nothing behind it is touched.</summary>
    static SceneObject Velado(SceneObject canvas, string nombre)
    {
        var o = RectEstirado(canvas, nombre, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).SceneObject;
        Imagen(o, null).Color = Velo;
        return o;
    }
}
