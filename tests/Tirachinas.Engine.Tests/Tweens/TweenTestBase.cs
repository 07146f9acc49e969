using System.Numerics;

namespace Tirachinas.Engine.Tests.Tweens;

/// <summary>A headless app stepping 1/64 s frames: the times below are exact in binary, so ends fall on known frames.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected const double Frame = 1.0 / 64.0;
    protected readonly TestApp T = new(frameSeconds: Frame);

    protected App App => T.App;
    protected TweenManager Tweens => T.App.Tweens;

    protected Transform NewObject(string name = "Thing", Vector3? at = null)
    {
        var o = new SceneObject(App, name);
        if (at is Vector3 p) o.Transform.Position = p;
        return o.Transform;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (a multiple of 1/64).</summary>
    protected void Run(double seconds) => T.Frames((int)System.Math.Round(seconds / Frame));

    public void Dispose()
    {
        T.Dispose();
        GC.SuppressFinalize(this);
    }
}
