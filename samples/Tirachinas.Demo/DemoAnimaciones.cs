using Tirachinas.Engine;

namespace Tirachinas.Demo;

/// <summary>Tweens at work: a character bobbing up and down (yoyo, forever) and a star spinning past 360°.</summary>
public sealed class DemoAnimaciones : Component
{
    public Transform rana = null!;
    public Transform estrella = null!;

    protected override void Start()
    {
        Tweens.MoveY(rana, rana.Position.Y + 0.7f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Tweens.LocalRotate(estrella, 360f, 2.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
