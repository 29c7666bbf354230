/*
 * Checks that PageCover fades its page to alpha 0 while its screen is active and restores it when
 * the screen goes.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Halcyra.Assets.Scenes;

namespace Halcyra.Assets.Tests.Scenes;

public sealed class PageCoverTests
{
    [Fact]
    public void The_page_under_a_screen_fades_out_while_it_shows_and_is_back_at_once_when_it_goes()
    {
        using var runner = new HeadlessRunner();
        var page = new SceneObject("Page").AddComponent<CanvasGroup>();
        var screen = new SceneObject("Screen");
        // Inactive before PageCover is added, so _page is set before the component is first
        // enabled.
        screen.SetActive(false);
        screen.AddComponent<PageCover>()._page = page;
        runner.Step();
        Assert.Equal(1f, page.Alpha);

        screen.SetActive(true);
        runner.Step(30);
        Assert.Equal(0f, page.Alpha);

        screen.SetActive(false);
        // No step in between: hiding the screen must itself restore the alpha.
        Assert.Equal(1f, page.Alpha);

        // Shown and hidden within the fade: the half-done fade must not finish later and hide the page again.
        screen.SetActive(true);
        runner.Step(2);
        screen.SetActive(false);
        runner.Step(30);
        Assert.Equal(1f, page.Alpha);
    }
}
