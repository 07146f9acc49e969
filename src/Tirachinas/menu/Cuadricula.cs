using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.Menu;

/// <summary>
/// Lays out the active children of its UI object in rows of <see cref="columnas"/> cells, each row
/// centred and the whole block centred on the object, so that a page with fewer maps stays in the
/// middle. Children are placed by their anchored position before every drawing.
/// </summary>
public class Cuadricula : Component
{
    public int columnas = 1;

    /// <summary>Distance between the centres of neighbouring cells, in canvas units.</summary>
    public Vector2 paso = new(100f, 100f);

    readonly List<RectTransform> activos = [];

    protected override void OnEnable() => Colocar();

    protected override void LateUpdate() => Colocar();

    public void Colocar()
    {
        activos.Clear();
        foreach (var hijo in Transform.Children)
            if (hijo.SceneObject.ActiveSelf && hijo.SceneObject.GetComponent<RectTransform>() is { } rt) activos.Add(rt);
        if (activos.Count == 0 || columnas < 1) return;

        int filas = (activos.Count + columnas - 1) / columnas;
        for (int i = 0; i < activos.Count; i++)
        {
            int fila = i / columnas;
            int enFila = Math.Min(columnas, activos.Count - fila * columnas);
            int col = i % columnas;
            var donde = new Vector2((col - (enFila - 1) * 0.5f) * paso.X, ((filas - 1) * 0.5f - fila) * paso.Y);
            if (activos[i].AnchoredPosition != donde) activos[i].AnchoredPosition = donde;
        }
    }
}
