using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// A door of the doors screen's strip: the room's closed door, or its open door while it stands on the stage, where it
/// grows until the stage's enlarged copy takes its place; leaving the stage it shrinks back.
/// </summary>
public sealed class csScrollDoor : Behaviour
{
    public const float STAGED_SCALE = 1.5f;
    // Shrinking back always goes at the default step, whatever the door grows at.
    private const float ShrinkStep = 0.4f;
    private static readonly Color s_lockedColor = new(0.2f, 0.2f, 0.2f, 1);

    public Image? ImageDoor;
    public Image? ImageClaw;
    public float DoorScaleSpeedMultiplier = 0.4f;

    [NonSerialized]
    private int roomid_;
    [NonSerialized]
    private int indexInScroll_;

    private csDoorStage? _stage;
    private bool _onStage;
    private bool _animScaleOn;
    private bool _animScaleOff;

    [ThreadStatic]
    private static List<Image>? s_images;

    public int RoomID => roomid_;

    public int IndexInScroll => indexInScroll_;

    public bool IsOnStage => _onStage;

    public bool IsGrowing => _animScaleOn;

    public bool IsShrinking => _animScaleOff;

    public void SetRoomID(int roomId)
    {
        roomid_ = roomId;
        Refresh();
    }

    public void SetIndexInScroll(int index) => indexInScroll_ = index;

    public void SetStageRoomID(int roomId)
    {
        roomid_ = roomId;
        _onStage = true;
        Refresh();
    }

    /// <summary>The open door on stage, the closed one elsewhere; a locked room's door is dark.</summary>
    public void Refresh()
    {
        if (!RoomManager.HasInstance || RoomManager.Instance.GetRoomInfo(roomid_) is not { } room || ImageDoor is null)
            return;
        if (Assets.Load<Sprite>(csDoorsScreen.DoorSprite(_onStage ? room.UIGachaDoorPath_ : room.uiCloseDoor_)) is { } sprite)
            ImageDoor.Sprite = sprite;
        ImageDoor.Color = room.m_isUnlocked ? Color.White : s_lockedColor;
    }

    /// <summary>Goes on the stage and starts growing, unless it stands there already.</summary>
    public void Stage(csDoorStage stage)
    {
        _stage = stage;
        if (_onStage)
            return;
        _onStage = true;
        _animScaleOff = false;
        _animScaleOn = true;
    }

    /// <summary>Leaves the stage: shrinks back, shown again with its closed door.</summary>
    public void Unstage()
    {
        if (!_onStage)
            return;
        _onStage = false;
        _animScaleOn = false;
        _animScaleOff = true;
        SetImagesEnabled(true);
        Refresh();
    }

    protected override void Update()
    {
        if (_animScaleOn)
        {
            Transform.LocalScale = VectorMath.MoveTowards(Transform.LocalScale, new Vector3(STAGED_SCALE, STAGED_SCALE, STAGED_SCALE), DoorScaleSpeedMultiplier);
            if (Transform.LocalScale.X >= STAGED_SCALE)
            {
                _animScaleOn = false;
                SetImagesEnabled(false);
                _stage?.CreateStagedDoor();
            }
        }
        else if (_animScaleOff)
        {
            Transform.LocalScale = VectorMath.MoveTowards(Transform.LocalScale, Vector3.One, ShrinkStep);
            if (Transform.LocalScale == Vector3.One)
                _animScaleOff = false;
        }
    }

    public void SetImagesEnabled(bool enabled)
    {
        var images = s_images ??= new List<Image>();
        SceneObject.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
            image.Enabled = enabled;
        images.Clear();
    }
}
