using System.Collections.Concurrent;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// Tween shortcuts for materials and 3D text. A material tween's target is the material, so
/// <see cref="KillTweens(Material, bool)"/> (or <see cref="Tween.KillAll"/> on it) ends them. Property
/// accessors are made once per property name, so starting a tween on a name used before allocates nothing.
/// </summary>
public static class RenderingTweens
{
    private static readonly ConcurrentDictionary<string, (Func<Material, Color> Get, Action<Material, Color> Set)> ColorAccessors = new();
    private static readonly ConcurrentDictionary<string, (Func<Material, float> Get, Action<Material, float> Set)> AlphaAccessors = new();
    private static readonly ConcurrentDictionary<string, (Func<Material, float> Get, Action<Material, float> Set)> FloatAccessors = new();

    public static TweenHandle TweenColor(this Material material, Color end, float duration) =>
        TweenColor(material, Material.ColorProperty, end, duration);

    public static TweenHandle TweenColor(this Material material, string property, Color end, float duration)
    {
        var (get, set) = ColorAccessors.GetOrAdd(property, static p => (m => m.GetColor(p), (m, c) => m.SetColor(p, c)));
        return Tween.To(material, get, set, end, duration);
    }

    public static TweenHandle TweenAlpha(this Material material, float end, float duration) =>
        TweenAlpha(material, Material.ColorProperty, end, duration);

    /// <summary>Fades the alpha of a colour property, leaving its red, green and blue to others.</summary>
    public static TweenHandle TweenAlpha(this Material material, string property, float end, float duration)
    {
        var (get, set) = AlphaAccessors.GetOrAdd(property, static p => (m => m.GetColor(p).A, (m, a) => m.SetColor(p, m.GetColor(p).WithAlpha(a))));
        return Tween.To(material, get, set, end, duration);
    }

    public static TweenHandle TweenFloat(this Material material, string property, float end, float duration)
    {
        var (get, set) = FloatAccessors.GetOrAdd(property, static p => (m => m.GetFloat(p), (m, f) => m.SetFloat(p, f)));
        return Tween.To(material, get, set, end, duration);
    }

    /// <summary>Ends every tween on the material; returns how many there were.</summary>
    public static int KillTweens(this Material material, bool complete = false) => Tween.KillAll(material, complete);

    public static TweenHandle TweenColor(this TextLabel label, Color end, float duration) =>
        Tween.To(label, static l => l.Color, static (l, c) => l.Color = c, end, duration);

    public static TweenHandle TweenAlpha(this TextLabel label, float end, float duration) =>
        Tween.To(label, static l => l.Color.A, static (l, a) => l.Color = l.Color.WithAlpha(a), end, duration);

    public static int KillTweens(this TextLabel label, bool complete = false) => Tween.KillAll(label, complete);
}
