/*
 * Names the curve a tween follows: Easing.Evaluate turns a member and a progress into an eased
 * fraction, and linear, being zero, is what a default Ease holds.
 */
namespace DairyLine.Platform;

/// <summary>The standard Penner easing curves, by their usual names.</summary>
public enum Ease
{
    linear,
    easeInQuad, easeOutQuad, easeInOutQuad,
    easeInCubic, easeOutCubic, easeInOutCubic,
    easeInQuart, easeOutQuart, easeInOutQuart,
    easeInQuint, easeOutQuint, easeInOutQuint,
    easeInSine, easeOutSine, easeInOutSine,
    easeInExpo, easeOutExpo, easeInOutExpo,
    easeInCirc, easeOutCirc, easeInOutCirc,
    easeInBack, easeOutBack, easeInOutBack,
    easeInElastic, easeOutElastic, easeInOutElastic,
    easeInBounce, easeOutBounce, easeInOutBounce,
}
