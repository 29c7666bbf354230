using Engine.UI;
using Halcyra.Assets.Levels;

namespace Halcyra.Assets.Scenes;

/// <summary>The name of the level on the start page, under its number and the backdrop widget; it follows whichever level is built.</summary>
public sealed class LevelNameCaption : Behaviour
{
    [Serialized] public LevelManager? _levelManager;
    [Serialized] public Text? _label;

    public static LevelNameCaption Build(SceneObject startPage, LevelManager levels)
    {
        var page = startPage.GetComponent<RectTransform>()!;
        var label = GameHud.Outlined(UiKit.Label(page, "", 60f, new Vector2(0.5f, 1f), new Vector2(0f, -375f), new Vector2(1000f, 90f)));
        label.SceneObject.Name = "Level Name";
        var caption = label.SceneObject.AddComponent<LevelNameCaption>();
        caption._levelManager = levels;
        caption._label = label;
        return caption;
    }

    protected override void OnLateUpdate()
    {
        var name = _levelManager?.CurrentLevel?.GetComponent<LevelTitle>()?._name ?? "";
        if (_label is not null && _label.Value != name)
        {
            _label.Value = name;
        }
    }
}
