namespace Engine.Tweens;

/// <summary>What a pooled tween body is: a value animation, a timed callback or a sequence of others.</summary>
internal enum TweenKind
{
    Value,
    Callback,
    Sequence,
}
