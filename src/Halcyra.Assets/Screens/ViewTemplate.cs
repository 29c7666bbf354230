using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Views are put together on a template and then copied onto the canvas, so their components start
/// with every designer field already set, as they would when loaded with a scene.
/// </summary>
internal static class ViewTemplate
{
    /// <summary>A template root stretched over whatever canvas it is later copied onto.</summary>
    public static RectTransform Create(string name)
    {
        var rect = SceneObject.CreateTemplate(name).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    public static T Place<T>(T view, Transform canvasRoot) where T : Component => SceneObject.Instantiate(view, canvasRoot);
}
