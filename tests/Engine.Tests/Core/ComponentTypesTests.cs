/*
 * Checks the component type registry with assemblies emitted at run time, whose type names are
 * made up for these tests. EmitComponents builds a run-only assembly of sealed Component
 * subclasses, the tests pass it to RegisterAembly's static registry and then look the types up by
 * simple or full name. What one test registers stays visible to later lookups, so the names used
 * here must differ between tests and rounds.
 */
using System.Reflection;
using System.Reflection.Emit;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Tests.Core;

public class ComponentTypesTests
{
    [Fact]
    public void A_caller_meeting_an_assembly_another_thread_is_registering_returns_only_once_every_type_is_known()
    {
        // Tests run in parallel and each asks for its assembly's types; the second asker must not race ahead of the first.
        for (var round = 0; round < 3; round++)
        {
            var name = "RegistryRace" + round;
            var assembly = EmitComponents(name, 2000);
            var found = new bool[2];
            // The barrier lets both threads go at the same moment, so that one is likely to arrive
            // while the other is still registering.
            using var start = new Barrier(2);
            var threads = new Thread[2];
            for (var t = 0; t < threads.Length; t++)
            {
                // Each thread needs its own copy, because the lambdas would otherwise share t,
                // which the loop goes on changing.
                var slot = t;
                threads[t] = new Thread(() =>
                {
                    start.SignalAndWait();
                    ComponentTypes.RegisterAssembly(assembly);
                    // The last type emitted: a caller that came back halfway through the
                    // registration would probably not find it.
                    found[slot] = ComponentTypes.TryResolve(name + "Probe1999", out _);
                });
                threads[t].Start();
            }
            foreach (var thread in threads)
                thread.Join();
            Assert.Equal([true, true], found);
        }
    }

    [Fact]
    public void A_simple_name_two_types_share_must_be_written_in_full()
    {
        var first = EmitComponents("SharedNameA", 1, "Namesake");
        var second = EmitComponents("SharedNameB", 1, "Namesake");
        ComponentTypes.RegisterAssembly(first);
        ComponentTypes.RegisterAssembly(second);
        // Registering both namesakes passes; only asking for the bare name fails.
        var error = Assert.Throws<KeyNotFoundException>(() => ComponentTypes.Resolve("Namesake"));
        Assert.Contains("ambiguous", error.Message);
        Assert.Same(second.GetType("SharedNameB.Namesake"), ComponentTypes.Resolve("SharedNameB.Namesake"));
        Assert.Throws<ArgumentException>(() => ComponentTypes.Register(typeof(string)));
    }

    private static Assembly EmitComponents(string name, int count, string? typeName = null)
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(name), AssemblyBuilderAccess.Run);
        var module = assembly.DefineDynamicModule(name);
        for (var i = 0; i < count; i++)
        {
            // Without a typeName the names run like RegistryRace0.RegistryRace0Probe1999. A given
            // typeName is the same for every i, so it needs a count of 1: a module can't define
            // one name twice.
            var type = module.DefineType($"{name}.{typeName ?? name + "Probe" + i}", TypeAttributes.Public | TypeAttributes.Sealed, typeof(Component));
            type.DefineDefaultConstructor(MethodAttributes.Public);
            type.CreateType();
        }
        return assembly;
    }
}
