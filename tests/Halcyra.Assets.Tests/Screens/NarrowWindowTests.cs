/*
 * Boots the game headless in a 360 by 960 window and checks, on the start page and again after a
 * press has started the run, that the left and right window edges cut no unstretched canvas
 * graphic. The game advances only by stepped frames. Clipped lays the canvas out, measures its
 * graphics and returns name and extent of the cut ones, so a failing Assert.Empty prints the
 * culprits.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Halcyra.Assets.Scenes;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Screens;

public sealed class NarrowWindowTests
{
    [Fact]
    public void On_a_window_narrower_than_the_portrait_the_start_page_and_the_run_s_hud_stay_inside_it()
    {
        using var runner = new HeadlessRunner(width: 360, height: 960);
        GameBoot.Start(runner.World, Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.True(runner.StepUntil(() => GameManager.Instance?.GameState == GameState.SwipeToStart, 2000));
        Assert.Empty(Clipped(runner));

        runner.Input.Press(new Vector2(180f, 400f));
        runner.Step(30);
        Assert.Equal(GameState.Gameplay, GameManager.Instance!.GameState);
        Assert.Empty(Clipped(runner));
    }

    /// <summary>
    /// Every shown image or label of the game's canvas that is cut by the window's sides; a counter slid
    /// wholly out of the window on purpose is not cut.
    /// </summary>
    private static List<string> Clipped(HeadlessRunner runner)
    {
        // The layout runs first because the corners are read straight after it and have to match
        // the current screen size.
        runner.World.GetSystem<UiSystem>().Layout(Screen.Width, Screen.Height);
        var canvas = runner.World.Scenes.Active.FindRoot("Canvas")!;
        var clipped = new List<string>();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var graphic in canvas.GetComponentsInChildren<Graphic>())
        {
            graphic.RectTransform.GetWorldCorners(corners);
            var stretched = graphic.RectTransform.AnchorMin != graphic.RectTransform.AnchorMax;
            var (left, right) = (corners[0].X, corners[2].X);
            // One unit of slack absorbs rounding. On a 360 wide screen -20..50 and 300..365 are
            // cut, while -80..-10 and 365..400 lie wholly outside and pass.
            if (!stretched && ((left < -1f && right > 0f) || (right > Screen.Width + 1f && left < Screen.Width)))
            {
                clipped.Add($"{graphic.SceneObject.Name} {left:0}..{right:0}");
            }
        }
        return clipped;
    }
}
