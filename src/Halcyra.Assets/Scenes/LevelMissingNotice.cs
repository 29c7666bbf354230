using Engine.UI;
using Halcyra.Assets.Levels;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// Covers the start page when there is no level to play (its file failed on the first load), so a press
/// cannot start a run into nothing, and says which file is broken and why. Once a level is there it stays
/// hidden; a later broken file keeps the level that was playing, as the level manager does.
/// </summary>
public sealed class LevelMissingNotice : Behaviour
{
    [Serialized] public LevelManager? _levelManager;
    [Serialized] public SceneObject? _cover;
    [Serialized] public Text? _problemText;

    public static LevelMissingNotice Build(Transform canvas, LevelManager levels)
    {
        var rect = canvas.SceneObject.GetComponent<RectTransform>()!;
        var root = UiObjects.CreateStretched("Level Missing Notice", rect);
        var cover = UiKit.Image(root, null, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, UiPalette.Ink with { A = 0.92f });
        cover.SceneObject.Name = "Cover";
        cover.RectTransform.Stretch();
        // It takes the press meant for the start page underneath.
        cover.PointerTarget = true;
        var title = UiKit.Label(cover, "This level could not be loaded", 70f, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(960f, 220f), UiPalette.Gold);
        title.Wrap = true;
        var problem = UiKit.Label(cover, "", 44f, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(940f, 300f));
        problem.Wrap = true;
        var hint = UiKit.Label(cover, "Mend the level file and start the game again.", 44f, new Vector2(0.5f, 0.5f), new Vector2(0f, -260f), new Vector2(940f, 160f), Color.White.WithAlpha(0.75f));
        hint.Wrap = true;
        cover.SceneObject.SetActive(false);

        var notice = root.SceneObject.AddComponent<LevelMissingNotice>();
        notice._levelManager = levels;
        notice._cover = cover.SceneObject;
        notice._problemText = problem;
        return notice;
    }

    protected override void OnLateUpdate()
    {
        if (_levelManager is null || _cover is null)
        {
            return;
        }
        var missing = !_levelManager.CurrentLevel.Exists();
        if (missing && _problemText is not null)
        {
            _problemText.Value = LevelLoadReport.Current.Problem ?? "The level file is missing.";
        }
        if (_cover.ActiveSelf != missing)
        {
            _cover.SetActive(missing);
        }
    }
}
