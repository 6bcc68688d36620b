namespace Skyhook.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration; formulas in <see cref="Eases"/>.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce,
    InElastic, OutElastic,
}

/// <summary>How a looping tween starts its next cycle: from the start again, or back the way it came.</summary>
public enum LoopType { Restart, Yoyo }
