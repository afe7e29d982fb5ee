/*
 * Runs the timed show between a spin's draw and its result popup, and holds the light pulse, the
 * back key and the refund panel. StartShow stores the result, resets the effects and queues
 * GachaDown, which queues ShowGachaResoult, which opens the popup chosen by m_popupType. With the
 * default timings the popup comes 0.8 + 1.2 = 2 seconds after the lever. The delayed steps take no
 * arguments and read the stored result and character, so a new show cancels the old steps before
 * queuing its own.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGachaCharacter
{
    /// <summary>
    /// These names are the keys of the delayed calls; Invoke and CancelInvoke have to use the same
    /// one for a step to be cancellable.
    /// </summary>
    public const string GACHA_DOWN = "GachaDown";
    public const string SHOW_GACHA_RESOULT = "ShowGachaResoult";
    public const string GOLDEN_TICKET_BURST = "GoldenTicketBurst";
    public const string RARITY_BURST = "RarityBurst";
    public const float RARITY_BURST_DELAY = 0.1f;
    public const float BURST_BEFORE_POPUP = 0.25f;

    /// <summary>
    /// The result being shown, kept for the delayed steps and for the end of the upgrade flicker.
    /// </summary>
    private SpinResult? _shownResult;
    /// <summary>
    /// Each delegate is created on first use and then reused by later shows.
    /// </summary>
    private System.Action? _gachaDown;
    private System.Action? _showGachaResoult;
    private System.Action? _goldenTicketBurst;
    private System.Action? _rarityBurst;

    /// <summary>The lever, the scientist and the chimney, then the result popup; every delay runs on the machine's time.</summary>
    private void StartShow(SpinResult result, CharacterManager.CharacterInfo info, PopupTypeGacha popup)
    {
        _shownResult = result;
        m_characterInfo = info;
        m_popupType = popup;
        HidePopups();
        VFXCommon?.Stop();
        VFXRare?.Stop();
        VFXLegend?.Stop();
        VFXUpgradeScoreBonus?.Stop();
        VFXChangeSkin?.Stop();
        if (m_handler.IsAlive())
        {
            // SetMachineIdle leaves the lever's animator disabled; enabling and rebinding it
            // starts the pull from its initial state.
            m_handler!.Enabled = true;
            m_handler.Rebind();
        }
        m_gachaThings?.Stop();
        // The chimney holds still while the lever moves; GachaDown enables its animator again.
        if (m_gachaAnimator.IsAlive())
            m_gachaAnimator!.Enabled = false;
        MirrorScientist(true);
        m_scientist?.State?.SetAnimation(0, ANI_NAME_OPEN, false);
        m_scientistSoundPlayer?.Stop();
        if (m_isSpinningUsingCard)
            m_VFXGoldenTicketStars?.Play();
        AudioManager.Play(m_soundMachineDown, Transform);
        // Drops the pending steps of an earlier show, which would otherwise open a popup early
        // with the new result.
        CancelShow();
        Invoke(GACHA_DOWN, m_timeHandle, _gachaDown ??= GachaDown);
    }

    /// <summary>
    /// Covers the show's four delayed calls; a new delayed step needs its cancel here as well.
    /// </summary>
    private void CancelShow()
    {
        CancelInvoke(GACHA_DOWN);
        CancelInvoke(SHOW_GACHA_RESOULT);
        CancelInvoke(GOLDEN_TICKET_BURST);
        CancelInvoke(RARITY_BURST);
    }

    public void GachaDown()
    {
        if (m_gachaAnimator.IsAlive())
        {
            // Enabled before Play because StartShow switched this animator off.
            m_gachaAnimator!.Enabled = true;
            m_gachaAnimator.Play(ANIM_GACHA_DOWN);
        }
        // Update pulses the lights only while the first one is active, so hiding them also pauses
        // the pulse.
        SetVisible(m_machineLight, false);
        SetVisible(m_machineLight2, false);
        m_scientist?.State?.SetAnimation(0, ANI_NAME_IDLE, true);
        if (m_isSpinningUsingCard)
        {
            m_VFXGoldenTicketBubbly?.Play();
            // The burst comes shortly before the popup: 1.2 - 0.25 = 0.95 seconds from now with
            // the default timing.
            Invoke(GOLDEN_TICKET_BURST, m_timeMachineDown - BURST_BEFORE_POPUP, _goldenTicketBurst ??= GoldenTicketBurst);
        }
        Invoke(SHOW_GACHA_RESOULT, m_timeMachineDown, _showGachaResoult ??= ShowGachaResoult);
    }

    private void GoldenTicketBurst() => m_VFXGoldenTicketBurst?.Play();

    /// <summary>
    /// Opens the popup for the stored result and plays the sound of its rarity, then returns lights
    /// and chimney to idle, which happens even when no result is stored.
    /// </summary>
    public void ShowGachaResoult()
    {
        MirrorScientist(false);
        if (_shownResult is { } result && m_characterInfo is { } info)
        {
            switch (m_popupType)
            {
                case PopupTypeGacha.NEW_CHARACTER:
                    ShowPopupNewChar(result, info);
                    // Comes after the popup is opened, so the burst plays over a popup already on
                    // show; the other popups play their own effects.
                    Invoke(RARITY_BURST, RARITY_BURST_DELAY, _rarityBurst ??= RarityBurst);
                    break;
                case PopupTypeGacha.UPGRADE_LEVEL:
                    ShowPopupUpgradeChar(result, info);
                    break;
                case PopupTypeGacha.CARD_GIFT:
                    PelkoSDK.PelkoLog("====================PopupTypeGacha.CARD_GIFT====================");
                    ShowPopupCharToCard(info);
                    break;
            }
            AudioManager.Play(info.RarityLevel switch
            {
                1 => m_soundCharacterPopupCommon,
                2 => m_soundCharacterPopupRare,
                _ => m_soundCharacterPopupEpic,
            }, Transform);
        }
        SetVisible(m_machineLight, true);
        SetVisible(m_machineLight2, true);
        m_gachaAnimator?.Play(ANIM_GACHA_IDLE);
    }

    /// <summary>
    /// Reads the rarity when it fires, not when it was queued; no character or a level outside 1 to
    /// 3 plays nothing.
    /// </summary>
    private void RarityBurst()
    {
        var burst = m_characterInfo?.RarityLevel switch
        {
            1 => VFXCommon,
            2 => VFXRare,
            3 => VFXLegend,
            _ => null,
        };
        burst?.Play();
    }

    private void MirrorScientist(bool mirrored)
    {
        if (!m_scientist.IsAlive())
            return;
        var scale = m_scientist!.Transform.LocalScale;
        // Taking the absolute value first makes repeated calls harmless: a scale of 1 becomes -1
        // and stays -1 when mirrored again.
        var x = MathF.Abs(scale.X);
        m_scientist.Transform.LocalScale = scale with { X = mirrored ? -x : x };
    }

    /// <summary>The lights breathe between half and full brightness, about once every two seconds.</summary>
    private void PulseMachineLights(float deltaTime)
    {
        var color = m_machineLight!.Color;
        // Alpha moves by 0.5 a second, so the way from 1 to 0.5 takes one second; a frame of 0.02
        // seconds changes it by 0.01.
        var alpha = color.A + (m_isMachineDimming ? -deltaTime : deltaTime) * MACHINE_DIM_SPEED;
        // Each limit clamps the value and turns the direction, so a long frame cannot push alpha
        // outside 0.5 to 1.
        if (alpha <= 0.5f)
        {
            alpha = 0.5f;
            m_isMachineDimming = false;
        }
        else if (alpha >= 1)
        {
            alpha = 1;
            m_isMachineDimming = true;
        }
        color = color with { A = alpha };
        m_machineLight.Color = color;
        // The other lights copy the first one's whole colour, which keeps them in step with it.
        if (m_machineLight2.IsAlive())
            m_machineLight2!.Color = color;
        if (m_machineLightFloor.IsAlive())
            m_machineLightFloor!.Color = color;
    }

    // ---- the back key and the refund panel ----

    private void RegisterBackKey()
    {
        // Registers only when the key has something to do at this moment; BackKey then chooses the
        // action again when it runs.
        if (BackKeyAction() is not null)
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_GACHACHARACTER, _backKey ??= BackKey);
    }

    // A press's action runs a frame later: it is chosen then, so a spin a tap started in between keeps its show.
    private void BackKey() => BackKeyAction()?.Invoke();

    /// <summary>
    /// The back key: the back button's action while it shows, else leaving with the result over a popup that has one.
    /// Nothing during a ten-spin run, so the presents paid always buy the ten spins and their summary.
    /// </summary>
    private System.Action? BackKeyAction()
    {
        if (IsInTenSpinRun || !SceneObject.ActiveInHierarchy)
            return null;
        // The back button is tested first, so its action wins when a popup is open at the same
        // time.
        if (IsShown(m_btnBack))
            return _clickBtnBack ??= ClickBtnBack;
        if (IsShown(PopupNewChar) || IsShown(PopupUpgradeChar) || IsShown(PopupMaxChar))
            return _goToMainRoom ??= GoToMainRoom;
        return null;
    }

    private System.Action? _goToMainRoom;
    private System.Action? _backKey;

    public void ShowPopupRefund()
    {
        SetVisible(PopupNewChar, false);
        SetVisible(PopupUpgradeChar, false);
        SetVisible(PopupCharToCard, false);
        SetVisible(PopupRefund, true);
    }

    [Handler]
    public void ClaimRefund() => SetVisible(PopupRefund, false);

    /// <summary>The sprite of a popup's light for a new character of that rarity.</summary>
    private Sprite? LightOf(int rarity) => rarity switch
    {
        2 => RareLight,
        3 => LegendLight,
        _ => CommonLight,
    };
}
