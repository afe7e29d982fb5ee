using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The developer's room list: a grid of every room with the selected one's name, controls and level; on test devices
/// rooms are locked and unlocked one by one or all together. Leaving it rebuilds the rooms behind the lab.
/// </summary>
public sealed class UIRooms : ListScreen
{
    public Text? m_textItemName;
    public Text? m_textItemLevel;
    public Text? m_textItemControls;
    public SceneObject? m_btnCheatUnlock;

    [NonSerialized]
    private bool m_isCheatUnlock = true;

    [NonSerialized]
    private CellRoom? m_selectedCell;

    [NonSerialized]
    private CellRoom? m_defaultCell;

    private readonly List<CellRoom> _cells = new();
    private bool _started;

    protected override void Awake()
    {
        base.Awake();
        var rooms = RoomManager.Instance;
        ListScreenGrid.Build<RoomManager.RoomInfo, CellRoom>(Transform, rooms?.m_roomList, r => r.m_name, (cell, info) =>
        {
            _cells.Add(cell);
            cell.Init(info);
            if (m_defaultCell is null && rooms!.IsInitUnlocked(info.m_index))
            {
                Click(cell);
                m_defaultCell = cell;
            }
        });
    }

    protected override void Start()
    {
        _started = true;
        base.Start();
    }

    /// <summary>Shown again, the list redraws what may have changed meanwhile.</summary>
    protected override void OnEnable()
    {
        if (!_started)
            return;
        RefreshCells();
        RefreshCount();
    }

    public void RefreshCells()
    {
        foreach (var cell in _cells)
            cell.Refresh();
    }

    protected override void RefreshCount()
    {
        if (RoomManager.Instance is { } rooms)
            WriteCount("Rooms", rooms.GetUnlockedCount(), rooms.GetCount());
    }

    public void Click(CellRoom? cell)
    {
        if (cell is null || cell == m_selectedCell || RoomManager.Instance is not { } rooms || cell.m_info is null)
            return;
        if (rooms.GetRoomInfo(cell.m_info.m_index) is not { } info)
            return;
        m_selectedCell = cell;
        if (m_textItemName is not null)
            m_textItemName.Value = info.m_name;
        if (m_textItemControls is not null)
            m_textItemControls.Value = "Controls: " + info.m_desc;
        if (m_textItemLevel is not null)
            m_textItemLevel.Value = NumberText.Plain(info.RoomLevel);
        m_isCheatUnlock = !info.m_isUnlocked;
        SetCheatText();
    }

    /// <summary>Test devices only: unlocks or locks the selected room.</summary>
    [Handler]
    public void ClickCheatUnlock()
    {
        if (!GameManager.IsDebugMode || m_selectedCell is not { m_info: { } info } cell || RoomManager.Instance is not { } rooms)
            return;
        if (m_isCheatUnlock && !info.m_isUnlocked)
            rooms.Unlock(info.m_index);
        else if (!m_isCheatUnlock && info.m_isUnlocked)
            rooms.Lock(info.m_index);
        RefreshCount();
        cell.Refresh();
        m_selectedCell = null;
        Click(cell);
    }

    /// <summary>Test devices only: every room unlocked at the top level, or, when all are, all locked.</summary>
    [Handler]
    public void UnlockAll()
    {
        if (!GameManager.IsDebugMode || RoomManager.Instance is not { } rooms)
            return;
        if (rooms.IsAllUnlocked())
        {
            rooms.LockAll();
            m_isCheatUnlock = true;
        }
        else
        {
            rooms.UnlockAll();
            m_isCheatUnlock = false;
        }
        m_selectedCell = null;
        RefreshCells();
        RefreshCount();
        SetCheatText();
    }

    /// <summary>Back to the lab with the rooms rebuilt; with every room locked the default one is unlocked first.</summary>
    [Handler]
    public void ClickBtnBack()
    {
        if (RoomManager.Instance is { } rooms)
        {
            if (rooms.GetUnlockedCount() == 0 && m_defaultCell?.m_info is { } first)
                rooms.Unlock(first.m_index);
            rooms.InitCurRooms();
        }
        GameController.Instance.ReloadNextRoomInMainRoom(null);
        ListScreenGrid.Close(SceneObject);
    }

    private void SetCheatText()
    {
        if (m_btnCheatUnlock?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Value = m_isCheatUnlock ? "UNLOCK" : "LOCK";
    }
}
