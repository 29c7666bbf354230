using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the aspect adapter on a canvas: two empty full-screen layouts, one for screens as tall as the
/// reference or taller and one for wider screens. The adapter has already chosen between them when this
/// returns, so whatever is put into either layout afterwards shows only on its kind of screen.
/// </summary>
public static class SplashImageImitatorView
{
    public static SplashImageImitator Build(Canvas canvas)
    {
        var root = ViewTemplate.Create("Aspect Layouts");
        var adapter = root.SceneObject.AddComponent<SplashImageImitator>();
        adapter._cs = canvas.SceneObject.GetComponent<CanvasScaler>();
        adapter._byHeight = UiObjects.CreateStretched("By Height", root).SceneObject;
        adapter._byWidth = UiObjects.CreateStretched("By Width", root).SceneObject;
        return ViewTemplate.Place(adapter, canvas.Transform);
    }
}
