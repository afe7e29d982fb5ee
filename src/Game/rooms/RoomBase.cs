namespace RoomRunner.Rooms;

/// <summary>
/// The base of the run rooms. Stand-in: the curve entry, the camera offsets asked for on entry, and the load call that
/// arms the room's hazards.
/// </summary>
public class RoomBase : Room
{
    public DifficultyCurve.Data? m_difficultyCurveData;
    public bool m_setCameraOffsetOnRoomEnter;
    public float m_cameraOffsetX = 0.125f;
    public float m_cameraOffsetY;

    private readonly List<Killer> _hazards = new();

    /// <summary>Whether the load call has run since the room was placed.</summary>
    public bool IsLoaded { get; private set; }

    public void SetDifficultyCurveData(DifficultyCurve.Data? data) => m_difficultyCurveData = data;

    /// <summary>The level of this placement: its curve entry's (EASY without one).</summary>
    public eDifficulty GetDifficulty() => m_difficultyCurveData?.m_difficulty ?? eDifficulty.EASY;

    /// <summary>Before the first room of a run is entered, its preset is chosen again.</summary>
    public void RefreshFirstRoom()
    {
        if (GameController.Instance.m_enteredRoomCount == 0)
            SetDifficultyCurveData(m_difficultyCurveData);
    }

    public virtual void OnEnterRoomLoad()
    {
        IsLoaded = true;
        GetComponentsInChildren(_hazards, includeInactive: true);
        foreach (var hazard in _hazards)
            hazard.SceneObject.SetActive(true);
    }

    public override void OnEnterDoorOpen() => GameController.Instance.GetCharacter()?.OnPassDoor();

    public void StartParallaxMove()
    {
    }

    public void StopParallaxMove()
    {
    }

    public void ResetParallaxMove()
    {
    }

    /// <summary>How often the room's teacher was asked to show.</summary>
    public int TeacherShown { get; private set; }

    public void ShowTeacher() => TeacherShown++;

    /// <summary>The last object a room part reported.</summary>
    public SceneObject? Triggered { get; private set; }

    public virtual void OnTrigger(SceneObject target) => Triggered = target;

    public void StopAllRoomSounds()
    {
    }

    public override void Reset()
    {
        base.Reset();
        IsLoaded = false;
        GetComponentsInChildren(_hazards, includeInactive: true);
        foreach (var hazard in _hazards)
            hazard.SceneObject.SetActive(false);
    }
}
