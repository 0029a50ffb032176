/*
 * Drives a snapping scroll view through drags, flicks and direct moves, and checks which card it
 * chooses and where it comes to rest. View builds a horizontal view of equal cards, and each card
 * records its activity changes. A drag is imitated by calling the pointer handlers directly with a
 * position or velocity set by hand. The choice of card can be read at once, while the scroll
 * position follows when the runner steps.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;
using Tarnell.UI.Widgets;

namespace Tarnell.Tests.Widgets;

public sealed class ScrollRectSnappingTests : IDisposable
{
    private readonly TestEngine engine = new();

    /// <summary>
    /// Keeps the activity changes in order, so a test can compare a card's whole history. Its first
    /// entry is the false that initialising sends.
    /// </summary>
    private sealed class ActivityProbe : ScrollRectSnappingElement
    {
        public List<bool> Calls { get; } = [];

        public override void OnActiveChange(bool active) => Calls.Add(active);
    }

    // A 1000-wide view over five 1000-wide cards: normalised 0 shows the first card, 1 the last.
    private static ScrollRectSnapping View(int cards = 5)
    {
        var obj = SceneObject.CreateInterface("View");
        // Kept inactive while it is put together, so the view wakes up with its content, cards and
        // settings in place. Initialising is then left to the explicit call at the end.
        obj.SetActive(false);
        obj.RectTransform!.SizeDelta = new Vector2(1000f, 400f);
        var content = SceneObject.CreateInterface("Content", obj.Transform).RectTransform!;
        // Anchors and pivot sit on the left edge, so the content grows to the right. Five cards
        // leave 5000 - 1000 = 4000 units of travel, which makes one card 0.25 of the normalised
        // position.
        content.AnchorMin = new Vector2(0f, 0.5f);
        content.AnchorMax = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(1000f * cards, 400f);
        for (var i = 0; i < cards; i++)
        {
            SceneObject.CreateInterface("Card " + i, content).AddComponent<ActivityProbe>();
        }
        var view = obj.AddComponent<ScrollRectSnapping>();
        view.Content = content;
        view.Vertical = false;
        view.m_AutoInitialize = false;
        obj.SetActive(true);
        view.Initialize();
        return view;
    }

    private static ActivityProbe Card(ScrollRectSnapping view, int index) => (ActivityProbe)view.GetElement(index);

    [Fact]
    public void Five_elements_are_spaced_evenly_and_start_inactive()
    {
        var view = View();

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], view.m_SnappingPositions);
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal([false], Card(view, i).Calls);
        }
        // No card is active until something chooses one; -1 marks that state.
        Assert.Equal(-1, view.ActiveElementIndex);
    }

    // Halves go to the even element: 1.5 and 2.5 both land on 2.
    [Theory]
    [InlineData(0.4f, 2)]
    [InlineData(0.375f, 2)]
    [InlineData(0.625f, 2)]
    [InlineData(0.13f, 1)]
    [InlineData(0.9f, 4)]
    public void A_released_drag_snaps_to_the_nearest_element(float released, int expected)
    {
        var view = View();
        // The position times four gives the card before rounding: 0.4 is 1.6 and goes to 2, 0.13
        // is 0.52 and goes to 1.
        view.relevantNormalizedPosition = released;

        view.OnEndDrag(new PointerEventData(null));

        Assert.Equal(expected, view.ActiveElementIndex);
        Assert.Equal(expected * 0.25f, view.TargetNormalizedPosition);
        Assert.Equal([false, true], Card(view, expected).Calls);
    }

    [Fact]
    public void The_release_velocity_carries_the_choice_forward()
    {
        var view = View();
        view.relevantNormalizedPosition = 0.4f;
        // Content moving left at 2000 units a second over 5000 of content: 0.4 units of position ahead.
        view.Velocity = new Vector2(-2000f, 0f);

        // 0.4 plus the 0.4 ahead is 0.8, or 3.2 cards, so card 3 is chosen. The position alone
        // would give card 2.
        view.OnEndDrag(new PointerEventData(null));

        Assert.Equal(3, view.ActiveElementIndex);
    }

    // A fast flick from the second element heads three elements on; a swipe turns one at most.
    [Theory]
    [InlineData(-6000f, 2)]
    [InlineData(6000f, 0)]
    public void A_flick_turns_one_element_at_most(float velocity, int expected)
    {
        var view = View();
        // Settles the view on card 1 first, so that the press below has a known card from which
        // the swipe is counted: one on is 2, one back is 0.
        view.GoToPosition(1, true);
        engine.Runner.Step();

        view.OnInitializePotentialDrag(new PointerEventData(null));
        // Set after the press, as a finger would do it, so nothing the press does to the velocity
        // can cancel the flick.
        view.Velocity = new Vector2(velocity, 0f);
        view.OnEndDrag(new PointerEventData(null));

        Assert.Equal(expected, view.ActiveElementIndex);
    }

    [Fact]
    public void Snapping_eases_toward_the_target_and_a_drag_suspends_it_until_release()
    {
        var view = View();
        view.GoToPosition(4, false);
        engine.Runner.StepFrames(3);
        var eased = view.relevantNormalizedPosition;
        // Under way but not there yet: an instant jump would read 1, a view that had not begun 0.
        Assert.InRange(eased, 0.1f, 0.99f);

        view.OnInitializePotentialDrag(new PointerEventData(null));
        engine.Runner.StepFrames(3);
        Assert.False(view.IsSnapping);
        Assert.Equal(eased, view.relevantNormalizedPosition, 3);

        // Released without OnEndDrag, as after a press that never became a drag; this alone must
        // let the snapping go on to card 4.
        view.OnPointerUp(new PointerEventData(null));
        engine.Runner.StepFrames(60);
        Assert.Equal(1f, view.relevantNormalizedPosition, 2);
    }

    [Fact]
    public void An_instant_move_lands_at_the_end_of_the_frame_and_swaps_the_active_element()
    {
        var view = View();
        // Two moves within one frame: the active card changes with each call, so card 1 is
        // switched on and off again, but only the last position, 3 * 0.25, is applied when the
        // frame runs.
        view.GoToPosition(1, true);
        view.GoToPosition(3, true);
        engine.Runner.Step();

        Assert.Equal(0.75f, view.relevantNormalizedPosition, 3);
        Assert.Equal([false, true, false], Card(view, 1).Calls);
        Assert.Equal(3, view.ActiveElementIndex);
    }

    /// <summary>
    /// The valid indexes are 0 to 4, so these are the nearest wrong ones on either side. The -1
    /// that means no active card is not accepted as a destination.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void A_position_outside_the_elements_throws(int index)
        => Assert.Throws<ArgumentOutOfRangeException>(() => View().GoToPosition(index, false));

    public void Dispose() => engine.Dispose();
}
