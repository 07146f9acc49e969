using Tirachinas.Engine;

namespace Tirachinas.Menu;

/// <summary>
/// The menu's manager. For now only the process-wide level number that the game scene plays;
/// the menu itself (maps, level buttons, audio panel) is still to come.
/// </summary>
public partial class LevelManager : Component
{
    /// <summary>The level being played, counting from 1; 1 at app start, 0 on the way back to the menu.</summary>
    public static int nivel = 1;
}
