using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the money counters: the angelic balance at the top left and the demonic one at the top right
/// of the start page, and the run's gem counter at the top right of the gameplay page, level with the
/// meter's caption, clear of the road. Each slides out past its own screen edge when hidden.
/// </summary>
public static class MoneyPanelView
{
    private const float Margin = 30f;
    private const float HiddenOffset = 420f;
    private const float SlideTime = 0.3f;

    public static MoneyPanel BuildAngelMoney(Transform canvasRoot) =>
        Build(canvasRoot, "Angel Money", UiKit.Sprites.AngelCoin, new Vector2(0f, 1f), -34f, plus: true);

    public static MoneyPanel BuildDaemonMoney(Transform canvasRoot) =>
        Build(canvasRoot, "Daemon Money", UiKit.Sprites.DevilCoin, new Vector2(1f, 1f), -34f, plus: true);

    /// <summary>A little smaller than the balances, so it keeps clear of the caption beside it.</summary>
    public static MoneyPanel BuildLevelMoney(Transform canvasRoot)
    {
        var panel = Build(canvasRoot, "Level Money", UiKit.Sprites.Gem, new Vector2(1f, 1f), -268f, plus: false);
        panel._visual!.Scale = new Vector2(0.8f);
        return panel;
    }

    private static MoneyPanel Build(Transform canvasRoot, string name, Sprite icon, Vector2 corner, float y, bool plus)
    {
        var root = ViewTemplate.Create(name);
        var side = corner.X < 0.5f ? 1f : -1f;
        var counter = UiKit.Counter(root, icon, "0", corner, new Vector2(Margin * side, y), plus);
        var panel = root.SceneObject.AddComponent<MoneyPanel>();
        panel._moneyCounter = counter;
        panel._visual = counter.Transform.Parent!.SceneObject.GetComponent<RectTransform>();
        panel._startPositionX = Margin * side;
        panel._hidePositionX = -HiddenOffset * side;
        panel._animateTime = SlideTime;
        return ViewTemplate.Place(panel, canvasRoot);
    }
}
