/*
 * Checks the win screen's banner intro, its late unlock note and its continue listener over two
 * showings. The screen is put together by hand and hidden, then shown, stepped, clicked and hidden
 * twice, so the second pass reveals anything the first left behind.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Tests.Screens;

public class WinScreenTests
{
    private const int Fps = 60;

    [Fact]
    public void Showing_plays_the_banner_intro_fades_the_unlock_note_in_late_and_keeps_one_continue_listener()
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("Canvas");
        var screen = UiObjects.CreateStretched("Win Screen", canvas.GetComponent<RectTransform>()!).SceneObject.AddComponent<WinScreen>();
        screen._winBg = UiObjects.CreateRect("Banner", screen, Vector2.One * 0.5f, Vector2.Zero, new Vector2(100f, 50f));
        screen._winText = UiKit.Label(screen._winBg, "WIN", 40f, Vector2.One * 0.5f, Vector2.Zero, new Vector2(100f, 50f));
        screen._continueButton = UiKit.TextButton(screen, "Continue", UiPalette.Green, Vector2.One * 0.5f, Vector2.Zero, new Vector2(200f, 80f));
        screen._unlockLocation = UiObjects.CreateRect("Unlocked", screen, Vector2.One * 0.5f, Vector2.Zero, new Vector2(10f, 10f)).SceneObject.AddComponent<CanvasGroup>();
        screen._unlockLocation.Alpha = 0f;
        var continues = 0;
        screen.onContinueClick.Bind(screen, _ => continues++);
        // Hidden only after its fields are filled, so the showing under test starts with
        // everything in place.
        screen.SceneObject.SetActive(false);

        for (var showing = 0; showing < 2; showing++)
        {
            screen.SceneObject.SetActive(true);
            Assert.Equal(new Vector2(1f, 0f), screen._winBg.Scale);
            Assert.Equal(1, screen._continueButton.OnClick.ListenerCount);
            // After one second the banner is open and the note has not begun to fade in. The 75
            // frames further on, 2.25 s in all, bring it to full.
            runner.Step(Fps);
            Assert.Equal(Vector2.One, screen._winBg.Scale);
            Assert.Equal(0f, screen.UnlockLocation!.Alpha);
            runner.Step(Fps + (Fps / 4));
            Assert.Equal(1f, screen.UnlockLocation.Alpha);
            screen._continueButton.OnClick.Invoke();
            screen.SceneObject.SetActive(false);
            Assert.Equal(0, screen._continueButton.OnClick.ListenerCount);
            // The test clears the note itself, because the next pass expects it to be invisible
            // after its first second.
            screen._unlockLocation.Alpha = 0f;
        }
        Assert.Equal(2, continues);
    }
}
