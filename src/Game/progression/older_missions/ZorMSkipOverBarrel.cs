/*
 * Judges a barrel flight at its landing. A launch event stores where it began, and the next fall
 * into a barrel counts the active room's barrels between the two points and completes the mission
 * if they reach the goal.
 */
namespace RoomRunner.Progression;

/// <summary>Fly over the goal's number of barrels in one launch: the barrels between the launch and the landing count.</summary>
public sealed class ZorMSkipOverBarrel : ZorMission
{
    public bool _launched;
    public float _launchBarrelPosX;

    private readonly List<Barrel> _barrels = new();

    public override float GetMissionProgress() => _ms == ZorMissionState.MS_COMPELETE ? 1 : 0;


    public override void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT)
        {
            if (ep.pe == ZorPlayerEvent.PE_LAUNCHBYBARREL)
            {
                _launched = true;
                _launchBarrelPosX = ep.paramF;
            }
            else if (ep.pe == ZorPlayerEvent.PE_FALLINBARREL)
            {
                // The character, room and run limits are tested only here, against the landing
                // event.
                if (_launched && CheckEvent(ep) && BarrelsBetween(_launchBarrelPosX, ep.paramF) >= _goalQuanity)
                    Complete();
                // A landing uses up the launch whether or not it succeeded, so the next fall needs
                // a new one.
                _launched = false;
            }
        }
        OnPlayerEventBesidesCounting(ep);
    }

    private int BarrelsBetween(float from, float to)
    {
        if (ActiveRoom() is not BarrelRoom room)
            return 0;
        room.GetComponentsInChildren(_barrels, includeInactive: false);
        var low = System.Math.Min(from, to);
        var high = System.Math.Max(from, to);
        var count = 0;
        foreach (var barrel in _barrels)
        {
            var x = barrel.Transform.Position.X;
            // Strict bounds leave out barrels at the end points: from 10 to 40, barrels at 10, 20,
            // 30 and 40 give 2.
            if (x > low && x < high)
                count++;
        }
        return count;
    }

    protected override bool ClearsOwnStateOn(GameEvent ge) => ge is GameEvent.GE_EXITROOM or GameEvent.GE_RESTART;

    protected override void ClearOwnState()
    {
        _launched = false;
        _launchBarrelPosX = 0;
    }
}
