using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// A reusable vertex buffer: drawers add triangles for one texture and flush them to the backend.
/// It grows when a frame needs more room and is then kept, so steady frames allocate nothing.
/// </summary>
sealed class DrawBatch
{
    Vertex[] vertices = new Vertex[1024];
    int count;
    Texture? texture;
    IRenderer renderer = null!;

    public void Begin(IRenderer target)
    {
        renderer = target;
        count = 0;
        texture = null;
    }

    /// <summary>Switches texture, flushing what was queued for the previous one.</summary>
    public void Use(Texture? tex)
    {
        if (tex != texture && count > 0) Flush();
        texture = tex;
    }

    public void Flush()
    {
        if (count > 0) renderer.DrawTriangles(texture, new ReadOnlySpan<Vertex>(vertices, 0, count));
        count = 0;
    }

    void Ensure(int more)
    {
        if (count + more <= vertices.Length) return;
        Array.Resize(ref vertices, Math.Max(vertices.Length * 2, count + more));
    }

    public void Triangle(in Vertex a, in Vertex b, in Vertex c)
    {
        Ensure(3);
        vertices[count++] = a;
        vertices[count++] = b;
        vertices[count++] = c;
    }

    /// <summary>A quad from four corners in order (p0..p3 around the edge) with their UVs and one colour.</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        Ensure(6);
        var v0 = new Vertex(p0, uv0, color);
        var v2 = new Vertex(p2, uv2, color);
        vertices[count++] = v0;
        vertices[count++] = new Vertex(p1, uv1, color);
        vertices[count++] = v2;
        vertices[count++] = v0;
        vertices[count++] = v2;
        vertices[count++] = new Vertex(p3, uv3, color);
    }

    /// <summary>
    /// A rectangle given in a local frame (min and max corners) mapped through <paramref name="m"/>,
    /// with the UV rectangle <paramref name="uvMin"/>..<paramref name="uvMax"/> (uvMin at the local min x and max y).
    /// </summary>
    public void Rect(in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // Local y points up, texture v points down: the top edge (max y) takes uvMin.Y.
        Quad(Vector2.Transform(new Vector2(min.X, max.Y), m), Vector2.Transform(max, m),
             Vector2.Transform(new Vector2(max.X, min.Y), m), Vector2.Transform(min, m),
             uvMin, new Vector2(uvMax.X, uvMin.Y), uvMax, new Vector2(uvMin.X, uvMax.Y), color);
    }

    /// <summary>UV rectangle of a sprite (top-left and bottom-right), optionally mirrored.</summary>
    public static void SpriteUV(Sprite? sprite, bool flipX, bool flipY, out Vector2 uvMin, out Vector2 uvMax)
    {
        if (sprite is null || sprite.Texture.Width <= 0 || sprite.Texture.Height <= 0)
        {
            uvMin = Vector2.Zero;
            uvMax = Vector2.One;
        }
        else
        {
            float tw = sprite.Texture.Width, th = sprite.Texture.Height;
            uvMin = new Vector2(sprite.X / tw, sprite.Y / th);
            uvMax = new Vector2((sprite.X + sprite.Width) / tw, (sprite.Y + sprite.Height) / th);
        }
        if (flipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (flipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
    }
}
