namespace Tirachinas.Progress;

/// <summary>
/// The saved progress, one per save file (see <see cref="FormatoGuardado"/>). Plain data with no
/// behaviour; members in file order, every member 0 in a new record.
/// </summary>
public sealed record DatosAGuardar
{
    public int coins;
    public int cantidad1;
    public int cantidad2;
    public int cantidad3;
    public int cantidad4;
    public int cantidad5;
    public int niveles;
    public int nivel1;
    public float exp;
    public float requisitoUp;
}
