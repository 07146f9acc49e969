using System.Numerics;
using Tirachinas.Engine;

namespace Tirachinas.World;

/// <summary>
/// The score label of a piece (a block or an enemy) that pops up where the piece broke. It lives on
/// an inactive child of the piece at scale 0; to pop it leaves the piece, so it stands upright while
/// the piece is put away, and comes back under it when the pop is over.
/// </summary>
public class TextoFlotante : Component
{
    /// <summary>The piece the label belongs to.</summary>
    public Transform duenio = null!;

    Action? volver;

    /// <summary>Grows the label to full size at <paramref name="donde"/> in <paramref name="segundos"/> and shrinks it back as long.</summary>
    public void Mostrar(Vector3 donde, float segundos)
    {
        SceneObject.SetActive(true);
        Transform.SetParent(null, true);
        Transform.Position = donde;
        Transform.EulerZ = 0f;
        Tweens.Scale(Transform, new Vector3(1f, 1f, 0f), segundos).SetLoops(2, LoopType.Yoyo).OnComplete(volver ??= Volver);
    }

    /// <summary>Shrinks the label away in 0.5 s, back under its piece (the level is over).</summary>
    public void Recoger()
    {
        Tweens.Scale(Transform, Vector3.Zero, 0.5f);
        Volver();
    }

    /// <summary>Back under the piece, at its place, upright.</summary>
    void Volver()
    {
        Transform.SetParent(duenio, true);
        Transform.Position = duenio.Position;
        Transform.EulerZ = 0f;
    }
}
