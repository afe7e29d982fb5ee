/*
 * Keeps one door of the strip on stage, swapping the old one out when StageDoor is called with
 * another. The new door grows in its own Update and, at full size, hides its images and calls
 * CreateStagedDoor, which puts an open copy in its place and points the information panel at the
 * same room. The next change of door destroys that copy.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>The middle of the doors screen: the strip door scrolled onto it grows, and an enlarged open copy stands in for it.</summary>
public sealed class csDoorStage : Behaviour
{
    // The copy draws over the strip's doors.
    private const int CopySortingRaise = 4;

    public SceneObject? ScrollDoor;
    public csDoorInfo? ScriptDoorInfo;

    [NonSerialized]
    public csScrollDoor? stagedDoor_;
    [NonSerialized]
    public csScrollDoor? oStagedDoor_;

    private AudioSource? _sound;

    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    protected override void Awake() => _sound = GetComponent<AudioSource>();

    public void StageDoor(csScrollDoor door)
    {
        // csDoorsScreen calls this from its Update, so the same door comes again frame after frame
        // and must not restart the growth or the sound.
        if (door == stagedDoor_)
            return;
        if (stagedDoor_.IsAlive() && stagedDoor_!.IsOnStage)
        {
            stagedDoor_.Unstage();
            DestroyStagedDoor();
        }
        door.Stage(this);
        stagedDoor_ = door;
        var mover = GameCamera.Instance?.Mover;
        if (mover is not null && mover.IsAtDoorsScreen() && _sound is not null && Helper.CheckInScreen(Transform))
        {
            _sound.Loop = false;
            _sound.Play();
        }
    }

    /// <summary>The enlarged open door of the staged room, with the information panel showing that room.</summary>
    public void CreateStagedDoor()
    {
        if (stagedDoor_ is null || ScrollDoor is null || !RoomManager.HasInstance || RoomManager.Instance.GetRoomInfo(stagedDoor_.RoomID) is null)
            return;
        if (oStagedDoor_.IsAlive())
        {
            oStagedDoor_!.Transform.SetParent(null, false);
            Destroy(oStagedDoor_.SceneObject);
        }
        var copy = Instantiate(ScrollDoor, Transform);
        copy.Transform.LocalScale = Transform.LocalScale * csScrollDoor.STAGED_SCALE;
        copy.Transform.LocalPosition = Vector3.Zero;
        RaiseSorting(copy);
        oStagedDoor_ = copy.GetComponent<csScrollDoor>();
        // Marks the copy as on stage so that it loads the open door's picture, without starting
        // the growth that Stage would.
        oStagedDoor_?.SetStageRoomID(stagedDoor_.RoomID);
        if (ScriptDoorInfo is not null)
            ScriptDoorInfo.SetDoorID(stagedDoor_.RoomID);
    }

    public void DestroyStagedDoor()
    {
        if (oStagedDoor_.IsAlive())
            Destroy(oStagedDoor_!.SceneObject);
        oStagedDoor_ = null;
    }

    private static void RaiseSorting(SceneObject copy)
    {
        var renderers = s_renderers ??= new List<Renderer>();
        copy.GetComponentsInChildren(renderers, includeInactive: true);
        // Added rather than set, so the copy's own layers keep their order: 1 and 2 become 5 and
        // 6.
        foreach (var renderer in renderers)
            renderer.SortingOrder += CopySortingRaise;
        renderers.Clear();
    }
}
