/*
 * Checks the life of the PELKO singletons: how an instance is made, found, registered, carried
 * over a scene reload and given up. PelkoManager stands for the kind loaded from a template, Probe
 * for the kind made without one. Every test has its own BareHost and works inside its session
 * through host.Do; frames run between the blocks where a reload or a destruction has to take
 * effect.
 */
namespace RoomRunner.Game.Tests.Services;

/// <summary>The publisher layer's singleton bases, on a bare session: the login manager made from its template, and probes of the other kinds.</summary>
public class PelkoSingletonTests
{
    public sealed class Probe : PELKO.AutoCreateManager<Probe>
    {
    }

    /// <summary>A manager whose template does not exist.</summary>
    public sealed class Untemplated : PELKO.AutoLoadManager<Untemplated>
    {
    }

    /// <summary>
    /// Searches the scene and not the singleton's own register, so an extra instance the singleton
    /// does not know about is counted too.
    /// </summary>
    private static int Count<T>() where T : class
    {
        var found = new List<T>();
        Session.Current.Scene.FindObjectsOfType(found);
        return found.Count;
    }

    [Fact]
    public void Create_makes_one_named_instance_from_the_template_that_outlives_reloads_until_its_object_is_destroyed()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            Assert.False(PELKO.Singleton<PelkoManager>.IsValid);
            PELKO.AutoLoadSingleton<PelkoManager>.Create();
            // The second Create must find the first instance and add nothing, as the count below
            // shows.
            PELKO.AutoLoadSingleton<PelkoManager>.Create();
            Assert.True(PELKO.Singleton<PelkoManager>.IsValid);
            Assert.Equal(1, Count<PelkoManager>());
            Assert.Equal("PelkoManager", PELKO.Singleton<PelkoManager>.Instance!.SceneObject.Name);
            Session.Current.Scene.Reload();
        });
        host.RunFrames(2);
        host.Do(() =>
        {
            var manager = PELKO.AutoLoadSingleton<PelkoManager>.Instance!;
            Assert.Equal(1, Count<PelkoManager>());
            // The destruction is checked only after a frame. IsValid is used for that because it
            // creates nothing, whereas asking for Instance could make a new manager.
            EngineObject.Destroy(manager.SceneObject);
        });
        host.RunFrames(1);
        Assert.False(host.Get(() => PELKO.Singleton<PelkoManager>.IsValid));
    }

    [Fact]
    public void An_unregistered_instance_in_the_scene_is_found_and_registered_and_a_second_manager_is_refused()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var placed = new SceneObject("Placed").AddComponent<Probe>();
            // The scene is not searched for validity, only for the instance.
            Assert.False(PELKO.Singleton<Probe>.IsValid);
            // Adding the component did not register it; reading Instance searches the scene, finds
            // it and registers it, so IsValid turns true only afterwards.
            Assert.Same(placed, PELKO.Singleton<Probe>.Instance);
            Assert.True(PELKO.Singleton<Probe>.IsValid);
            PELKO.AutoCreateSingleton<Probe>.Create();
            Assert.Equal(1, Count<Probe>());
            // The newcomer does not take over: it causes the one "Duplicated manager" error
            // checked below, and Instance goes on giving the first.
            new SceneObject("Second").AddComponent<Probe>();
            Assert.Same(placed, PELKO.Singleton<Probe>.Instance);
            Session.Current.Scene.Reload();
        });
        Assert.Single(host.Logs, l => l.Kind == LogKind.Error && l.Message == "Duplicated manager");
        host.RunFrames(2);
        // The duplicate was not kept across the load; the first one was.
        host.Do(() => Assert.Equal(["Placed"], FindAll<Probe>()));
    }

    /// <summary>
    /// Gives the names of the objects, so a check can tell which instance survived and not just how
    /// many.
    /// </summary>
    private static List<string> FindAll<T>() where T : Component
    {
        var found = new List<T>();
        Session.Current.Scene.FindObjectsOfType(found);
        return found.ConvertAll(c => c.SceneObject.Name);
    }

    [Fact]
    public void Auto_create_makes_an_object_named_after_the_type_reset_destroys_it_at_once_and_clear_forgets_it()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            // Reset comes first on an empty singleton, where it must simply pass.
            PELKO.Singleton<Probe>.Reset();
            var made = PELKO.AutoCreateSingleton<Probe>.Instance!;
            Assert.Equal("Probe", made.SceneObject.Name);
            // Takes effect within the call: the object is dead on the next line, with no frame in
            // between.
            PELKO.Singleton<Probe>.Reset();
            Assert.False(made.IsAlive());
            Assert.False(PELKO.Singleton<Probe>.IsValid);
            var again = PELKO.AutoCreateSingleton<Probe>.Instance!;
            // Clear only drops the registration; the object itself stays alive in the scene,
            // unlike after Reset.
            PELKO.Singleton<Probe>.Clear();
            Assert.False(PELKO.Singleton<Probe>.IsValid);
            Assert.True(again.IsAlive());
        });
    }

    [Fact]
    public void Nothing_is_made_without_a_template_or_once_the_game_quits()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            Assert.Null(PELKO.AutoLoadSingleton<Untemplated>.Instance);
            // Leaves a Probe in place, so that the Reset after quitting has an instance to remove.
            PELKO.AutoCreateSingleton<Probe>.Create();
        });
        // A missing template is not reported: the caller only gets null.
        Assert.DoesNotContain(host.Logs, l => l.Kind is LogKind.Error or LogKind.Warning);
        host.Quit();
        host.Do(() =>
        {
            // Removes the Probe made before the quit, so the check of IsValid speaks only for the
            // Create that follows.
            PELKO.Singleton<Probe>.Reset();
            PELKO.AutoCreateSingleton<Probe>.Create();
            Assert.False(PELKO.Singleton<Probe>.IsValid);
        });
    }
}
