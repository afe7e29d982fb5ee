/*
 * Tests the two ways the game passes events on. SubjectManager finds or creates one Subject per
 * type, and handlers subscribe to its OnNotify; SubjectManager.CreateInstance has to come before
 * Instance is used. PlayerEventMgr instead holds a single listener delegate, which MissionManager
 * takes when it initialises.
 */
using System.Reflection;

namespace RoomRunner.Game.Tests.Core;

public class EventRelayTests
{
    /// <summary>
    /// The flag says whether subscribing calls the handler at once. A value subject does so to hand
    /// a new handler the current state; the loading subjects stay silent until Notify.
    /// </summary>
    public static TheoryData<Type, bool> Subjects => new()
    {
        { typeof(CoinChangedSubject), true },
        { typeof(CoinCopperChangedSubject), true },
        { typeof(CoinSliverChangedSubject), true },
        { typeof(CoinGoldChangedSubject), true },
        { typeof(PresentChangedSubject), true },
        { typeof(GoldPresentChangedSubject), true },
        { typeof(PresentInGameChangedSubject), true },
        { typeof(GoldPresentInGameChangedSubject), true },
        { typeof(ScoreChangedSubject), true },
        { typeof(SubjectUnlockedRoomsNumberChange), true },
        { typeof(LoadingSubject), false },
        { typeof(LoadingCompletedSubject), false },
        { typeof(SubjectLoadingCharacter), false },
    };

    /// <summary>
    /// The subject type is known here just as a Type, so the generic method is closed over it by
    /// reflection. The lookup goes by name alone and would throw if GetSubject gained a public
    /// overload.
    /// </summary>
    private static Subject GetSubject(Type type) =>
        (Subject)typeof(SubjectManager).GetMethod(nameof(SubjectManager.GetSubject))!.MakeGenericMethod(type).Invoke(SubjectManager.Instance, null)!;

    [Theory]
    [MemberData(nameof(Subjects))]
    public void Value_subjects_call_a_new_handler_at_once_and_plain_subjects_wait_for_the_next_notify(Type type, bool calledAtOnce)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        SubjectManager.CreateInstance();
        var subject = GetSubject(type);
        var calls = 0;
        // The delegate is kept in a variable so that the later -= removes the very one that was
        // added.
        Subject.EventHandler handler = () => calls++;

        subject.OnNotify += handler;
        // A value subject counts 1 on subscribing and 2 after Notify; a plain one counts 0, then
        // 1. After unsubscribing, a further Notify must leave the count as it is.
        Assert.Equal(calledAtOnce ? 1 : 0, calls);
        subject.Notify();
        Assert.Equal(calledAtOnce ? 2 : 1, calls);
        subject.OnNotify -= handler;
        subject.Notify();
        Assert.Equal(calledAtOnce ? 2 : 1, calls);
    }

    [Fact]
    public void Handlers_run_in_subscription_order_and_unsubscribing_a_stranger_changes_nothing()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        SubjectManager.CreateInstance();
        var subject = SubjectManager.Instance.GetSubject<LoadingSubject>();
        var order = new List<string>();
        subject.OnNotify += () => order.Add("first");
        subject.OnNotify += () => order.Add("second");
        // This lambda is a new delegate, equal to neither subscribed one, so the removal finds
        // nothing to remove.
        subject.OnNotify -= () => order.Add("never subscribed");
        subject.Notify();
        Assert.Equal(["first", "second"], order);

        var empty = SubjectManager.Instance.GetSubject<LoadingCompletedSubject>();
        // Notifying with no handlers must not throw.
        empty.Notify();
    }

    [Fact]
    public void The_first_request_creates_the_subject_under_the_subject_root_and_later_requests_find_it()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var manager = SubjectManager.CreateInstance()!;
        // The root object does not exist until a subject has to be created.
        Assert.Null(manager.Transform.Find(SubjectManager.SubjectRootName));

        var first = manager.GetSubject<ScoreChangedSubject>();
        Assert.Same(first, manager.GetSubject<ScoreChangedSubject>());
        var root = manager.Transform.Find(SubjectManager.SubjectRootName);
        Assert.NotNull(root);
        Assert.Same(root, first.Transform.Parent);
        Assert.Equal("ScoreChangedSubject", first.SceneObject.Name);
        Assert.Same(root.SceneObject, manager.GetSubjectRoot());
        // One child after two requests shows that the second found the first subject and added no
        // other.
        Assert.Equal(1, root.ChildCount);
    }

    [Fact]
    public void A_subject_already_in_the_scene_is_returned_where_it_stands()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var manager = SubjectManager.CreateInstance()!;
        var holder = new SceneObject("Overlay");
        // The component sits outside the manager's hierarchy, so the manager has to search the
        // scene. It must neither move the subject under a root nor create that root.
        var existing = holder.AddComponent<CoinChangedSubject>();

        Assert.Same(existing, manager.GetSubject<CoinChangedSubject>());
        Assert.Null(existing.Transform.Parent);
        Assert.Null(manager.Transform.Find(SubjectManager.SubjectRootName));
    }

    [Fact]
    public void The_player_event_listener_is_one_a_second_assignment_replaces_the_first_and_events_without_one_are_dropped()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var relay = PlayerEventMgr.Instance;
        // No listener is set yet. The event is dropped and not queued, which the single event in
        // second confirms later.
        relay.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_COIN));

        var first = new List<PlayerEventParam>();
        var second = new List<PlayerEventParam>();
        relay.onSendEvent = first.Add;
        // Plain assignment replaces the delegate where += would have combined the two, so first
        // receives nothing.
        relay.onSendEvent = second.Add;
        relay.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_SCORE) { paramN = 120, roomid = 3 });

        Assert.Empty(first);
        var received = Assert.Single(second);
        Assert.Equal(ZorPlayerEvent.PE_SCORE, received.pe);
        // chaid and paramS were not set, so they must arrive as 0 and an empty string.
        Assert.Equal((120, 3, 0, ""), (received.paramN, received.roomid, received.chaid, received.paramS));
    }

    [Fact]
    public void The_mission_manager_becomes_the_player_event_listener_when_it_initialises()
    {
        using var game = new GameHost(probeMissions: false);
        using var scope = game.Enter();
        var missions = GameManager.Instance.GetGlobal()!.GetComponent<MissionManager>()!;
        var listener = PlayerEventMgr.Instance.onSendEvent;
        Assert.NotNull(listener);
        // Target shows that the delegate is bound to this very MissionManager, and the method name
        // below shows which of its methods is called.
        Assert.Same(missions, listener.Target);
        Assert.Equal(nameof(MissionManager.OnGetPlayerEvent), listener.GetMethodInfo().Name);
    }
}
