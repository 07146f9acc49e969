using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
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
    /// enlarges the loaded ball; slots 4 and 5 only spend the charge.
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
                    botonesHabilidades[2].Interactable = false;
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
                    botonesHabilidades[0].Interactable = false;
                }
                break;
        }
        Ads.cantidad[k]--;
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
        botonesHabilidades[1].Interactable = false;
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
                if (activarHabil1) botonesHabilidades[0].Interactable = false;
                if (spawn - 1 >= 0 && pelotas.Count >= spawn && pelotas[spawn - 1].Transform.LocalScale.X > EscalaNormal)
                    botonesHabilidades[1].Interactable = false;
                if (activarHabil3) botonesHabilidades[2].Interactable = false;
            }
            if (Ads.coins >= costos[i].costo) botonesHabilidadesShop[i].Interactable = a;
            blockHabilShop[i].SetActive(false);
            blockHabil[i].SetActive(false);
        }
        botonShop.Interactable = a;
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
