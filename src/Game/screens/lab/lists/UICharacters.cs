using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The character list, the runners' screen above the lab: a grid of every character; the selected one's name and level,
/// a select button (that revives a resting character for coins, or free with the roster's free revival), the information
/// screen, the gacha, and, on test devices only, lock and unlock for one character or all of them.
/// </summary>
public sealed class UICharacters : ListScreen
{
    public Text? m_textItemName;
    public Text? m_textItemLevel;
    public Text? m_textReviveCurrency;
    public SceneObject? m_btnSelect;
    public SceneObject? m_btnCheatUnlock;
    public SceneObject? m_btnUnlockAll;

    /// <summary>Coins a rest is woken for.</summary>
    public int m_reviveCost = 200;

    [NonSerialized]
    private Text? m_textBtnSelect;

    [NonSerialized]
    private bool m_isCheatUnlock = true;

    [NonSerialized]
    private CellCharacter? m_selectedCell;

    [NonSerialized]
    private CellCharacter? m_defaultCell;

    private readonly List<CellCharacter> _cells = new();

    protected override void Awake()
    {
        base.Awake();
        m_textBtnSelect = m_btnSelect?.GetComponentInChildren<Text>(includeInactive: true);
        // Locking and unlocking are for test devices: a player is not offered buttons that do nothing.
        m_btnCheatUnlock?.SetActive(GameManager.IsDebugMode);
        m_btnUnlockAll?.SetActive(GameManager.IsDebugMode);
        var characters = Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance : null;
        ListScreenGrid.Build<CharacterManager.CharacterInfo, CellCharacter>(Transform, characters?.m_characterList, c => c.m_name, (cell, info) =>
        {
            _cells.Add(cell);
            cell.Init(info);
            if (m_defaultCell is null && characters!.IsInitUnlocked(info.m_index))
            {
                Click(cell);
                m_defaultCell = cell;
            }
        });
    }

    protected override void RefreshCount()
    {
        if (Singleton<CharacterManager>.HasInstance)
            WriteCount("Characters", CharacterManager.Instance.GetUnlockedCount(), CharacterManager.Instance.GetCount());
    }

    /// <summary>The cell's character is shown: name, level, and what the select and lock buttons would do.</summary>
    public void Click(CellCharacter? cell)
    {
        if (cell is null || cell == m_selectedCell || !Singleton<CharacterManager>.HasInstance)
            return;
        if (cell.m_info is not { } info || info.IsEmpty())
            return;
        m_selectedCell = cell;
        if (m_textItemName is not null)
            m_textItemName.Value = info.m_name;
        if (m_textItemLevel is not null)
            m_textItemLevel.Value = "level: " + NumberText.Plain(info.m_level);
        m_btnSelect?.SetActive(info.m_isUnlocked);
        if (info.m_coldDownRemainingTime > 0)
        {
            SetSelectText("Revive");
            if (m_textReviveCurrency is not null)
            {
                m_textReviveCurrency.SceneObject.SetActive(true);
                m_textReviveCurrency.Value = CharacterManager.Instance.m_isFreeRegen ? "Free" : NumberText.Plain(m_reviveCost) + " Gold";
            }
        }
        else
        {
            m_textReviveCurrency?.SceneObject.SetActive(false);
            SetSelectText(info.m_index == CharacterManager.Instance.GetSelectedCharacter() ? "Selected" : "Select");
        }
        m_isCheatUnlock = !info.m_isUnlocked;
        SetCheatText();
    }

    /// <summary>
    /// Selects the character for the lab; a resting one is woken first, free with the roster's free revival, else for the
    /// revive price, which must be in the wallet (with fewer coins nothing happens).
    /// </summary>
    [Handler]
    public void ClickBtnSelect()
    {
        if (m_selectedCell?.m_info is not { } info)
            return;
        var characters = CharacterManager.Instance;
        if (info.m_coldDownRemainingTime > 0)
        {
            var free = characters.m_isFreeRegen;
            if (!free && Helper.GetCoin() < m_reviveCost)
                return;
            info.ClearColdDown();
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_REVIVECHARACTER });
            m_textReviveCurrency?.SceneObject.SetActive(false);
            if (free)
            {
                characters.UseFreeRegen();
            }
            else
            {
                UserData.Instance.AddCoin(-m_reviveCost);
                StatisticsAnalytics.Buy("revive_character", 1, m_reviveCost);
            }
            RefreshCount();
        }
        characters.SetSelectedCharacter(info.m_index);
        SetSelectText("Selected");
        GameController.Instance.LoadCharacterInMainRoom(false, 0);
        // The lab's stage, which the play button runs, takes the character chosen here.
        RoomLoader.Instance.GetMainRoom()?.m_charsScroll?.GoToTube(info.m_index, false);
    }

    /// <summary>The character information screen for the selected character (else the default one).</summary>
    [Handler]
    public void ClickBtnInfo()
    {
        var cell = m_selectedCell ?? m_defaultCell;
        if (cell is null || UIManager.Instance.LoadUI<UICharactersInfo>(UIManager.UI_CHARACTER_INFO) is not { } screen)
            return;
        screen.SetChaID(cell.GetChaID());
    }

    [Handler]
    public void ClickBtnCharacterGacha() => UIManager.Instance.LoadUI(UIManager.UI_GACHA_CHARACTER);

    /// <summary>Closes the list; opened over the runners' screen above the lab, the camera goes back down with it.</summary>
    [Handler]
    public void ClickBtnBack()
    {
        ListScreenGrid.Close(SceneObject);
        if (GameCamera.Instance?.Mover is { } mover && mover.IsUp())
            mover.Move();
    }

    /// <summary>Test devices only: unlocks the selected character (and shows its card) or locks it.</summary>
    [Handler]
    public void ClickCheatUnlock()
    {
        if (!GameManager.IsDebugMode || m_selectedCell?.m_info is not { } info)
            return;
        if (m_isCheatUnlock)
        {
            CharacterManager.Instance.SetSelectedCharacter(info.m_index);
            UnlockItem();
            UIManager.Instance.LoadUI<NewCharacterScreen>(UIManager.UI_NEW_CHARACTER_SCREEN)?.SetChaid(info.m_index);
            GameController.Instance.LoadCharacterInMainRoom(false, 0);
        }
        else
        {
            LockItem();
        }
    }

    private void UnlockItem()
    {
        if (m_selectedCell is not { m_info: { m_isUnlocked: false } info } cell)
            return;
        CharacterManager.Instance.Unlock(info.m_index);
        m_btnSelect?.SetActive(true);
        RefreshCount();
        cell.Refresh();
        Reclick(cell);
    }

    /// <summary>Locks the selected character; the default one is then unlocked and selected, so that one can always run.</summary>
    private void LockItem()
    {
        if (m_selectedCell is not { m_info: { m_isUnlocked: true } info } cell)
            return;
        CharacterManager.Instance.Lock(info.m_index);
        m_btnSelect?.SetActive(false);
        RefreshCount();
        cell.Refresh();
        if (m_defaultCell is { m_info: { } first } fallback)
        {
            Reclick(fallback);
            if (!first.m_isUnlocked)
                UnlockItem();
            ClickBtnSelect();
        }
        Reclick(cell);
    }

    /// <summary>Test devices only: every character unlocked with its skins, or, when all are, all but the selected locked.</summary>
    [Handler]
    public void UnlockAll()
    {
        if (!CharInfo.DeveloperUnlockAll())
            return;
        foreach (var cell in _cells)
            cell.Refresh();
        RefreshCount();
    }

    /// <summary>The cell showing that character, or none.</summary>
    public CellCharacter? GetCellByID(int chaid)
    {
        foreach (var cell in _cells)
        {
            if (cell.GetChaID() == chaid)
                return cell;
        }
        return null;
    }

    private void Reclick(CellCharacter cell)
    {
        m_selectedCell = null;
        Click(cell);
    }

    private void SetSelectText(string text)
    {
        if (m_textBtnSelect is not null)
            m_textBtnSelect.Value = text;
    }

    private void SetCheatText()
    {
        if (m_btnCheatUnlock?.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.Value = m_isCheatUnlock ? "UNLOCK" : "LOCK";
    }
}
