using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// The page the game falls back to after a fault it could not handle: it says that progress is saved,
/// where the log is (for a bug report), and offers to restart the level or quit. It is a scene of its
/// own so that nothing of the faulted scene keeps running under it.
/// </summary>
public static class ErrorPage
{
    public const string SceneName = "Error";
    public const string RestartLabel = "Restart the level";
    public const string QuitLabel = "Quit";

    public static void Build(string logPath, Action restart, Action quit)
    {
        var canvas = UiObjects.CreateCanvas("Error Page", sortOrder: 200, matchWidthOrHeight: 1f);
        UiObjects.CreateStretched("Backdrop", canvas).SceneObject.AddComponent<Image>().Color = UiPalette.Night;
        var middle = new Vector2(0.5f, 0.5f);
        UiKit.Label(canvas, "Something went wrong", 84f, middle, new Vector2(0f, 560f), new Vector2(980f, 160f), UiPalette.Gold);
        var saved = UiKit.Label(canvas, "The game met a fault it could not get past. Your progress is saved.", 48f, middle, new Vector2(0f, 340f), new Vector2(940f, 220f));
        saved.Wrap = true;
        var log = UiKit.Label(canvas, $"What happened is written in the log:\n{logPath}", 36f, middle, new Vector2(0f, 90f), new Vector2(960f, 260f), Color.White.WithAlpha(0.8f));
        log.Wrap = true;
        UiKit.TextButton(canvas, RestartLabel, UiPalette.Green, middle, new Vector2(0f, -240f), new Vector2(720f, 170f)).OnClick.AddListener(restart);
        UiKit.TextButton(canvas, QuitLabel, UiPalette.Red, middle, new Vector2(0f, -460f), new Vector2(720f, 170f)).OnClick.AddListener(quit);
    }
}
