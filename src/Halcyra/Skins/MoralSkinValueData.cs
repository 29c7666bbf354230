using Engine.Rendering;
using Engine.Tweening;
using Halcyra.Run;

namespace Halcyra.Skins;

/// <summary>
/// One outfit rule: the objects it shows while every threshold holds (no threshold: always). Rules:
/// <list type="bullet">
/// <item>The rule acts only when its result changes, so each crossing fades its objects once.</item>
/// <item>A fade works on every material with a "_Mode" of the objects' active renderers: in over
/// <see cref="FadeSeconds"/> from alpha 0, back to opaque at the end unless the material was fading
/// before; out to alpha 0, and the object goes off at the end.</item>
/// <item>An object with no such material cannot fade: it is switched off and on at once.</item>
/// <item>A new fade of a material first stops the one running on it.</item>
/// </list>
/// </summary>
[Serialized]
public sealed class MoralSkinValueData
{
    public const float FadeSeconds = 0.2f;
    private const string ModeProperty = "_Mode";

    public List<SceneObject> EnableObject = [];
    public List<MoralSkinComparisionValueData> MoralSkinComparisionValueDatas = [];
    [Serialized] internal bool _isEnabled;

    public bool IsEnabled => _isEnabled;

    /// <summary>Applies the rule to a moral value; true when its state flipped.</summary>
    public bool UpdateVisible(float value)
    {
        var result = Compare(value);
        if (result == _isEnabled)
        {
            return false;
        }
        SetEnable(result);
        return true;
    }

    public bool Compare(float value)
    {
        foreach (var threshold in MoralSkinComparisionValueDatas)
        {
            if (!threshold.Holds(value))
            {
                return false;
            }
        }
        return true;
    }

    public void SetEnable(bool on)
    {
        _isEnabled = on;
        foreach (var target in EnableObject)
        {
            if (!target.Exists())
            {
                Log.Warning("Null EnableObject");
                continue;
            }
            if (on)
            {
                target.SetActive(true);
            }
            if (!Fade(target, on) && !on)
            {
                target.SetActive(false);
            }
        }
    }

    /// <summary>Starts the fades of the object's materials; false when none of them can fade.</summary>
    private static bool Fade(SceneObject target, bool on)
    {
        var faded = false;
        foreach (var renderer in target.GetComponentsInChildren<Renderer>())
        {
            if (renderer.SharedMaterial is not { } shared || !shared.HasFloat(ModeProperty))
            {
                continue;
            }
            var material = renderer.Material;
            Tween.KillAll(material);
            var wasFading = material.GetFloat(ModeProperty) > 0.5f;
            if (on)
            {
                material.Color = material.Color with { A = 0f };
            }
            GameManager.ToFadeMode(material);
            material.TweenAlpha(on ? 1f : 0f, FadeSeconds).OnComplete(() =>
            {
                if (!on)
                {
                    target.SetActive(false);
                }
                else if (!wasFading)
                {
                    GameManager.ToOpaqueMode(material);
                }
            });
            faded = true;
        }
        return faded;
    }
}
