/*
 * Starts seven half-second tweens on a canvas group, an image, a text and two rects, then kills
 * those of one rect in mid-course. The rest run past their end, so one run checks both the end
 * values and the frozen position.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.Timing;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Shortcuts_reach_their_end_values_and_kill_by_target_stops_only_that_target()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("ui");
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var image = UiObjects.Create<Image>("img", canvas, new Vector2(100f, 100f));
        var text = UiObjects.Create<Text>("txt", canvas, new Vector2(100f, 100f));
        var rect = image.RectTransform;

        group.TweenAlpha(0f, 0.5f);
        image.TweenColor(UiPalette.Gold, 0.5f);
        image.TweenFillAmount(0.25f, 0.5f);
        text.TweenAlpha(0.2f, 0.5f);
        rect.TweenAnchoredPositionX(300f, 0.5f);
        rect.TweenScale(2f, 0.5f);
        // The text's rect is a different target from the text, so killing by it counts one tween
        // and leaves the text's alpha to reach 0.2.
        var moving = text.RectTransform;
        moving.TweenAnchoredPosition(new Vector2(50f, -50f), 0.5f);

        runner.Step(5);
        var killed = Tween.KillAll(moving);
        var stoppedAt = moving.AnchoredPosition;
        // One second is twice the tweens' length, so a tween that survived the kill would have
        // carried the rect to 50 by now.
        runner.StepUntil(() => Time.Elapsed > 1f);

        Assert.Equal(1, killed);
        Assert.Equal(stoppedAt, moving.AnchoredPosition);
        // Shows that the kill landed in mid-course; a tween not yet begun or already finished
        // would make the equality above prove nothing.
        Assert.InRange(stoppedAt.X, 1f, 49f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(UiPalette.Gold.R, image.Color.R, 4);
        Assert.Equal(UiPalette.Gold.B, image.Color.B, 4);
        Assert.Equal(0.25f, image.FillAmount);
        Assert.Equal(0.2f, text.Color.A, 5);
        Assert.Equal(300f, rect.AnchoredPosition.X);
        Assert.Equal(new Vector2(2f), rect.Scale);
    }
}
