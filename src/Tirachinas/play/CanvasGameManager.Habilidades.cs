using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.Launch;
using Tirachinas.Progress;

namespace Tirachinas.Play;

// The ability bar: spending a charge, switching the bar and the shop buttons on and off, the
// character sprite lookup of the balls, and forwarders to the effect pools.
public partial class CanvasGameManager
{
    /// <summary>Scale of a ball enlarged by slot 2; a ball at rest in the queue is at 0.7.</summary>
    const float EscalaNormal = 0.7f, EscalaGrande = 0.8f;

    /// <summary>
    /// Bar button <paramref name="tipoDeHabilidad"/> - 1: spends one charge of that slot. Slot 1
    /// shows the trajectory and slot 3 strengthens the pull for the rest of the level; slot 2
    /// enlarges the loaded ball; slot 4 calls lightning down on the top of the structure nearest the
    /// slingshot, once per ball; slot 5 shields the loaded ball, whose first contact then takes none
    /// of its speed. A slot already in effect spends its charge and changes nothing more.
    /// </summary>
    public void TipoDeHabilidades(int tipoDeHabilidad)
    {
        int k = tipoDeHabilidad - 1;
        if (Ads.cantidad[k] < 1) return;
        switch (tipoDeHabilidad)
        {
            case 3:
                if (!activarHabil3)
                {
                    maxPotencia = 30f;
                    activarHabil3 = true;
                    botonesHabilidades[SlotPotencia].Interactable = false;
                    AudioEfectos(Sonidos.PotenciaActivada);
                }
                break;
            case 2:
                // Growing needs a ball in the slingshot; without one the charge is kept.
                if (spawn < 1) return;
                AgrandarPelota(pelotas[spawn - 1]);
                break;
            case 1:
                if (!activarHabil1)
                {
                    activarHabil1 = true;
                    AudioEfectos(Sonidos.TrayectoriaActivada);
                    botonesHabilidades[SlotTrayectoria].Interactable = false;
                }
                break;
            case 4:
                // Lightning needs a ball in the slingshot and something standing to strike; otherwise the charge is kept.
                if (spawn < 1) return;
                if (!RayoEnEfecto)
                {
                    if (PuntoDelRayo() is not Vector2 punto || rayo is null) return;
                    rayo.Caer(punto);
                    rayoEnPelota = spawn;
                    AudioEfectos(SonidoRayo);
                    botonesHabilidades[SlotRayo].Interactable = false;
                }
                break;
            case 5:
                if (spawn < 1) return;
                if (BallDe(pelotas[spawn - 1]) is Ball escudada && !escudada.escudo)
                {
                    escudada.PonerEscudo();
                    AudioEfectos(SonidoEscudo);
                    botonesHabilidades[SlotEscudo].Interactable = false;
                }
                break;
        }
        Ads.SumarCargas(k, -1);
        Ads.Guardar();
        cantidadHabilidades[k].Value = Ads.cantidad[k].ToString();
    }

    void AgrandarPelota(SceneObject b)
    {
        if (b.Transform.LocalScale.X > EscalaNormal) return;
        var ball = BallDe(b);
        ball?.isPickable = false;
        ball?.rb.Mass = 7f;
        Tweens.Scale(b.Transform, new Vector3(EscalaGrande, EscalaGrande, 1f), 0.6f);
        // The ball loaded when the punch ends may be pulled again (it is the same one unless the level was reset).
        Tweens.PunchScale(b.Transform, new Vector3(0.8f, 0.8f, 1f), 0.7f, 10, 1f).SetDelay(0.55f)
            .OnComplete(() => { if (spawn >= 1) BallDe(pelotas[spawn - 1])?.isPickable = true; });
        botonesHabilidades[SlotGrande].Interactable = false;
    }

    /// <summary>
    /// Switches the ability bar and the shop buttons on (<paramref name="a"/> true) or off. Slots
    /// without charges are left alone; an ability already in effect stays off; a buy button is
    /// switched only when the balance covers its price.
    /// </summary>
    public void ActivarDesactivarBotones(bool a)
    {
        var costos = audiosUIyEfectos.costosHabilidades;
        for (int i = 0; i < 5; i++)
        {
            if (Ads.cantidad[i] >= 1)
            {
                botonesHabilidades[i].Interactable = a;
                ApagarHabilidadesEnEfecto();
            }
            if (Ads.coins >= costos[i].costo) botonesHabilidadesShop[i].Interactable = a;
            blockHabilShop[i].SetActive(false);
            blockHabil[i].SetActive(false);
        }
        botonShop.Interactable = a;
    }

    /// <summary>Effect sounds of lightning (an explosion's) and of the shield (the stronger pull's charge-up).</summary>
    const int SonidoRayo = Sonidos.Explosion, SonidoEscudo = Sonidos.PotenciaActivada;

    /// <summary>The lightning of slot 4, made by the scene (a scene without it has no lightning).</summary>
    public Rayo? rayo;

    /// <summary>The <see cref="spawn"/> of the ball for which lightning was last called (0: none this attempt).</summary>
    int rayoEnPelota;

    /// <summary>The ball in the slingshot, if one is loaded.</summary>
    Ball? PelotaEnLaHonda => spawn >= 1 && pelotas.Count >= spawn && pelotas[spawn - 1].ActiveSelf ? BallDe(pelotas[spawn - 1]) : null;

    bool PelotaAgrandada => spawn >= 1 && pelotas.Count >= spawn && pelotas[spawn - 1].Transform.LocalScale.X > EscalaNormal;

    bool RayoEnEfecto => rayoEnPelota >= 1 && rayoEnPelota == spawn;

    /// <summary>Whether slot <paramref name="slot"/> is in effect now: for the rest of the level (1, 3) or for the loaded ball (2, 4, 5).</summary>
    public bool HabilidadEnEfecto(int slot) => slot switch
    {
        SlotTrayectoria => activarHabil1,
        SlotGrande => PelotaAgrandada,
        SlotPotencia => activarHabil3,
        SlotRayo => RayoEnEfecto,
        SlotEscudo => PelotaEnLaHonda?.escudo == true,
        _ => false,
    };

    /// <summary>How slot <paramref name="slot"/> reads now: in effect, usable, or not available.</summary>
    public EstadoHabilidad EstadoHabilidad(int slot) =>
        HabilidadEnEfecto(slot) ? Play.EstadoHabilidad.EnEfecto
        : botonesHabilidades[slot].Interactable ? Play.EstadoHabilidad.Disponible
        : Play.EstadoHabilidad.NoDisponible;

    /// <summary>An ability in effect is not used again: its bar button stays off.</summary>
    void ApagarHabilidadesEnEfecto()
    {
        for (int i = 0; i < Slots; i++)
            if (HabilidadEnEfecto(i)) botonesHabilidades[i].Interactable = false;
    }

    /// <summary>
    /// Where lightning strikes: the top of the structure nearest the slingshot, that is, the highest
    /// standing piece within <see cref="AnchoEstructura"/> in x of the piece nearest the slingshot
    /// on its right. None while nothing stands.
    /// </summary>
    public Vector2? PuntoDelRayo()
    {
        float h = honda.Transform.Position.X;
        SceneObject? cercana = null;
        foreach (var p in PiezasEnPie())
            if (p.Transform.Position.X > h && (cercana is null || p.Transform.Position.X < cercana.Transform.Position.X)) cercana = p;
        if (cercana is null) return null;
        float x0 = cercana.Transform.Position.X;
        SceneObject cima = cercana;
        foreach (var p in PiezasEnPie())
        {
            var q = p.Transform.Position;
            if (q.X >= x0 && q.X - x0 <= AnchoEstructura && q.Y > cima.Transform.Position.Y) cima = p;
        }
        return cima.Transform.Position.XY();
    }

    /// <summary>How far right of its nearest piece a structure is taken to reach, in world units.</summary>
    const float AnchoEstructura = 4f;

    /// <summary>The level's blocks, enemies and tanks that stand in play (not parked, not broken).</summary>
    internal IEnumerable<SceneObject> PiezasEnPie()
    {
        var pool = objectPooling;
        foreach (var b in pool.listBloques)
            if (b.ActiveInHierarchy && b.GetComponent<World.Bloques>() is { } bloque && bloque.spriteRenderer.Enabled) yield return b;
        foreach (var e in pool.listEnemigos)
            if (e.ActiveInHierarchy && e.Transform.Parent == enemigos.Transform) yield return e;
        foreach (var t in pool.listaTanques)
            if (t.ActiveInHierarchy && t.GetComponent<World.TanqueExplosivo>() is { } tanque && tanque.boxCollider2D.Enabled) yield return t;
    }

    /// <summary>
    /// Shows sprite <paramref name="tipoDeSprite"/> (0 loaded, 1 flying, 2 hit) of the character
    /// in slot <paramref name="personaje"/> of the current level.
    /// </summary>
    public void CambioSprite(SpriteRenderer spriteRenderer, int personaje, int tipoDeSprite) =>
        spriteRenderer.Sprite = PersonajeDeSlot(personaje).sprites[tipoDeSprite];

    public void SpawnParticulas(Vector3 position, float rotation, int tipo) => objectPooling.SpawnParticulas(position, rotation, tipo);

    public void SpawnHabilidad2(Vector3 position, Vector2 addForce) => objectPooling.SpawnHabilidad2(position, addForce);

    public void SpawnHabilidad3(Vector3 position, float rotation, int y) => objectPooling.SpawnHabilidad3(position, rotation, y);

    public void SpawnHabilidad4(Vector3 position, float rotacion, Vector2 xy) => objectPooling.SpawnHabilidad4(position, rotacion, xy);
}
