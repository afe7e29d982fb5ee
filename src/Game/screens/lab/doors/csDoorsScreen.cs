using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The doors screen below the lab: a strip of doors, one per catalogue room between four empty ones at each end, with
/// a stage in the middle. The door scrolled onto the stage opens there and the panel tells its room. After a run that
/// won a room, the strip brings that room's door to the stage with the effect of a new room or of an upgrade.
/// </summary>
public sealed class csDoorsScreen : Behaviour
{
    public const int numberleftextends = 4;
    private const string ContentName = "Content";
    private const string SpritesRoot = "Sprites/";

    public SceneObject? ScrollDoor;
    public RectTransform? StageRect;
    public ParticleSystem? VFXGachaNew;
    public ParticleSystem? VFXGachaUpgrade;

    [NonSerialized]
    private List<csScrollDoor> cellsList_ = new();
    [NonSerialized]
    private int stagedDoorIndex;
    [NonSerialized]
    private bool isNewRoom_;

    private csDoorStage? doorStage_;
    private readonly List<SceneObject> _emptyDoors = new();
    private readonly List<RectTransform> _doorRects = new();
    private System.Action? _scrollToStageDoor;
    private LoadingCompletedSubject.EventHandler? _onLoadingCompleted;
    private GameController? _subscribedController;
    private LoadingCompletedSubject? _subscribedLoading;

    [ThreadStatic]
    private static List<Image>? s_images;

    /// <summary>Every door of the strip, the empty ones included, in strip order.</summary>
    public int DoorCount => _emptyDoors.Count + cellsList_.Count;

    public csDoorStage? Stage => doorStage_;

    /// <summary>The sprite of a door picture path of the catalogue ("UI/Rooms/…").</summary>
    public static string DoorSprite(string path) => SpritesRoot + path;

    protected override void Awake()
    {
        GenerateDoors();
        doorStage_ = GetComponentInChildren<csDoorStage>(includeInactive: true);
        Refresh();
        if (GameController.HasInstance)
        {
            _subscribedController = GameController.Instance;
            _subscribedController.EventMainroomLoaded += _scrollToStageDoor ??= ScrollToStageDoor;
        }
        if (SubjectManager.HasInstance)
        {
            _subscribedLoading = SubjectManager.Instance.GetSubject<LoadingCompletedSubject>();
            _subscribedLoading.OnNotify += _onLoadingCompleted ??= ScrollToStageDoor;
        }
    }

    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        Refresh();
        ScrollToStageDoor();
    }

    protected override void OnDestroy()
    {
        if (_subscribedController.IsAlive())
            _subscribedController!.EventMainroomLoaded -= _scrollToStageDoor;
        if (_subscribedLoading.IsAlive())
            _subscribedLoading!.OnNotify -= _onLoadingCompleted;
    }

    private void GenerateDoors()
    {
        if (!RoomManager.HasInstance || RoomManager.Instance.m_roomList is not { Count: > 0 } rooms || ScrollDoor is null)
            return;
        var content = Transform.FindInChildren(ContentName);
        if (content is null)
            return;
        AddEmptyDoors(content);
        cellsList_.Clear();
        _doorRects.Clear();
        for (var i = 0; i < rooms.Count; i++)
        {
            var door = PlaceDoor(content).GetComponent<csScrollDoor>();
            if (door?.SceneObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            cellsList_.Add(door);
            _doorRects.Add(rect);
            door.SetRoomID(rooms[i].m_index);
            door.SetIndexInScroll(numberleftextends + i);
        }
        AddEmptyDoors(content);
    }

    private void AddEmptyDoors(Transform content)
    {
        var images = s_images ??= new List<Image>();
        for (var i = 0; i < numberleftextends; i++)
        {
            var empty = PlaceDoor(content);
            empty.GetComponentsInChildren(images, includeInactive: true);
            foreach (var image in images)
                image.Enabled = false;
            images.Clear();
            _emptyDoors.Add(empty);
        }
    }

    private SceneObject PlaceDoor(Transform content)
    {
        var door = Instantiate(ScrollDoor!, content);
        door.Transform.LocalScale = content.LocalScale;
        door.Transform.LocalPosition = Vector3.Zero;
        return door;
    }

    public void Refresh()
    {
        foreach (var door in cellsList_)
            door.Refresh();
    }

    /// <summary>The door that stands on the stage: the first one wholly inside it, else the last one across an edge of it.</summary>
    protected override void Update()
    {
        if (StageRect is null || doorStage_ is null)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        StageRect.GetWorldCorners(corners);
        var stageLeft = corners[0].X;
        var stageRight = corners[2].X;
        csScrollDoor? candidate = null;
        for (var i = 0; i < cellsList_.Count; i++)
        {
            var door = cellsList_[i];
            _doorRects[i].GetWorldCorners(corners);
            // The door's place in the strip, not its growth on the stage: a grown door measured as it shows reaches
            // over the stage's edges, so the lock-on passed to its neighbour and back every frame.
            var pivot = door.Transform.Position.X;
            var growth = System.Math.Max(MathF.Abs(door.Transform.LocalScale.X), 1e-6f);
            var left = pivot + (corners[0].X - pivot) / growth;
            var right = pivot + (corners[2].X - pivot) / growth;
            if (left > stageLeft && right < stageRight)
            {
                doorStage_.StageDoor(door);
                return;
            }
            if ((left < stageRight && right > stageRight) || (left < stageLeft && right > stageLeft))
                candidate = door;
        }
        if (candidate is not null)
            doorStage_.StageDoor(candidate);
    }

    /// <summary>After a run that won a room: its door scrolls to the stage, with the new-room or the upgrade effect.</summary>
    public void ScrollToStageDoor()
    {
        if (!GameController.HasInstance)
            return;
        var controller = GameController.Instance;
        stagedDoorIndex = controller.GachaRoomIndex;
        isNewRoom_ = controller.IsNewGachaRoom;
        controller.GachaRoomIndex = 0;
        controller.IsNewGachaRoom = false;
        if (stagedDoorIndex <= 0)
            return;
        var p = 0;
        foreach (var door in cellsList_)
        {
            if (door.RoomID == stagedDoorIndex)
            {
                p = door.IndexInScroll;
                break;
            }
        }
        if (GetComponentInChildren<ScrollRect>(includeInactive: true) is { Content: { } content } && content.Transform.ChildCount > 0)
        {
            Canvas.ForceUpdateCanvases();
            if (content.SceneObject.GetComponent<GridLayoutGroup>() is { } grid)
            {
                var cells = p == numberleftextends ? numberleftextends - 1 : p;
                var x = content.Rect.Width / 2 - (grid.CellSize.X + grid.Spacing.X) * cells;
                content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
            }
        }
        var effect = isNewRoom_ ? VFXGachaNew : VFXGachaUpgrade;
        if (effect is not null && doorStage_ is not null)
        {
            effect.Transform.Position = doorStage_.Transform.Position;
            effect.Play();
        }
        stagedDoorIndex = 0;
        isNewRoom_ = false;
    }
}
