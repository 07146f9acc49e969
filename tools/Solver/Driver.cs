using System.Numerics;
using Tirachinas.Engine;
using Tirachinas.Play;
using Tirachinas.Replays;

namespace Tirachinas.Solver;

/// <summary>
/// Plays shots on a headless game through the pointer and the keyboard, as a player does: waits for
/// the character panel, clicks a character, spends charges on the ability bar, presses on the ball,
/// pulls, lets go and sets off the move with the space bar. Every wait is counted in frames of game time.
/// </summary>
public sealed class Driver(LevelRun game)
{
    /// <summary>Longest wait for the world to come to rest after a release before the next shot.</summary>
    public const double MaxSettleSeconds = 7.0;

    readonly LevelRun game = game;
    CanvasGameManager Gm => game.Gestor;
    HeadlessBackend Input => game.Scripted;
    int Fps => (int)Math.Round(1.0 / game.App.FixedFrameSeconds!.Value);

    /// <summary>Frame of the last release, for the settle wait.</summary>
    int released = -1;

    /// <summary>Plays <paramref name="shot"/>; false when it could not be played (no ball, the level already decided).</summary>
    public bool Play(Shot shot)
    {
        if (!WaitForPanel(shot.Slot)) return false;
        Click(Gm.botonesPersonajes[shot.Slot].GetComponent<RectTransform>()!);
        game.Step();
        if (shot.Stronger && Ads(2)) { Click(Gm.botonesHabilidades[2].GetComponent<RectTransform>()!); }
        if (shot.Bigger && Ads(1))
        {
            Click(Gm.botonesHabilidades[1].GetComponent<RectTransform>()!);
            // The ball cannot be pulled while it grows (0.55 s delay and a 0.7 s punch).
            Wait(1.3);
        }
        var ball = Gm.pelotas[Gm.spawn - 1].GetComponent<Launch.Ball>()!;
        var rest = ball.anchorPos;
        WaitForView(rest);
        float a = shot.Angle * MathF.PI / 180f;
        // Past the full pull the ball stays on its limit, whatever the camera does meanwhile.
        float l = shot.Pull >= 2.5f ? 3f : shot.Pull;
        var pull = rest - new Vector2(MathF.Cos(a), MathF.Sin(a)) * l;
        Input.PointerDown(game.ScreenOf(rest));
        game.Step();
        Input.MovePointer(game.ScreenOf(pull));
        game.Frames(2);
        Input.PointerUp();
        game.Step();
        released = game.Frame;
        if (shot.Trigger is float t)
        {
            int frames = Math.Max(1, (int)Math.Round(t * Fps) - 1);
            for (int i = 0; i < frames && !Decided; i++) game.Step();
            Input.KeyDown(Key.Space);
            game.Step();
            Input.KeyUp(Key.Space);
            game.Step();
        }
        return true;
    }

    /// <summary>A player presses on what is on the screen: waits until the camera has brought the rest point into view and come to rest (3 s at most).</summary>
    void WaitForView(System.Numerics.Vector2 rest)
    {
        var camera = Launch.Camara.camara.Transform;
        float before = float.NaN;
        for (int i = 0; i < 3 * Fps; i++)
        {
            var at = game.ScreenOf(rest);
            float x = camera.Position.X;
            bool inView = at.X > 40 && at.X < game.App.ScreenWidth - 40 && at.Y > 40 && at.Y < game.App.ScreenHeight - 40;
            if (inView && MathF.Abs(x - before) < 0.002f) return;
            before = x;
            game.Step();
        }
    }

    static bool Ads(int slot) => Tirachinas.Progress.Ads.cantidad[slot] > 0;

    public bool Decided => game.Won || game.Lost;

    /// <summary>Runs until the pieces have come to rest (or the longest settle wait is over) after the last release.</summary>
    public void Settle()
    {
        int limit = released + (int)(MaxSettleSeconds * Fps);
        int calm = 0;
        while (game.Frame < limit && !Decided && game.EnemiesLeft > 0)
        {
            game.Step();
            calm = Calm() ? calm + 1 : 0;
            if (calm >= Fps / 4 && game.Frame - released > Fps * 2) break;
        }
    }

    /// <summary>Runs until the level is decided, at most <paramref name="seconds"/>.</summary>
    public void Finish(double seconds)
    {
        int limit = game.Frame + (int)(seconds * Fps);
        while (game.Frame < limit && !Decided) game.Step();
    }

    /// <summary>Every dynamic piece of the level nearly still.</summary>
    bool Calm()
    {
        var pool = Gm.objectPooling;
        return Still(pool.listBloques) && Still(pool.listEnemigos) && Still(pool.listaTanques) && Still(Gm.pelotas);
    }

    static bool Still(List<SceneObject> pieces)
    {
        foreach (var p in pieces)
        {
            if (!p.ActiveInHierarchy) continue;
            var rb = p.GetComponent<Rigidbody2D>();
            if (rb is null || rb.IsKinematic || rb.IsSleeping) continue;
            if (rb.Velocity.LengthSquared() > 0.04f || MathF.Abs(rb.AngularVelocity) > 5f) return false;
        }
        return true;
    }

    /// <summary>Waits until character button <paramref name="slot"/> can be pressed where the panel shows it.</summary>
    bool WaitForPanel(int slot)
    {
        int limit = game.Frame + 20 * Fps;
        while (game.Frame < limit)
        {
            if (Decided || Gm.spawn < 1) return false;
            var b = Gm.botonesPersonajes[slot];
            if (game.App.Time.TimeScale == 1f && b.SceneObject.ActiveInHierarchy && b.Interactable
                && MathF.Abs(Gm.hudPersonajes.AnchoredPosition.Y - CanvasGameManager.PanelPersonajesVisible) < 0.01f)
                return true;
            game.Step();
        }
        return false;
    }

    void Click(RectTransform rect)
    {
        var at = LevelRun.ScreenOf(rect);
        Input.PointerDown(at);
        game.Step();
        Input.PointerUp(at);
        game.Step();
    }

    void Wait(double seconds) => game.Frames((int)Math.Round(seconds * Fps));
}
