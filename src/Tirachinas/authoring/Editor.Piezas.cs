using System.Globalization;
using System.Numerics;
using Tirachinas.Content;
using Tirachinas.Engine;
using Tirachinas.World;

namespace Tirachinas.Authoring;

// The pieces of the authoring scene: copies of the game's own piece templates, dressed from their
// type the way the level construction dresses them, but placed at once and kept out of the simulation.
public sealed partial class Editor
{
    public SceneObject Bloque(int tipo, Vector3 posicion, float rotacionZ, Vector3 escala, bool isKinematic, bool congelarRotacion)
    {
        var o = Copia(Clase.Bloque, posicion, rotacionZ);
        o.Transform.LocalScale = escala;
        var rb = Cuerpo(o, isKinematic);
        if (rb != null) rb.FreezeRotation = congelarRotacion;
        CambiarTipo(o, Clase.Bloque, tipo);
        return o;
    }

    public SceneObject Enemigo(int tipo, Vector3 posicion, bool isKinematic)
    {
        var o = Copia(Clase.Enemigo, posicion, 0f);
        Cuerpo(o, isKinematic);
        CambiarTipo(o, Clase.Enemigo, tipo);
        return o;
    }

    public SceneObject Tanque(Vector3 posicion, float rotacionZ, bool isKinematic)
    {
        var o = Copia(Clase.Tanque, posicion, rotacionZ);
        Cuerpo(o, isKinematic);
        // A standing tank has its box; here it only shows the tank's shape.
        if (o.GetComponent<TanqueExplosivo>()?.boxCollider2D is BoxCollider2D caja) caja.Enabled = true;
        return o;
    }

    public SceneObject Objecto(int tipo, Vector3 posicion, float rotacionZ, Vector3 escala)
    {
        var o = Copia(Clase.Objecto, posicion, rotacionZ);
        o.Transform.LocalScale = escala;
        CambiarTipo(o, Clase.Objecto, tipo);
        return o;
    }

    /// <summary>How many types the palette offers for a kind.</summary>
    public int Tipos(Clase clase) => clase switch
    {
        Clase.Bloque => contenido.Audios.contenedorTipoBloques.Length,
        Clase.Enemigo => contenido.Audios.contenedorTipoEnemigos.Length,
        Clase.Tanque => 1,
        _ => contenido.Contenedor.contenedorTipoObjectos.Length,
    };

    /// <summary>The picture of a type, as the piece shows it.</summary>
    public Sprite? SpriteDe(Clase clase, int tipo)
    {
        var a = contenido.Audios;
        return clase switch
        {
            Clase.Bloque => (uint)tipo < (uint)a.contenedorTipoBloques.Length ? a.contenedorTipoBloques[tipo].spriteBase : null,
            Clase.Enemigo => (uint)tipo < (uint)a.contenedorTipoEnemigos.Length ? a.contenedorTipoEnemigos[tipo].sprite : null,
            Clase.Tanque => contenido.ExplosionTanque.spriteDefault,
            _ => (uint)tipo < (uint)contenido.Contenedor.contenedorTipoObjectos.Length ? contenido.Contenedor.contenedorTipoObjectos[tipo].sprite : null,
        };
    }

    /// <summary>The kind of a piece of this scene, from its container; null for anything else.</summary>
    public Clase? ClaseDe(SceneObject o)
    {
        for (int i = 0; i < contenedores.Length; i++)
            if (o.Parent == contenedores[i]) return (Clase)i;
        return null;
    }

    /// <summary>The type a piece carries: a block's or enemy's type field, a decoration's name.</summary>
    public int TipoDe(SceneObject o) => ClaseDe(o) switch
    {
        Clase.Bloque => o.GetComponent<Bloques>()?.tipoDeSprite ?? 0,
        Clase.Enemigo => o.GetComponent<Enemy>()?.tipoDeSprite ?? 0,
        Clase.Objecto => ActualizarNiveles.TipoDelNombre(o.Name, out int t) ? t : 0,
        _ => 0,
    };

    /// <summary>Gives a piece a type: sprite and colliders from the type asset, as the game does at placement.</summary>
    public void CambiarTipo(SceneObject o, Clase clase, int tipo)
    {
        var a = contenido.Audios;
        switch (clase)
        {
            case Clase.Bloque when o.GetComponent<Bloques>() is Bloques b:
                b.tipoDeSprite = tipo;
                var tb = (uint)tipo < (uint)a.contenedorTipoBloques.Length ? a.contenedorTipoBloques[tipo] : null;
                b.spriteRenderer.Sprite = tb?.spriteBase;
                b.polygonCollider.Enabled = tb?.polyColider ?? false;
                b.circleCollider.Enabled = tb?.circleColider ?? false;
                b.boxCollider.Enabled = tb?.boxColider ?? false;
                if (tb != null) b.boxCollider.Size = tb.boxColiderSize;
                break;
            case Clase.Enemigo when o.GetComponent<Enemy>() is Enemy e:
                e.tipoDeSprite = tipo;
                var te = (uint)tipo < (uint)a.contenedorTipoEnemigos.Length ? a.contenedorTipoEnemigos[tipo] : null;
                // An enemy's angle comes from its type, never from its placement.
                o.Transform.EulerZ = te?.rotacionZ ?? 0f;
                e.spriteRenderer.Sprite = te?.sprite;
                e.circleCollider.Enabled = te?.circleColider ?? false;
                e.boxCollider.Enabled = te?.boxColider ?? false;
                if (te != null) e.boxCollider.Size = te.boxColiderSize;
                break;
            case Clase.Objecto:
                o.Name = tipo.ToString(CultureInfo.InvariantCulture);
                var tipos = contenido.Contenedor.contenedorTipoObjectos;
                var to = (uint)tipo < (uint)tipos.Length ? tipos[tipo] : null;
                if (o.GetComponent<SpriteRenderer>() is SpriteRenderer r) r.Sprite = to?.sprite;
                if (o.GetComponent<BoxCollider2D>() is BoxCollider2D caja)
                {
                    caja.Enabled = to?.boxColider ?? false;
                    if (to != null) caja.Size = to.boxColiderSize;
                }
                if (o.GetComponent<EdgeCollider2D>() is EdgeCollider2D borde) borde.Enabled = to?.edgeColider ?? false;
                break;
        }
    }

    SceneObject Copia(Clase clase, Vector3 posicion, float rotacionZ)
    {
        var o = App.Instantiate(contenido.Contenedor.prefapsObjectos[(int)clase], contenedores[(int)clase].Transform);
        o.Transform.LocalPosition = posicion;
        o.Transform.LocalEulerZ = rotacionZ;
        return o;
    }

    // The author's flag stays on the body; the body itself takes no part in the simulation here.
    static Rigidbody2D? Cuerpo(SceneObject o, bool isKinematic)
    {
        var rb = o.GetComponent<Rigidbody2D>();
        if (rb is null) return null;
        rb.IsKinematic = isKinematic;
        rb.Simulated = false;
        return rb;
    }

    /// <summary>The piece drawn on top at a world point (its sprite's rectangle), or null.</summary>
    public SceneObject? PiezaEn(Vector2 punto)
    {
        SceneObject? mejor = null;
        int orden = int.MinValue;
        foreach (var contenedor in contenedores)
        {
            var hijos = contenedor.Transform.Children;
            for (int i = hijos.Count - 1; i >= 0; i--)
            {
                var o = hijos[i].SceneObject;
                var r = o.GetComponent<SpriteRenderer>();
                int suyo = r?.SortingOrder ?? 0;
                if (suyo <= orden || !o.ActiveInHierarchy || !Contiene(o, r, punto)) continue;
                mejor = o;
                orden = suyo;
            }
        }
        return mejor;
    }

    static bool Contiene(SceneObject o, SpriteRenderer? r, Vector2 punto)
    {
        var local = o.Transform.InverseTransformPoint(new Vector3(punto, 0f));
        var medio = MedioTamano(r);
        return MathF.Abs(local.X) <= medio.X && MathF.Abs(local.Y) <= medio.Y;
    }

    // Half the drawn size in the piece's own units; small pieces stay easy to grab.
    static Vector2 MedioTamano(SpriteRenderer? r)
    {
        var tamano = r?.Size ?? r?.Sprite?.WorldSize ?? Vector2.One;
        return Vector2.Max(tamano * 0.5f, new Vector2(0.2f));
    }

    /// <summary>The four corners of a piece's sprite rectangle in the world, for the selection frame.</summary>
    static void Esquinas(SceneObject o, Span<Vector3> esquinas)
    {
        var m = MedioTamano(o.GetComponent<SpriteRenderer>());
        var t = o.Transform;
        esquinas[0] = t.TransformPoint(new Vector3(-m.X, -m.Y, 0f));
        esquinas[1] = t.TransformPoint(new Vector3(m.X, -m.Y, 0f));
        esquinas[2] = t.TransformPoint(new Vector3(m.X, m.Y, 0f));
        esquinas[3] = t.TransformPoint(new Vector3(-m.X, m.Y, 0f));
    }
}
