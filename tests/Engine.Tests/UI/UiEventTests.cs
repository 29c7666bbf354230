/*
 * Invokes one event twice while its first listener removes the second, showing that a removal made
 * during an invocation takes effect only from the next one: first, late, then first alone.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void A_listener_that_removes_a_later_one_does_not_silence_it_for_this_click()
    {
        var clicked = new UiEvent();
        var heard = new List<string>();
        Action late = () => heard.Add("late");
        clicked.AddListener(() =>
        {
            heard.Add("first");
            clicked.RemoveListener(late);
        });
        clicked.AddListener(late);

        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(["first", "late", "first"], heard);
    }
}
