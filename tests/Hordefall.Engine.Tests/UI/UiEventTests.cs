/*
 * Checks how UI events keep and call their listeners by recording the calls in order, including a
 * listener list that changes during an invoke.
 */
using Hordefall.Engine.UI;

namespace Hordefall.Engine.Tests.UI;

public class UiEventTests
{
    [Fact]
    public void Listeners_are_added_removed_and_cleared()
    {
        var calls = new List<string>();
        var onClick = new UiEvent();
        Action a = () => calls.Add("a");
        void B() => calls.Add("b");
        onClick.AddListener(a);
        onClick.AddListener(B);
        onClick.Invoke();

        onClick.RemoveListener(B); // a fresh delegate of the same method still matches
        onClick.Invoke();
        onClick.RemoveAllListeners();
        onClick.Invoke();

        // The first invoke gives a and b, the second only a, the third nothing.
        Assert.Equal(new[] { "a", "b", "a" }, calls);
    }

    [Fact]
    public void A_listener_that_removes_itself_does_not_skip_the_next_one()
    {
        var calls = new List<int>();
        var changed = new UiEvent<int>();
        Action<int>? once = null;
        // Records the negated value, so its call can be told from the other listener's, then
        // removes itself while the event is still invoking.
        once = v => { calls.Add(-v); changed.RemoveListener(once!); };
        changed.AddListener(once);
        changed.AddListener(v => calls.Add(v));

        changed.Invoke(1);
        changed.Invoke(2);

        Assert.Equal(new[] { -1, 1, 2 }, calls);
    }
}
