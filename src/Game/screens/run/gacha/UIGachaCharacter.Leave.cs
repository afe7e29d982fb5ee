using RoomRunner.Engine.Animation;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGachaCharacter
{
    public const string SHARE_PHOTO = "SharePhoto";
    public const string SHARE_FILE = "Zor.png";
    public const string PHOTO_SMALL = "ScrollToSmall";
    public const string PHOTO_SMALL_REVERSE = "ScrollToSmallReverse";
    public const float SHARE_DELAY = 1.5f;

    private System.Action? _sharePhoto;

    // ---- the result popups' buttons ----

    [Handler]
    public void ClickBtnPlayInCharacterGacha() => GoToMainRoom();

    [Handler]
    public void ClickBtnSpinAgainInCharacterGacha()
    {
        m_isSpinningUsingCard = false;
        if (Helper.GetCoin() < kSpinCostCount)
            return;
        SetVisible(m_photoGameObj, false);
        SetVisible(m_photoSplash, false);
        LockUI();
        Spin(UIGachaType.GoldGacha);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGachaCha_SpinAgain);
    }

    [Handler]
    public void ClickBtnBackInCharacterGacha()
    {
        ClickBtnBack();
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGachaCha_Back);
    }

    /// <summary>
    /// Leaves with the result: to the lab's roster, which jumps to the character (the machine goes, so the next opening
    /// builds a fresh one), or, from the results screen, into a lab built anew with the character selected.
    /// </summary>
    public void GoToMainRoom()
    {
        if (!isFromGameover_)
        {
            OnUIGachaAtMainRoom();
            return;
        }
        GameManager.Instance.SaveAll();
        var controller = GameController.Instance;
        if (_curSpinResult is { _ItemID: > 0 } result)
        {
            CharacterManager.Instance.SetSelectedCharacter(result._ItemID);
            controller.GachaCharIndex = result._ItemID;
        }
        GameCamera.Instance?.Mover?.ResetMove();
        controller.PlayAgain();
        var screens = UIManager.Instance;
        screens.DestroyUI(SceneObject, false);
        screens.DestroyUI(UIManager.UI_GAMEOVER, false);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGachaCha_BackMainRoom);
    }

    public void OnUIGachaAtMainRoom()
    {
        if (_curSpinResult is { } result && RoomLoader.Instance.GetMainRoom() is { } lab)
        {
            lab.SceneObject.SetActive(true);
            if (lab.m_charsScroll is { } strip)
            {
                strip.ScrollMoveIn();
                if (result._ItemID > 0)
                    strip.SetToTube(result._ItemID);
            }
        }
        UIManager.Instance.DestroyUI(SceneObject, true);
    }

    // ---- sharing a new character ----

    /// <summary>The photo frame comes in and, a moment later, the picture just written goes to the share sheet.</summary>
    [Handler]
    public void ClickBtnShareInCharacterGacha()
    {
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGachaCha_Share);
        // The frame and its flash come out for the photo; spinning again puts them away.
        SetVisible(m_photoGameObj, true);
        SetVisible(m_photoSplash, true);
        m_photoGameObj?.GetComponent<Animator>()?.Play(PHOTO_SMALL_REVERSE, 0, 0);
        if (PopupNewChar?.GetComponent<UIPopupGachaChar>() is { } buttons)
        {
            buttons.btnPlay?.SetActive(false);
            buttons.btnSpin?.SetActive(false);
            buttons.btnShare?.SetActive(false);
            buttons.RePositionBtn();
        }
        // Written first, so the path handed over names a file that exists.
        WriteSharePicture();
        CancelInvoke(SHARE_PHOTO);
        Invoke(SHARE_PHOTO, SHARE_DELAY, _sharePhoto ??= SharePhoto);
    }

    private void WriteSharePicture()
    {
        if (CaptureCam.Instance is not { } capture)
        {
            Log.Error("UIGachaCharacter: no capture camera; there is no picture to share.");
            return;
        }
        capture.Capture();
        capture.WriteCapture(SHARE_FILE, m_photoImage);
    }

    public void SharePhoto()
    {
        PelkoSDK.Share(TextHelper.Text("TXT_SHARING_NEW_MINION"), Application.PersistentDataPath + "/" + SHARE_FILE);
        m_photoGameObj?.GetComponent<Animator>()?.Play(PHOTO_SMALL, 0, 0);
        SetVisible(m_photoSplash, false);
        if (PopupNewChar?.GetComponent<UIPopupGachaChar>() is not { } buttons)
            return;
        buttons.ShowButtons();
        buttons.btnShare?.SetActive(false);
        buttons.RePositionBtn();
    }
}
