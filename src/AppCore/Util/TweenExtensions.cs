using Engine.Tweening;

namespace AppCore.Util;

public static class TweenExtensions
{
    /// <summary>Kills a playing tween, first jumping to its end when <paramref name="complete"/> is set; false when none was playing.</summary>
    public static bool KillIfPlaying(this TweenHandle tween, bool complete)
    {
        if (!tween.IsPlaying)
        {
            return false;
        }
        tween.Kill(complete);
        return true;
    }
}
