namespace Tirachinas.Authoring;

/// <summary>The four kinds of level piece, in the order of the placement lists and of the pool templates.</summary>
public enum Clase
{
    Bloque,
    Enemigo,
    Tanque,
    Objecto,
}
