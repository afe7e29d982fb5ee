/*
 * Checks that a handler behaves the same whether it is called through Invoke or through
 * InvokeByReflection. Handlers.Find looks a method marked with Handler up by type and name, and
 * Listener writes down what each call passed to it, so one list shows both calls side by side.
 */
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Core;

public class HandlerMethodTests
{
    /// <summary>
    /// One handler for each kind of parameter, and one that throws. The word before the value tells
    /// which method was reached.
    /// </summary>
    public class Listener : Behaviour
    {
        public List<string> Heard { get; } = new();

        [Handler]
        public void Nothing() => Heard.Add("nothing");

        [Handler]
        public void Text(string? text) => Heard.Add($"text {text}");

        [Handler]
        public void Number(int n) => Heard.Add($"int {n}");

        [Handler]
        public void Amount(float amount) => Heard.Add($"float {amount}");

        [Handler]
        public void Thing(object? thing) => Heard.Add($"object {thing}");

        [Handler]
        public void Fail() => throw new InvalidOperationException("the handler fails");
    }

    // Until a handler's compiled call is ready its calls go by reflection; both must do the same.
    [Theory]
    [InlineData("Nothing", "nothing")]
    [InlineData("Text", "text hello")]
    [InlineData("Number", "int 3")]
    [InlineData("Amount", "float 0.5")]
    [InlineData("Thing", "object box")]
    public void A_call_by_reflection_passes_what_the_compiled_call_passes(string name, string heard)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var listener = new SceneObject("Listener").AddComponent<Listener>();
        var handler = Handlers.Find(typeof(Listener), name)!;

        // Both ways get a value for every kind of parameter, and the handler picks the one its
        // method takes: Number hears 3, Amount 0.5, and Nothing none of them.
        handler.InvokeByReflection(listener, 3, 0.5f, "hello", "box");
        handler.Invoke(listener, 3, 0.5f, "hello", "box");

        Assert.Equal([heard, heard], listener.Heard);
    }

    [Fact]
    public void A_handler_that_throws_by_reflection_throws_its_own_exception()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var listener = new SceneObject("Listener").AddComponent<Listener>();
        var handler = Handlers.Find(typeof(Listener), nameof(Listener.Fail))!;

        // Reflection normally wraps what the called method throws in a TargetInvocationException.
        // Assert.Throws accepts only the exact type, so the wrapper must be taken off.
        var thrown = Assert.Throws<InvalidOperationException>(() => handler.InvokeByReflection(listener, 0, 0, null, null));
        Assert.Equal("the handler fails", thrown.Message);
    }
}
