namespace RoomRunner.Progression;

/// <summary>
/// Brush past a hazard: in its room, the hazard nearest the character, once within <see cref="Distance"/>, starts a
/// timer of <see cref="LastingTime"/> seconds; each timer that runs out counts one.
/// </summary>
public abstract class ZorMCloseBrush : ZorMission
{
    public float Distance;
    public float LastingTime;
    public List<float> _timerList = new();

    private readonly List<Killer> _found = new();

    /// <summary>The hazards already timed, in the order they came close.</summary>
    protected abstract List<Killer> CloseList { get; }


    public override void OnUpdate()
    {
        if (_ms != ZorMissionState.MS_CURRENT || ActiveRoom() is not { } room || !IsTheRoom(room)
            || RunCharacter() is not { } character || character.IsDead())
        {
            return;
        }
        FindHazards(room, _found);
        var position = character.Transform.Position;
        Killer? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var hazard in _found)
        {
            var distance = Vector3.Distance(hazard.Transform.Position, position);
            if (distance < nearestDistance)
            {
                nearest = hazard;
                nearestDistance = distance;
            }
        }
        if (nearest is not null && nearestDistance < Distance && !CloseList.Contains(nearest))
        {
            CloseList.Add(nearest);
            _timerList.Add(LastingTime);
        }
        for (var i = 0; i < _timerList.Count; i++)
        {
            if (_timerList[i] <= 0)
                continue;
            _timerList[i] -= Time.DeltaTime;
            if (_timerList[i] > 0)
                continue;
            _count++;
            if (_count >= _goalQuanity)
                Complete();
        }
    }

    protected abstract bool IsTheRoom(Room room);

    protected abstract void FindHazards(Room room, List<Killer> hazards);

    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_EXITROOM or GameEvent.GE_RESTART;

    protected override void ClearOwnState()
    {
        _timerList.Clear();
        CloseList.Clear();
    }
}
