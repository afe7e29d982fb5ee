using System.Collections;
using RoomRunner.Engine.Routines;

namespace RoomRunner.Engine.Core;

// Routines and named delayed calls owned by a behaviour.
public abstract partial class Behaviour
{
    private List<Routine>? _routines;
    private Dictionary<string, Func<IEnumerator>>? _routineFactories;

    /// <summary>The running routines started on this behaviour.</summary>
    internal List<Routine> RoutineList => _routines ??= new List<Routine>();

    internal List<Routine>? RoutineListOrNull => _routines;

    /// <summary>Entries of this behaviour's delayed calls not yet run or cancelled.</summary>
    internal int PendingInvokes { get; set; }

    /// <summary>
    /// Starts a routine owned by this behaviour and runs it up to its first wait inside this call. It stops when the
    /// object becomes inactive in hierarchy or the behaviour is destroyed, not when the behaviour is only disabled.
    /// On an inactive object it logs an error and returns a finished handle.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => StartRoutineNamed(null, routine);

    /// <summary>Starts a routine under a name that <see cref="StopRoutine(string)"/> can stop; several may share it.</summary>
    public Routine StartRoutine(string name, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(name);
        return StartRoutineNamed(name, routine);
    }

    /// <summary>Starts a fresh routine from the factory registered under <paramref name="name"/>; without one, logs a warning and starts nothing.</summary>
    public Routine StartRoutine(string name)
    {
        ThrowIfDead();
        if (_routineFactories is not null && _routineFactories.TryGetValue(name, out var factory))
            return StartRoutineNamed(name, factory());
        SessionOrNull?.Logger.Write(LogKind.Warning, $"No routine named \"{name}\" is registered on {GetType().Name} of '{Name}'; nothing started.", "", null);
        return Routine.Ended(this, name, RoutineState.Finished, SessionOrNull?.Clock.CurrentFrame ?? int.MinValue);
    }

    /// <summary>Registers (or replaces) the factory that <see cref="StartRoutine(string)"/> starts by name.</summary>
    public void RegisterRoutine(string name, Func<IEnumerator> factory)
    {
        ThrowIfDead();
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(factory);
        (_routineFactories ??= new Dictionary<string, Func<IEnumerator>>(StringComparer.Ordinal))[name] = factory;
    }

    /// <summary>True when a routine factory is registered under <paramref name="name"/>.</summary>
    public bool HasRoutine(string name) => _routineFactories is not null && _routineFactories.ContainsKey(name);

    /// <summary>Stops every running routine of this behaviour started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name)
    {
        ThrowIfDead();
        SceneOf()?.Routines.StopNamed(this, name);
    }

    /// <summary>Stops the routine if it is one of this behaviour's; a handle of another behaviour's routine is left alone.</summary>
    public void StopRoutine(Routine? routine)
    {
        ThrowIfDead();
        if (routine is not null && routine.Owner == this)
            SceneOf()?.Routines.Stop(routine);
    }

    public void StopAllRoutines()
    {
        ThrowIfDead();
        SceneOf()?.Routines.StopAll(this);
    }

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="seconds"/> of scaled time have passed (0 or less: the next frame).
    /// Delayed calls run while the object is inactive or the behaviour disabled, and end with the behaviour.
    /// </summary>
    public void Invoke(string name, float seconds, Action action) => Schedule(name, seconds, null, action);

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstSeconds"/>, then every <paramref name="intervalSeconds"/>, at most once a frame.</summary>
    public void InvokeRepeating(string name, float firstSeconds, float intervalSeconds, Action action) =>
        Schedule(name, firstSeconds, intervalSeconds, action);

    /// <summary>Cancels every pending entry of that name.</summary>
    public void CancelInvoke(string name)
    {
        ThrowIfDead();
        ArgumentNullException.ThrowIfNull(name);
        SceneOf()?.DelayedCalls.Cancel(this, name);
    }

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelInvoke()
    {
        ThrowIfDead();
        SceneOf()?.DelayedCalls.Cancel(this, null);
    }

    /// <summary>True while an entry of that name is pending (a repeating call stays pending until cancelled).</summary>
    public bool IsInvoking(string name) => PendingInvokes > 0 && SceneOf() is { } scene && scene.DelayedCalls.IsPending(this, name);

    private Routine StartRoutineNamed(string? name, IEnumerator routine)
    {
        ThrowIfDead();
        ArgumentNullException.ThrowIfNull(routine);
        var scene = SceneOf();
        if (scene is null)
        {
            Log.Error($"StartRoutine on {GetType().Name} of '{Name}' ignored: the object is dormant.");
            return Routine.Ended(this, name, RoutineState.Finished, int.MinValue);
        }
        return scene.Routines.Start(this, name, routine);
    }

    private void Schedule(string name, float delay, float? interval, Action action)
    {
        ThrowIfDead();
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(action);
        // A behaviour marked for destroy gets no more delayed calls.
        if (IsDestroyMarked)
            return;
        var scene = SceneOf();
        if (scene is null)
        {
            Log.Error($"Invoke(\"{name}\") on {GetType().Name} of '{Name}' ignored: the object is dormant.");
            return;
        }
        scene.DelayedCalls.Schedule(this, name, delay, interval, action);
    }
}
