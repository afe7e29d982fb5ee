namespace RoomRunner.Screens.Run;

/// <summary>
/// The flight shared by the results screen's coins and score labels: a spin of its own (set once, so a pooled object keeps
/// it), a short hop to a random point beside the start, then a straight flight to the end point, and the owner's action.
/// </summary>
public abstract class UIGameOverFlight<TSelf> : Behaviour where TSelf : UIGameOverFlight<TSelf>
{
    private const float HopSeconds = 0.05f;
    private const float FlightSeconds = 0.5f;

    /// <summary>What this flight stands for (coins or score points).</summary>
    public int value;
    public int type;
    public float rotateSpeed;

    public System.Action<TSelf>? callback;
    public Vector3 to;

    // Dozens fly a second: each flies its two straight legs itself rather than through a new tween per leg.
    private Leg _leg;
    private Vector3 _legFrom;
    private Vector3 _legTo;
    private float _elapsed;

    private enum Leg
    {
        None,
        Hop,
        Flight,
    }

    // The spin and the hop are looks: they draw from the cosmetic generator, so how many coins and labels fly never
    // changes what the game draws next (the rooms of the next run).
    private RandomGenerator Random => SceneObject.Scene!.Session.CosmeticRandom;

    protected override void Start()
    {
        var random = Random;
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = random.Range(0, 360) };
        rotateSpeed = 200 + random.Range(0f, 100f);
        if (random.Range(0, 2) == 0)
            rotateSpeed = -rotateSpeed;
    }

    protected override void Update()
    {
        Transform.Rotate(new Vector3(0, 0, rotateSpeed * Time.DeltaTime));
        if (_leg == Leg.None)
            return;
        _elapsed += Time.DeltaTime;
        if (_leg == Leg.Hop)
        {
            if (_elapsed < HopSeconds)
            {
                Transform.Position = Vector3.Lerp(_legFrom, _legTo, _elapsed / HopSeconds);
                return;
            }
            _elapsed -= HopSeconds;
            MoveToTarget();
        }
        if (_elapsed < FlightSeconds)
        {
            Transform.Position = Vector3.Lerp(_legFrom, _legTo, _elapsed / FlightSeconds);
            return;
        }
        Transform.Position = _legTo;
        _leg = Leg.None;
        OnMoveOver();
    }

    // Hidden mid-flight (the player left the results): it lands at once, back in its pool, rather than fly on later into
    // the next results.
    protected override void OnDisable()
    {
        if (_leg == Leg.None)
            return;
        _leg = Leg.None;
        Transform.Position = to;
        OnMoveOver();
    }

    public void Move(Vector3 from, Vector3 target, System.Action<TSelf>? arrived)
    {
        Transform.Position = from;
        to = target;
        callback = arrived;
        OnMove();
        var random = Random;
        var hop = from + new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), 0);
        (_leg, _legFrom, _legTo, _elapsed) = (Leg.Hop, from, hop, 0);
    }

    /// <summary>What a flight does to its looks as it starts.</summary>
    protected virtual void OnMove()
    {
    }

    /// <summary>The straight flight from wherever the hop ended to the end point.</summary>
    public void MoveToTarget() => (_leg, _legFrom, _legTo) = (Leg.Flight, Transform.Position, to);

    public void OnMoveOver() => callback?.Invoke((TSelf)this);
}
