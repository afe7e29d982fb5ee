using RoomRunner.Engine.Tweening;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The lab's character roster. Stand-in: sliding in shows the selected character (which loads at once and says so),
/// sliding out, the lock, drags reported to the lab through its callbacks, and the capsule redraws the roster asks for
/// (counted); it has no capsules to scroll through yet.
/// </summary>
public sealed class CharsScroll : Behaviour
{
    public MainRoom? m_mainRoom;
    public CharStage? m_charStage;

    public System.Action? onBeginDrag;
    public System.Action? onEndDrag;
    public System.Action? onScrollingStart;
    public System.Action? onScrollingStop;
    public System.Action<CharacterManager.CharacterInfo>? onShowCharInfo;

    private bool _isDragging;
    private System.Action? _deactivate;

    public int ScrollInCount { get; private set; }

    /// <summary>Neither scrolling nor dragged.</summary>
    public bool IsStable => !_isDragging;

    /// <summary>Dragging is refused while locked.</summary>
    public bool IsLockScroll { get; set; }

    /// <summary>How many pending character-info displays were cancelled.</summary>
    public int CharInfoStops { get; private set; }

    public void ScrollMoveIn()
    {
        SceneObject.SetActive(true);
        IsLockScroll = false;
        ScrollInCount++;
        var selected = CharacterManager.Instance.GetCharacterInfo(-1);
        if (selected is not null)
        {
            CharacterManager.Instance.SetTempSelectedCharacter(selected.m_index);
            onShowCharInfo?.Invoke(selected);
        }
        LoadedACharacter();
    }

    /// <summary>Slides the roster down to local y 0 and puts it away.</summary>
    public void ScrollMoveOut()
    {
        IsLockScroll = true;
        Tweens.MoveLocalY(Transform, 0, 0.3f).OnComplete(_deactivate ??= () => SceneObject.SetActive(false));
    }

    public void StopShowCharInfo() => CharInfoStops++;

    /// <summary>
    /// Stand-in: stages the character at once, without scrolling: the roster's temporary selection (and its selection
    /// when owned), shown by the lab.
    /// </summary>
    public void GoToTube(int charIndex, bool isAnim)
    {
        var characters = CharacterManager.Instance;
        if (characters.GetCharacterInfo(charIndex) is not { } info)
            return;
        characters.SetTempSelectedCharacter(charIndex);
        if (info.m_isUnlocked)
            characters.SetSelectedCharacter(charIndex);
        onShowCharInfo?.Invoke(info);
    }

    /// <summary>
    /// Stand-in: the jump after a gacha win, as <see cref="GoToTube"/> stages it, with the character put in the lab's
    /// capsule and the lab's wake-up effect for a character won or raised (the strip's own effects are not built).
    /// </summary>
    public void SetToTube(int charId)
    {
        GoToTube(charId, false);
        m_charStage?.CreateCharInGame();
        if (GameController.Instance.gachaCharResult is GachaResultType.Unlock or GachaResultType.Upgrade)
            m_mainRoom?.PlayWakeUp();
    }

    /// <summary>How often the capsules were redrawn from the roster (the capsules are not built yet).</summary>
    public int CellRefreshes { get; private set; }

    /// <summary>The characters whose capsule was asked to show the owned figure, in order.</summary>
    public List<int> UnlockCellRefreshes { get; } = new();

    public void RefreshCells() => CellRefreshes++;

    public void RefreshUnlockCell(int charId) => UnlockCellRefreshes.Add(charId);

    public void LoadedACharacter() => SubjectManager.Instance.GetSubject<SubjectLoadingCharacter>().Notify();

    /// <summary>A finger starts dragging the roster (refused while locked).</summary>
    public void OnBeginDrag()
    {
        if (IsLockScroll)
            return;
        _isDragging = true;
        onBeginDrag?.Invoke();
        onScrollingStart?.Invoke();
    }

    public void OnEndDrag()
    {
        if (!_isDragging)
            return;
        _isDragging = false;
        onEndDrag?.Invoke();
        onScrollingStop?.Invoke();
    }
}
