/*
 * Checks how listeners on a rewarded video event are added, removed and called. Calling Rewarded
 * on the fake adapter raises the event, the pass-through wrapper hands it on, and the listeners
 * write to _calls, so that list shows both order and count. xUnit builds a new instance for each
 * test, so no listener or entry carries over.
 */
using Ads.Tests.Support;
using com.quillory.ads.core;

namespace Ads.Tests.core;

public sealed class EventModelTests
{
    private readonly FakeRewardVideo _adapter = new();
    private readonly PassThroughRewardVideo _events;
    private readonly List<string> _calls = [];
    private readonly AdPlacement _placement = new("");

    public EventModelTests() => _events = new PassThroughRewardVideo(_adapter);

    private void A(AdPlacement? p) => _calls.Add("A");

    private void B(AdPlacement? p) => _calls.Add("B");

    [Fact]
    public void A_listener_added_twice_is_called_twice_and_removing_it_once_leaves_one_call()
    {
        _events.OnRewarded += A;
        _events.OnRewarded += B;
        _events.OnRewarded += A;
        _adapter.Rewarded(_placement);
        Assert.Equal(["A", "B", "A"], _calls);

        _calls.Clear();
        // Removing takes away the last matching entry, not the first: A, B, A becomes A, B. Taking
        // the first would leave B, A.
        _events.OnRewarded -= A;
        _adapter.Rewarded(_placement);
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void Removing_a_listener_that_was_never_added_changes_nothing()
    {
        _events.OnRewarded += A;
        _events.OnRewarded -= B;
        _adapter.Rewarded(_placement);
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void Changes_made_by_a_listener_during_a_raise_take_effect_from_the_next_raise()
    {
        void Once(AdPlacement? p)
        {
            _calls.Add("once");
            // The raise already under way works from the list it started with, so B, added here,
            // is first called in the second raise.
            _events.OnRewarded -= Once;
            _events.OnRewarded += B;
        }

        _events.OnRewarded += Once;
        _adapter.Rewarded(_placement);
        Assert.Equal(["once"], _calls);
        _adapter.Rewarded(_placement);
        Assert.Equal(["once", "B"], _calls);
    }

    [Fact]
    public void A_throwing_listener_is_not_caught_and_the_listeners_after_it_are_not_called()
    {
        _events.OnRewarded += _ => throw new InvalidOperationException("boom");
        _events.OnRewarded += B;
        Assert.Throws<InvalidOperationException>(() => _adapter.Rewarded(_placement));
        Assert.Empty(_calls);
    }
}
