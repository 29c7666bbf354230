using Engine.Hosting;
using Engine.UI;

namespace Halcyra.Screens;

/// <summary>
/// Picks one of two layouts by the screen's shape when it is created: screens as tall as the reference
/// aspect or taller keep the reference height, wider ones keep the reference width.
/// </summary>
public sealed class SplashImageImitator : Behaviour
{
    [Serialized] internal CanvasScaler? _cs;
    [Serialized] internal float _referenceAspectRatio = 0.5625f;
    [Serialized] internal SceneObject? _byHeight;
    [Serialized] internal SceneObject? _byWidth;

    protected override void OnCreate()
    {
        // Our cameras always cover the whole screen, so the screen's size is the main camera's pixel size.
        var tall = _referenceAspectRatio >= (float)Screen.Width / Math.Max(1, Screen.Height);
        if (_cs is not null)
        {
            _cs.MatchWidthOrHeight = tall ? 1f : 0f;
        }
        _byHeight?.SetActive(tall);
        _byWidth?.SetActive(!tall);
    }
}
