namespace Tirachinas.Engine;

/// <summary>What a tween writes to. One pooled tween type serves every kind, so no kind allocates.</summary>
enum TweenKind
{
    Move,
    LocalMove,
    MoveY,
    LocalMoveY,
    LocalRotate,
    Scale,
    PunchScale,
    AnchorPos,
    AnchorPosX,
    AnchorPosY,
    Fade,
    Fill,
    Volume,
    OrthoSize,
    Float,
}
