/*
 * Checks the rules of the event centre: who is called, in what order, and what happens when
 * handlers register, unregister or throw during a send. Subscribers are plain objects that serve
 * only as keys, often the test instance itself, and handlers record their calls in local
 * variables. Registration, sending and removal go through static methods on shared state, and the
 * constructor creates a headless game before each test uses them.
 */
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Core.Events;

namespace Tamsel.Tests.Game.Core;

public class EventCenterManagerTests
{
    public EventCenterManagerTests()
    {
        HeadlessGame.Create();
    }

    private sealed class CountedEvent
    {
        /// <summary>
        /// Counts constructor calls across all instances. Being static it outlives a test, so the
        /// test resets it before counting.
        /// </summary>
        public static int Created;

        public CountedEvent()
        {
            Created++;
        }
    }

    [Fact]
    public void Sending_with_nobody_listening_creates_no_event()
    {
        CountedEvent.Created = 0;

        EventCenterManager.Send<CountedEvent>();
        // Registering and removing covers the second case: an event type that once had a listener
        // but has none now. Neither send may construct the event.
        EventCenterManager.Register<CountedEvent>(this, _ => { });
        EventCenterManager.UnRegister<CountedEvent>(this);
        EventCenterManager.Send<CountedEvent>();

        Assert.Equal(0, CountedEvent.Created);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_re_registered_subscriber_goes_last()
    {
        var order = new List<string>();
        object a = new(), b = new();
        EventCenterManager.Register<UpdateCashEvent>(a, _ => order.Add("a"));
        EventCenterManager.Register<UpdateCashEvent>(b, _ => order.Add("b"));
        EventCenterManager.Send(new UpdateCashEvent());

        // Removing and adding a again moves it behind b. The first send records a, b and the
        // second b, a, which gives the expected a, b, b, a.
        EventCenterManager.UnRegister<UpdateCashEvent>(a);
        EventCenterManager.Register<UpdateCashEvent>(a, _ => order.Add("a"));
        EventCenterManager.Send(new UpdateCashEvent());

        Assert.Equal(["a", "b", "b", "a"], order);
    }

    [Fact]
    public void A_second_registration_of_a_subscriber_is_ignored()
    {
        var first = 0;
        var second = 0;
        EventCenterManager.Register<NewDayEvent>(this, _ => first++);
        // The same subscriber and event type are already registered, so this handler is dropped
        // and does not replace the first one.
        EventCenterManager.Register<NewDayEvent>(this, _ => second++);

        EventCenterManager.Send<NewDayEvent>();

        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void A_handler_that_unregisters_itself_finishes_the_send_and_misses_the_next()
    {
        var self = new object();
        var other = 0;
        var selfCalls = 0;
        EventCenterManager.Register<RefreshTaskEvent>(self, _ =>
        {
            selfCalls++;
            // Removes the subscriber while the send is still going through the handlers. The one
            // registered after it must not be skipped, so the two sends give 1 call here and 2 for
            // the other.
            EventCenterManager.UnRegister<RefreshTaskEvent>(self);
        });
        EventCenterManager.Register<RefreshTaskEvent>(this, _ => other++);

        EventCenterManager.Send<RefreshTaskEvent>();
        EventCenterManager.Send<RefreshTaskEvent>();

        Assert.Equal((1, 2), (selfCalls, other));
    }

    [Fact]
    public void A_subscriber_registered_during_a_send_only_hears_later_sends()
    {
        var late = new object();
        var lateCalls = 0;
        // The inner registration runs on every send. On the first it adds late, which is not yet
        // called; on the second it is ignored as a duplicate while late hears the event, so the
        // count is 1.
        EventCenterManager.Register<UpdateKeyEvent>(this, _ => EventCenterManager.Register<UpdateKeyEvent>(late, _ => lateCalls++));

        EventCenterManager.Send<UpdateKeyEvent>();
        Assert.Equal(0, lateCalls);

        EventCenterManager.Send<UpdateKeyEvent>();
        Assert.Equal(1, lateCalls);
    }

    [Fact]
    public void Every_handler_sees_the_same_payload_and_a_throwing_handler_stops_the_rest()
    {
        var seen = new List<int>();
        object a = new(), b = new(), c = new();
        EventCenterManager.Register<ShowBingoAnimEvent>(a, e => seen.Add(e.Index));
        // The exception reaches the caller of Send and ends the round: a has already recorded 3,
        // while c, registered after b, is never called.
        EventCenterManager.Register<ShowBingoAnimEvent>(b, _ => throw new InvalidOperationException("boom"));
        EventCenterManager.Register<ShowBingoAnimEvent>(c, e => seen.Add(e.Index));

        Assert.Throws<InvalidOperationException>(() => EventCenterManager.Send(new ShowBingoAnimEvent { Index = 3 }));
        Assert.Equal([3], seen);
    }

    [Fact]
    public void Unregistering_an_unknown_subscriber_or_type_does_nothing()
    {
        // The first removal comes before this test registers anything for the type, the last one
        // names a subscriber that was never registered. Neither may throw or touch the real
        // registration, so one listener remains.
        EventCenterManager.UnRegister<GameToMainEvent>(this);
        EventCenterManager.Register<GameToMainEvent>(this, _ => { });
        EventCenterManager.UnRegister<GameToMainEvent>(new object());

        Assert.Equal(1, EventCenterManager.Instance.ListenerCount<GameToMainEvent>());
    }

    [Fact]
    public void Screens_use_the_extension_forms()
    {
        var calls = 0;
        // The extension forms use the object they are called on as the subscriber, so the same
        // object must be used to unregister.
        this.RegisterEvent<UpdateGoldEvent>(_ => calls++);
        EventCenterManager.Send<UpdateGoldEvent>();
        this.UnRegisterEvent<UpdateGoldEvent>();
        EventCenterManager.Send<UpdateGoldEvent>();

        Assert.Equal(1, calls);
    }
}
