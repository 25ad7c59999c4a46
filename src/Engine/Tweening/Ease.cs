namespace Brelvane.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear = 0,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InExpo,
    OutExpo,
    InOutExpo,

    /// <summary>Pulls back a little before setting off.</summary>
    InBack,

    /// <summary>Overshoots a little, then settles.</summary>
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
