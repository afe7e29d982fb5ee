/*
 * Detects gaps swum through by comparing the character's x with that of the previous update.
 * Piranhas overtaken in between form a group, which is paired within itself and then with the
 * group passed before it. Each fitting pair sends one event, and the inherited counting rule
 * handles those that come back as the mission's goal event.
 */
namespace RoomRunner.Progression;

/// <summary>
/// Swim between piranhas in the piranha tank: it watches the piranhas the character passes and sends a swim-between
/// event for each pair (or each last and new one) that the character went between within <see cref="LimitDistance"/>.
/// </summary>
public sealed class ZorMSwimBetweenPiranha : ZorMission
{
    public const float LimitDistance = 3.0f;

    /// <summary>
    /// The lowest value lets the first update treat piranhas already behind the character as
    /// passed.
    /// </summary>
    public float _lastChaPosX = float.MinValue;
    public bool _validLastPiranha;
    public List<PastByInfo> _lastPastByInfoList = new();

    private readonly List<Piranha> _piranhas = new();
    private readonly List<PastByInfo> _newlyPassed = new();


    public override void OnUpdate()
    {
        if (_ms != ZorMissionState.MS_CURRENT || ActiveRoom() is not PiranhaTank tank || RunCharacter() is not { } character || character.IsDead())
            return;
        var position = character.Transform.Position;
        var cx = position.X;
        var cy = position.Y;
        tank.GetComponentsInChildren(_piranhas, includeInactive: false);
        _newlyPassed.Clear();
        foreach (var piranha in _piranhas)
        {
            var place = piranha.Transform.Position;
            // Passed means the piranha's x lies between the previous and the present x, so only
            // movement towards higher x counts: from 10 to 12 passes one at 11.
            if (cx > place.X && place.X > _lastChaPosX && System.Math.Abs(place.Y - cy) < LimitDistance && _canBeLast(place.Y, cy))
                _newlyPassed.Add(new PastByInfo { _isabove = cy > place.Y, _piranhaPosY = place.Y });
        }
        // Moved on before the early return, so the next update starts from here even when nothing
        // was passed.
        _lastChaPosX = cx;
        if (_newlyPassed.Count == 0)
            return;
        for (var i = 0; i < _newlyPassed.Count; i++)
        {
            for (var j = i + 1; j < _newlyPassed.Count; j++)
            {
                var a = _newlyPassed[i]._piranhaPosY;
                var b = _newlyPassed[j]._piranhaPosY;
                // The character must be strictly between the two heights: at 5, piranhas at 4 and
                // 6 count, while 3.4 and 6.6 are too far apart.
                if (cy > System.Math.Min(a, b) && cy < System.Math.Max(a, b) && System.Math.Abs(a - b) < LimitDistance)
                    SendSwamBetween(character);
            }
        }
        if (_validLastPiranha)
        {
            foreach (var last in _lastPastByInfoList)
            {
                foreach (var passed in _newlyPassed)
                {
                    // Having been above the last piranha, the character must now be below the new
                    // one, or the reverse. Last at 2, new at 4 and character at 3 gives a gap of
                    // 2, which counts.
                    var between = last._isabove
                        ? cy < passed._piranhaPosY && passed._piranhaPosY - last._piranhaPosY < LimitDistance
                        : cy > passed._piranhaPosY && last._piranhaPosY - passed._piranhaPosY < LimitDistance;
                    if (between)
                        SendSwamBetween(character);
                }
            }
        }
        // Reached only when something was passed, so the previous group survives updates without a
        // pass.
        _lastPastByInfoList.Clear();
        _lastPastByInfoList.AddRange(_newlyPassed);
        _validLastPiranha = true;
    }

    /// <summary>Whether a piranha at <paramref name="py"/> can follow the ones passed last, the character at <paramref name="cy"/>.</summary>
    public bool _canBeLast(float py, float cy)
    {
        if (_lastPastByInfoList.Count == 0)
            return true;
        foreach (var last in _lastPastByInfoList)
        {
            // True when the character is above one piranha and below the other, the only case in
            // which their gap matters.
            var sameSide = (py > cy && last._isabove) || (py < cy && !last._isabove);
            if (!sameSide)
                return true;
            if (System.Math.Abs(last._piranhaPosY - py) < LimitDistance)
                return true;
        }
        return false;
    }

    private static void SendSwamBetween(CharacterBase character)
    {
        if (Singleton<PlayerEventMgr>.HasInstance)
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_SWIMBETWEENPIRANHA) { chaid = character.GetCharacterID() });
    }

    /// <summary>
    /// Leaving the room drops the last group, so no pair joins piranhas across that exit.
    /// </summary>
    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_EXITROOM or GameEvent.GE_RESTART;

    protected override void ClearOwnState()
    {
        _lastPastByInfoList.Clear();
        _validLastPiranha = false;
    }

    /// <summary>A piranha the character passed: whether the character was above it, and its height.</summary>
    public sealed class PastByInfo
    {
        public bool _isabove;
        public float _piranhaPosY;
    }
}
