using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The event-rooms offer: up to two event rooms, each with its looping preview, its name and a choose button (an owned
/// mark once it is unlocked), and the time left in the event. Choosing a room unlocks it and closes the offer.
/// </summary>
public sealed class UIPopupRoomEvent : UIPopupConfirmBase
{
    public const string SCREEN = "UIPopup_RoomEvent";
    public const string PREVIEW_LAYER = "PopUpUI";
    public const float PREVIEW_SCALE = 55;

    public SceneObject? goRoom1;
    public SceneObject? goRoom2;
    public SceneObject? goBtnRoom1;
    public SceneObject? goBtnRoom2;
    public SceneObject? goGotRoom1;
    public SceneObject? goGotRoom2;
    public Text? txtRoomName1;
    public Text? txtRoomName2;
    public Text? txtRoomBtn1;
    public Text? txtRoomBtn2;
    public UICountDown? txtCountDown;
    public List<RoomGallery_RoomCell.RoomGallerySpin> gallerySpinAnim = new();
    public SceneObject? m_gallerySpinParent1;
    public SceneObject? m_gallerySpinParent2;

    [NonSerialized]
    public List<RoomManager.RoomInfo>? roomInfos;

    [NonSerialized]
    public RoomManager.RoomInfo? activeRoomInfo;

    [NonSerialized]
    private SceneObject? gallerySpin1;

    [NonSerialized]
    private SceneObject? gallerySpin2;

    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    public void SetCountDown(DateTime end)
    {
        if (txtCountDown.IsAlive())
            txtCountDown!.finishTime = end;
    }

    /// <summary>Slot 1 for the first room, slot 2 for the second; further rooms are not offered.</summary>
    public void SetRoomInfo()
    {
        var count = roomInfos?.Count ?? 0;
        SetActive(goRoom1, count >= 1);
        SetActive(goRoom2, count >= 2);
        if (count >= 1)
            gallerySpin1 = ShowSlot(roomInfos![0], goBtnRoom1, goGotRoom1, txtRoomName1, gallerySpin1, m_gallerySpinParent1);
        if (count >= 2)
            gallerySpin2 = ShowSlot(roomInfos![1], goBtnRoom2, goGotRoom2, txtRoomName2, gallerySpin2, m_gallerySpinParent2);
    }

    private SceneObject? ShowSlot(RoomManager.RoomInfo room, SceneObject? button, SceneObject? owned, Text? name, SceneObject? preview, SceneObject? parent)
    {
        SetActive(button, !room.m_isUnlocked);
        SetActive(owned, room.m_isUnlocked);
        if (name.IsAlive())
            name!.Value = room.m_name;
        return SetRoomAnim(preview, room.m_prefabName, parent);
    }

    /// <summary>The slot's preview replaced by the room's looping one; without one for that room the slot keeps its own.</summary>
    public SceneObject? SetRoomAnim(SceneObject? preview, string name, SceneObject? parent)
    {
        foreach (var entry in gallerySpinAnim)
        {
            if (entry.spinsName != name || entry.spinsAnim is null)
                continue;
            if (preview.IsAlive())
                Destroy(preview);
            var made = parent.IsAlive() ? Instantiate(entry.spinsAnim, parent!.Transform) : Instantiate(entry.spinsAnim);
            made.Transform.LocalPosition = Vector3.Zero;
            made.Transform.LocalScale = new Vector3(PREVIEW_SCALE, PREVIEW_SCALE, PREVIEW_SCALE);
            InitGallerySpin(made);
            return made;
        }
        return preview;
    }

    public void InitGallerySpin(SceneObject preview)
    {
        var renderers = s_renderers ??= new List<Renderer>();
        preview.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
            renderer.SortingLayerName = PREVIEW_LAYER;
        renderers.Clear();
        preview.SetActive(true);
        SetRoomAnimPlaying(preview, true);
    }

    /// <summary>Every skeleton, animator and particle effect of the preview runs, or stands still.</summary>
    public static void SetRoomAnimPlaying(SceneObject preview, bool playing)
    {
        var speed = playing ? 1 : 0;
        var skeletons = new List<SkeletonAnimation>();
        preview.GetComponentsInChildren(skeletons, includeInactive: true);
        foreach (var skeleton in skeletons)
            skeleton.TimeScale = speed;
        var animators = new List<Animator>();
        preview.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
            animator.Speed = speed;
        var particles = new List<ParticleSystem>();
        preview.GetComponentsInChildren(particles, includeInactive: true);
        foreach (var particle in particles)
        {
            particle.PlayOnAwake = playing;
            if (playing)
                particle.Play();
            else
                particle.Stop();
        }
    }

    [Handler]
    public void ClickRoom1() => ChooseSlot(0);

    [Handler]
    public void ClickRoom2() => ChooseSlot(1);

    private void ChooseSlot(int slot)
    {
        if (roomInfos is { } rooms && slot < rooms.Count)
            OnChooseRoom(rooms[slot]);
    }

    /// <summary>The room is unlocked and kept as this visit's room; the offer then closes through its cancel.</summary>
    public void OnChooseRoom(RoomManager.RoomInfo room)
    {
        RoomManager.Instance.Unlock(room.m_index);
        SetRoomInfo();
        activeRoomInfo = room;
        OnClickButtonCancel();
    }

    private static void SetActive(SceneObject? part, bool active)
    {
        if (part.IsAlive())
            part!.SetActive(active);
    }
}
