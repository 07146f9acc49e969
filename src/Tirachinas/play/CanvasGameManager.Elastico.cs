using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Play;

// The slingshot's rubber band: two lines from the posts to the loaded ball, redrawn after every
// frame's movement while the band is live, thinner the further it is pulled.
public partial class CanvasGameManager
{
    protected override void LateUpdate()
    {
        if (isPickable2) UpdateLine();
    }

    /// <summary>Both lines from the loaded ball's band point to their posts; the start width thins from 0.45 to 0.25 at a pull of 2.</summary>
    public void UpdateLine()
    {
        int i = spawn - 1;
        if ((uint)i >= (uint)posicionElastico.Count) return; // no ball in the slingshot
        var enPelota = posicionElastico[i].Transform.Position;
        float ancho = Mathf.Lerp(0.45f, 0.25f, Mathf.Clamp01(sizeLine * 0.25f));
        Tensar(line, enPelota, ancho);
        Tensar(line2, enPelota, ancho);
    }

    static void Tensar(LineRenderer linea, Vector3 enPelota, float ancho)
    {
        linea.SetPosition(0, enPelota);
        linea.SetPosition(1, linea.Transform.Position);
        linea.StartWidth = ancho;
    }

    /// <summary>Shows or hides both band lines; while shown they follow the ball.</summary>
    public void ActivarLineRender(bool activar)
    {
        line.Enabled = activar;
        line2.Enabled = activar;
        isPickable2 = activar;
    }

    /// <summary>Shows or hides the next trajectory dot (the ball calls the pool directly).</summary>
    public void SpawnTrayectoria(Vector3 position, bool activar) => objectPooling.SpwanTrayectoria(position, activar);
}
