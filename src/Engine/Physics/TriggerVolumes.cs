using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// The lab's 3D volumes, checked after the 2D contact hooks of each fixed step: the world boxes of every enabled
/// volume are compared, pairs with a trigger that start or stop overlapping raise the enter or exit hooks on both
/// objects, in the order of the pairs' creation ids. A volume that leaves (disabled, deactivated, destroyed) owes its
/// partners their exits at the next check, or as it ends if that comes first. Overlaps follow only from the boxes,
/// the trigger flags, the layers and the layer matrix: a check in which none of these changed leaves every pair as it
/// was and skips the pair test.
/// </summary>
internal sealed class TriggerVolumes
{
    private readonly Scene _scene;
    private readonly ContactHooks _hooks;
    private readonly List<Collider> _volumes = new();
    private readonly List<int> _triggers = new();
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<Pair> _pairList = new();
    private readonly Stack<Pair> _free = new();
    private readonly List<Pair> _events = new();
    private readonly List<Pair> _departures = new();
    private readonly List<Pair> _released = new();
    private Bounds[] _bounds = new Bounds[16];
    private int _stamp;
    private bool _membersChanged;
    private int _matrixVersion = -1;
    private static readonly Comparison<Pair> s_order = static (x, y) => x.Key.CompareTo(y.Key);

    public TriggerVolumes(Scene scene)
    {
        _scene = scene;
        _hooks = new ContactHooks(scene);
    }

    public void Add(Collider volume)
    {
        if (((IIndexedMember)volume).ListIndex < 0)
        {
            IndexedList.Add(_volumes, volume);
            _membersChanged = true;
        }
    }

    public void Remove(Collider volume)
    {
        if (!IndexedList.Remove(_volumes, volume))
            return;
        _membersChanged = true;
        for (var i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            if (pair.A != volume && pair.B != volume)
                continue;
            _pairList.RemoveAt(i);
            _pairs.Remove(pair.Key);
            pair.Departed = true;
            if (pair.Delivered)
                _departures.Add(pair);
            else
                End(pair);
        }
    }

    public void Check()
    {
        SendDepartures(null);
        ReleaseDead();
        if (_volumes.Count == 0 && _pairList.Count == 0)
            return;
        var physics = _scene.Session.Physics2D;
        if (!Relook(physics))
            return;
        _stamp++;
        foreach (var t in _triggers)
        {
            var trigger = _volumes[t];
            for (var j = 0; j < _volumes.Count; j++)
            {
                var other = _volumes[j];
                // Two triggers meet once, from the one listed first.
                if (j == t || (other.IsTrigger && j < t) || other.Owner == trigger.Owner)
                    continue;
                if (!_bounds[t].Intersects(_bounds[j]) || physics.GetIgnoreLayerCollision(trigger.Owner.Layer, other.Owner.Layer))
                    continue;
                Touch(trigger, other);
            }
        }
        for (var i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            if (pair.Stamp == _stamp)
                continue;
            _pairList.RemoveAt(i);
            _pairs.Remove(pair.Key);
            pair.Entering = false;
            End(pair);
            _events.Add(pair);
        }
        if (_events.Count > 1)
            _events.Sort(s_order);
        for (var i = 0; i < _events.Count; i++)
        {
            var pair = _events[i];
            if (pair.Departed)
                continue;
            pair.Delivered = pair.Entering;
            Send(pair.A, pair.B, pair.Entering ? HookFlags.TriggerEnter : HookFlags.TriggerExit);
        }
        _events.Clear();
    }

    /// <summary>Takes the volumes' boxes and trigger list for the pair test; false when nothing a pair depends on changed.</summary>
    private bool Relook(PhysicsWorld2D physics)
    {
        var changed = _membersChanged || _matrixVersion != physics.LayerMatrixVersion;
        _membersChanged = false;
        _matrixVersion = physics.LayerMatrixVersion;
        if (_bounds.Length < _volumes.Count)
            _bounds = new Bounds[_volumes.Count * 2];
        _triggers.Clear();
        for (var i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            changed |= volume.Relook();
            _bounds[i] = volume.CheckedBounds;
            if (volume.IsTrigger)
                _triggers.Add(i);
        }
        return changed;
    }

    /// <summary>Sends the owed exits (all, or only those of <paramref name="volume"/> as it ends).</summary>
    public void SendDepartureExits(Collider volume) => SendDepartures(volume);

    private void SendDepartures(Collider? only)
    {
        var count = _departures.Count;
        for (var i = 0; i < count && i < _departures.Count; i++)
        {
            var pair = _departures[i];
            if (pair.Dead || (only is not null && pair.A != only && pair.B != only))
                continue;
            End(pair);
            Send(pair.A, pair.B, HookFlags.TriggerExit);
        }
    }

    /// <summary>An ended pair goes back to the pool at the start of the next check, once no hook can be reading it.</summary>
    private void End(Pair pair)
    {
        pair.Dead = true;
        _released.Add(pair);
    }

    private void ReleaseDead()
    {
        _departures.RemoveAll(static p => p.Dead);
        foreach (var pair in _released)
        {
            pair.A = null!;
            pair.B = null!;
            _free.Push(pair);
        }
        _released.Clear();
    }

    private void Touch(Collider x, Collider y)
    {
        var key = PhysicsWorld2D.PairKey(x, y);
        if (_pairs.TryGetValue(key, out var pair))
        {
            pair.Stamp = _stamp;
            return;
        }
        pair = _free.Count > 0 ? _free.Pop() : new Pair();
        (pair.A, pair.B) = x.CreationId <= y.CreationId ? (x, y) : (y, x);
        pair.Key = key;
        pair.Stamp = _stamp;
        pair.Entering = true;
        pair.Delivered = false;
        pair.Departed = false;
        pair.Dead = false;
        _pairs.Add(key, pair);
        _pairList.Add(pair);
        _events.Add(pair);
    }

    private void Send(Collider a, Collider b, HookFlags hook)
    {
        SendSide(a, b, hook);
        SendSide(b, a, hook);
    }

    private void SendSide(Collider own, Collider other, HookFlags hook)
    {
        var receivers = _hooks.Receivers(own, null, hook);
        for (var i = 0; i < receivers.Count; i++)
            _hooks.Trigger3D(receivers[i], hook, other);
        _hooks.Return(receivers);
    }

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public int Stamp;
        public bool Entering;
        public bool Delivered;
        public bool Departed;
        public bool Dead;
    }
}
