namespace RoomRunner.Screens.Lab;

/// <summary>The character-information panel of the lab TV. Stand-in: the views it is told to show, and its wake-up callback.</summary>
public sealed class CharInfo : Behaviour
{
    public CharStage? Stage;
    public System.Action<bool>? onWakeupClicked;

    public bool ShowsCooldown { get; private set; }

    public bool SwitchButtonEnabled { get; private set; } = true;

    /// <summary>The mission tip's number while it shows; -1 when hidden.</summary>
    public int TipShown { get; private set; } = -1;

    public int Redraws { get; private set; }

    public bool IsShowCooldown
    {
        set => ShowsCooldown = value;
    }

    public bool IsSwitchButtonEnable
    {
        set => SwitchButtonEnabled = value;
    }

    public void HideTip() => TipShown = -1;

    public void ShowTipe(int num) => TipShown = num;

    public void RefreshView(bool isUpdateSkill) => Redraws++;

    /// <summary>Stand-in: grants a character bought from an event offer (unlocked, selected, the roster turned to it).</summary>
    public void UnlockByPurchase(int charid)
    {
        var characters = CharacterManager.Instance;
        if (!characters.Unlock(charid))
            return;
        characters.SetSelectedCharacter(charid);
        RefreshView(false);
        RoomLoader.Instance.GetMainRoom()?.m_charsScroll?.GoToTube(charid, false);
    }

    /// <summary>The panel's wake-up button (free or by advert).</summary>
    public void ClickWakeup(bool free) => onWakeupClicked?.Invoke(free);
}
