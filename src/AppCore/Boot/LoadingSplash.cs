using System.Numerics;
using AppCore.Scenes;
using Engine.Core;
using Engine.UI;

namespace AppCore.Boot;

/// <summary>
/// The first scene's splash: the emblem and the game's name over a dark backdrop and a bar that follows the scene
/// loader's progress, full once the load has succeeded. It goes with the first scene.
/// </summary>
public sealed class LoadingSplash : Behaviour
{
    [Serialized] private RectTransform? _progressFill;
    private ISceneManager? listened;

    /// <summary>The fill fraction the bar shows.</summary>
    public float Progress => _progressFill?.AnchorMax.X ?? 0f;

    public static LoadingSplash Create()
    {
        var canvas = UiObjects.CreateCanvas("Splash", sortOrder: 100);
        var backdrop = UiObjects.CreateStretched("Backdrop", canvas).SceneObject.AddComponent<Image>();
        backdrop.Color = UiPalette.Night;
        var top = new Vector2(0.5f, 0.5f);
        // The emblem: the halo face and the horned face, side by side under one glow.
        UiKit.Image(canvas, UiKit.Sprites.Glow, top, new Vector2(0f, 520f), new Vector2(620f, 620f), UiPalette.Gold.WithAlpha(0.35f));
        UiKit.Image(canvas, UiKit.Sprites.AngelCoin, top, new Vector2(-120f, 520f), new Vector2(280f, 280f));
        UiKit.Image(canvas, UiKit.Sprites.DevilCoin, top, new Vector2(120f, 520f), new Vector2(280f, 280f));
        UiKit.Label(canvas, "Halcyra", 140f, top, new Vector2(0f, 220f), new Vector2(900f, 200f), UiPalette.Gold);
        var splash = canvas.SceneObject.AddComponent<LoadingSplash>();
        splash._progressFill = UiKit.Bar(canvas, 0f, UiPalette.Gold, top, new Vector2(0f, -260f), new Vector2(760f, 56f));
        return splash;
    }

    protected override void OnEnable()
    {
        listened = SceneManager.Instance;
        if (listened is null)
        {
            return;
        }
        listened.OnSceneLoadPercentChangedEvent += ShowProgress;
        listened.OnSceneLoadEndedEvent += ShowEnd;
    }

    protected override void OnDisable()
    {
        if (listened is null)
        {
            return;
        }
        listened.OnSceneLoadPercentChangedEvent -= ShowProgress;
        listened.OnSceneLoadEndedEvent -= ShowEnd;
        listened = null;
    }

    private void ShowProgress(float percent)
    {
        if (_progressFill is { } fill)
        {
            fill.AnchorMax = new Vector2(Math.Clamp(percent, 0f, 1f), 1f);
        }
    }

    private void ShowEnd(LoadSceneResult result, SceneName sceneName)
    {
        if (result == LoadSceneResult.Success)
        {
            ShowProgress(1f);
        }
    }
}
