using System.Text;
using Tirachinas.Content;
using Tirachinas.Content.Json;
using Tirachinas.Engine;

namespace Tirachinas.Authoring;

// The count and the capture: the pieces as they stand written back to the level file, checked as the game loads it.
public sealed partial class Editor
{
    /// <summary>Gives the capture tool the pieces as they stand, in container order (record order).</summary>
    public void SincronizarArreglos()
    {
        captura.bloques = Hijos(Clase.Bloque);
        captura.enemigos = Hijos(Clase.Enemigo);
        captura.tanques = Hijos(Clase.Tanque);
        captura.objectos = Hijos(Clase.Objecto);
    }

    SceneObject[] Hijos(Clase c)
    {
        var hijos = contenedores[(int)c].Transform.Children;
        var r = new SceneObject[hijos.Count];
        for (int i = 0; i < r.Length; i++) r[i] = hijos[i].SceneObject;
        return r;
    }

    /// <summary>The count button: the four log lines, also shown in the status box.</summary>
    public void Contar()
    {
        SincronizarArreglos();
        int antes = App.Log.Lines.Count;
        captura.CalcularLongitud();
        var sb = new StringBuilder();
        for (int i = antes; i < App.Log.Lines.Count; i++) sb.Append(App.Log.Lines[i]).Append('\n');
        Estado(sb.ToString().TrimEnd());
    }

    /// <summary>
    /// The capture button: counts, gives each placement list exactly that many records (new ones
    /// at the end, removed pieces' records dropped), captures, checks the level as the game's loader
    /// would and replaces the level file(s) whole. False, with the reason shown, when nothing was written.
    /// </summary>
    public bool Capturar()
    {
        SincronizarArreglos();
        captura.CalcularLongitud();
        var n = captura.niveles2!;
        Ajustar(n.posicioneses, captura.bloques.Length);
        Ajustar(n.posicionesEnemigos, captura.enemigos.Length);
        Ajustar(n.posicionesTanques, captura.tanques.Length);
        Ajustar(n.posicionesObjectos, captura.objectos.Length);
        captura.ActualizarDatos();
        if (captura.Avisos.Count > 0)
        {
            Estado("Not saved:\n" + string.Join("\n", captura.Avisos));
            return false;
        }

        var archivo = ArchivoDe(n, archivoOriginal);
        try
        {
            Validar(archivo);
            foreach (var destino in sesion.Destinos) EscritorDeNiveles.Guardar(destino, archivo);
        }
        catch (Exception e) when (e is ContenidoInvalidoException or IOException or UnauthorizedAccessException)
        {
            App.Log.Warn("capture not saved: " + e.Message);
            Estado("Not saved:\n" + e.Message);
            return false;
        }
        UltimoArchivo = archivo;
        cambios = false;
        int piezas = captura.bloques.Length + captura.enemigos.Length + captura.tanques.Length + captura.objectos.Length;
        string linea = $"Captured {piezas} pieces into {sesion.Nombre}";
        App.Log.Info(linea + " (" + string.Join(", ", sesion.Destinos) + ")");
        Estado(linea + ".\n" + string.Join("\n", sesion.Destinos.Select(Path.GetFileName).Distinct().Select(d => "written: " + d)));
        Refrescar();
        return true;
    }

    static void Ajustar<T>(List<T> lista, int cuenta) where T : new()
    {
        if (lista.Count > cuenta) lista.RemoveRange(cuenta, lista.Count - cuenta);
        while (lista.Count < cuenta) lista.Add(new T());
    }

    ArchivosDeContenido? archivos;

    // The level must load in the game as it is: the loader's own checks, against this content.
    void Validar(NivelJson archivo)
    {
        archivos ??= LectorDeContenido.Leer(App.Assets.Root);
        var uno = new ArchivosDeContenido
        {
            Audios = archivos.Audios,
            Contenedor = archivos.Contenedor,
            Secuencias = archivos.Secuencias,
            Niveles = [(sesion.Nombre, archivo)],
        };
        ValidadorDeContenido.Validar(uno, ruta => File.Exists(Path.Combine(App.Assets.Root, ruta)));
    }

    /// <summary>The level file form of a captured definition; the terrain shape keeps its name even when no template has it.</summary>
    static NivelJson ArchivoDe(NivelesSo nivel, NivelJson original)
    {
        var json = NivelJson.Desde(nivel);
        json.prefapSpriteShape = nivel.prefapSpriteShape?.Name ?? original.prefapSpriteShape;
        return json;
    }
}
