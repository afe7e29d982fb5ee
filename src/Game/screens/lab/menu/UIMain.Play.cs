using System.Globalization;

namespace RoomRunner.Screens.Lab;

public sealed partial class UIMain
{
    public const string WAIT_FOR_CHAR_READY = "WaitForCharReady";
    public const string KEY_RECORD_BUTTON_PLAY = "IsRecordButtonPlay";
    public const string KEY_BUTTON_PLAY_COUNT = "ButtonPlayCount";
    // Presses counted one by one once the tutorial switches recording on; later ones report 0.
    private const int RecordedPresses = 20;
    // A character placed in the lab just now gets this long to settle before it runs.
    private const float NewCharacterSettleSeconds = 0.2f;

    /// <summary>
    /// The play button: a locked character opens the locked popup, a resting one the wake-up popup; any other runs, a
    /// moment later when the lab had to place it first.
    /// </summary>
    [Handler]
    public void BtnPlay()
    {
        StatisticsAnalytics.CustomEvent("MainRoom_BtnPlay_" + CountPlayPress().ToString(CultureInfo.InvariantCulture));
        if (TutorialManager.IsMakeMinion && !TutorialManager.IsUnlockNewRoom)
            StatisticsAnalytics.CustomEvent("Tutorial_Afer_MakeMinion_BtnPlay");
        var lab = MainRoom;
        if (lab is not null && GameCamera.Instance?.Mover is not null)
            TryStart(lab);
        GameController.Instance.gachaCharResult = GachaResultType.None;
    }

    /// <summary>The press number to report: 1 to 20 while recording is on, then 0 (and recording off).</summary>
    private static int CountPlayPress()
    {
        if (!GamePrefs.GetBool(KEY_RECORD_BUTTON_PLAY))
            return 0;
        var n = GamePrefs.GetInt(KEY_BUTTON_PLAY_COUNT, 0);
        if (n < RecordedPresses)
        {
            n++;
            GamePrefs.SetInt(KEY_BUTTON_PLAY_COUNT, n);
            return n;
        }
        GamePrefs.SetBool(KEY_RECORD_BUTTON_PLAY, false);
        return 0;
    }

    private void TryStart(MainRoom lab)
    {
        var stage = lab.m_charsScroll?.m_charStage;
        if (stage is not null && !stage.CheckCharIsUnlock())
            return;
        if (lab.m_characterInfo is { m_isColdDown: true } info && !TutorialWakeUpCharacter.IsActived)
        {
            OpenWakeupPopup(lab, info);
            return;
        }
        CancelInvoke(WAIT_FOR_CHAR_READY);
        if (stage is not null && stage.CreateCharInGame())
            Invoke(WAIT_FOR_CHAR_READY, NewCharacterSettleSeconds, _waitForCharReady ??= WaitForCharReady);
        else
            WaitForCharReady();
    }

    /// <summary>A free wake-up while some are left, else one for an advert when one is ready, else only the reason to wait.</summary>
    public static void OpenWakeupPopup(MainRoom lab, CharacterManager.CharacterInfo info)
    {
        var popup = UIManager.Instance.LoadUI<UIPopupWakeup>(UIManager.UI_POPUP_WAKEUP);
        if (popup is null)
            return;
        popup.m_charName = info.m_name;
        if (Global.FreeWakeupRemain > 0)
        {
            popup.onClickConfirm = lab.WakeupCharacterFree;
            popup.Style = UIPopupWakeup.ViewStyle.Free;
        }
        else if (PelkoSDK.IsFusionADReady())
        {
            popup.onClickConfirm = lab.WakeupCharacterAds;
            popup.Style = UIPopupWakeup.ViewStyle.Ads;
        }
        else
        {
            popup.onClickConfirm = null;
            popup.Style = UIPopupWakeup.ViewStyle.NoAds;
            TraceMustRest(info);
        }
    }

    /// <summary>
    /// The lab turns a run down for a rest: what else the player has (runners awake, the coins against a gacha spin)
    /// goes with it, so a log tells a lab that can only wait from one where play could go on.
    /// </summary>
    private static void TraceMustRest(CharacterManager.CharacterInfo info)
    {
        var left = (int)System.Math.Ceiling(System.Math.Max(0, info.m_coldDownRemainingTime));
        GameTrace.Write("character " + NumberText.Plain(info.m_index) + " must rest " + NumberText.Plain(left)
            + " s: no wake-up offered, runners awake " + NumberText.Plain(CharacterManager.Instance.GetAwakeCount())
            + ", coins " + NumberText.Plain(Helper.GetCoin()) + ", a gacha spin " + NumberText.Plain(Global.CHARACTER_GACHA_COST));
    }

    public void WaitForCharReady() => MainRoom?.StartGame(false);

    // ---- a random character ----

    [Handler]
    public void BtnRandomChar()
    {
        if (!SelectRandomCharacter())
            PelkoSDK.PelkoLog(">>> Select Random Character Fail");
        StatisticsAnalytics.CustomEvent("MainRoom_BtnRandomCharacter");
    }

    /// <summary>
    /// The next of the roster's shuffled characters (never the selected one); until the random-character lesson is done,
    /// one that can run.
    /// </summary>
    public bool SelectRandomCharacter()
    {
        var characters = CharacterManager.Instance;
        var pick = characters.GetRandomCharacter();
        if (pick is not null && pick.m_index == characters.GetSelectedCharacter())
        {
            characters.ResetRandomCharList();
            pick = characters.GetRandomCharacter();
        }
        if (!TutorialManager.IsUseRandomCharacter)
            pick = characters.GetRandomAvailableCharacter();
        if (pick is null)
            return false;
        characters.SetSelectedCharacter(pick.m_index);
        MainRoom?.m_charsScroll?.GoToTube(pick.m_index, false);
        if (_randomCharSound is not null)
        {
            _randomCharSound.Loop = false;
            _randomCharSound.Play();
        }
        return true;
    }
}
