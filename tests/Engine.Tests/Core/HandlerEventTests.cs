/*
 * Checks what a HandlerEvent does when its listeners change while it is being invoked. Listener A
 * is added first and makes the change named by the row during the first Invoke; every listener
 * called adds its letter to a list, which is compared after each of two calls.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Core;

public class HandlerEventTests
{
    /// <summary>What the first listener does during the first call; who the first and the second call reach.</summary>
    public static TheoryData<string, string[], string[]> Changes => new()
    {
        { "nothing", ["A", "B", "C"], ["A", "B", "C"] },
        { "removes B", ["A", "C"], ["A", "C"] },
        { "adds D", ["A", "B", "C"], ["A", "B", "C", "D"] },
        { "removes all and adds D", ["A"], ["D"] },
        { "lets B throw", ["A", "B", "C"], ["A", "B", "C"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Listeners_changed_during_a_call_take_effect_from_that_moment_for_removals_and_from_the_next_call_for_additions(
        string change, string[] first, string[] second)
    {
        var calls = new List<string>();
        var handlerEvent = new HandlerEvent();
        // Keeps the change to the first call, so the second shows only its effect.
        var changed = false;
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action b = () =>
        {
            calls.Add("B");
            // Nothing here catches the exception, so Invoke must hold it back, go on to C and keep
            // B as a listener.
            if (change == "lets B throw")
                throw new InvalidOperationException("B fails");
        };
        Action d = () => calls.Add("D");
        handlerEvent.AddListener(() =>
        {
            calls.Add("A");
            if (changed)
                return;
            changed = true;
            if (change == "removes B")
                handlerEvent.RemoveListener(b);
            // The combined row passes through this step and the next, in this order; adding D
            // first would have it removed with the rest.
            if (change.StartsWith("removes all", StringComparison.Ordinal))
                handlerEvent.RemoveAllListeners();
            if (change.EndsWith("adds D", StringComparison.Ordinal))
                handlerEvent.AddListener(d);
        });
        handlerEvent.AddListener(b);
        handlerEvent.AddListener(() => calls.Add("C"));

        handlerEvent.Invoke();
        Assert.Equal(first, calls);
        calls.Clear();
        handlerEvent.Invoke();
        Assert.Equal(second, calls);
    }
}
