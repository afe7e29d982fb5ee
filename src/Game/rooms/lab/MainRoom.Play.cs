/*
 * Runs the lab's path from picking a character to starting a run and coming back. A selection from
 * the roster scroll lands in OnSelectCharacter, which stores it in m_characterInfo and, if it
 * rests, listens to its cool-down. The rest ends in OnCoolDownEnd, reached by the cool-down event
 * or by Revive after a free or video wake-up. StartGame then needs a ready character, and
 * OnBackToRoom undoes the lab's run state. Two flags link the steps: m_characterIsCooldown makes
 * the wake-up play once for a rest, and m_characterIsRuning blocks a second start.
 */
namespace RoomRunner.Rooms;

public sealed partial class MainRoom
{
    // ---- the selected character and its rest ----

    public void OnSelectCharacter(CharacterManager.CharacterInfo? info)
    {
        // A null selection leaves the previous character and its cool-down handlers in place.
        if (info is null)
            return;
        m_characterIsRuning = false;
        m_loadCharacterRoomAction?.Reset();
        // The old character must be released before m_characterInfo is overwritten; otherwise its
        // cool-down would go on calling this lab with no reference left to unsubscribe by.
        Unsubscribe(m_characterInfo);
        m_characterInfo = info;
        GameController.Instance.GetCharacter()?.RefreshSkin(info.SelectedSkinIndex);
        if (info.IsColdDown())
        {
            if (m_mainCapsule is not null)
            {
                m_mainCapsule.Cooldown();
                // The delegates are kept in fields because Unsubscribe has to remove the same
                // handlers. They are added only when there is a capsule.
                info.OnCoolDownUpdate += _onCoolDownUpdate ??= OnCoolDownUpdate;
                info.OnCoolDownEnd += _onCoolDownEnd ??= OnCoolDownEnd;
            }
        }
        else
        {
            // A ready character after a resting one: the capsule no longer shows a rest.
            m_mainCapsule?.ClearCooldown();
            if (m_speechBubble.IsAlive() && m_speechBubble.SceneObject.ActiveSelf)
                HideSpeechBubble();
        }
    }

    /// <summary>
    /// Harmless for a character that was never subscribed: removing a missing or null handler
    /// changes nothing. OnDestroy calls it too, so a character's events do not keep a destroyed
    /// lab.
    /// </summary>
    private void Unsubscribe(CharacterManager.CharacterInfo? info)
    {
        if (info is null)
            return;
        info.OnCoolDownUpdate -= _onCoolDownUpdate;
        info.OnCoolDownEnd -= _onCoolDownEnd;
    }

    /// <summary>
    /// The remaining time is not used. The tick only records that the character on the information
    /// panel's stage is resting, which later lets OnCoolDownEnd play the wake-up.
    /// </summary>
    public void OnCoolDownUpdate(float remainingTime)
    {
        if (m_charInfoPanel?.Stage?.CurrentCharacterInfo is { } shown && shown.IsColdDown())
            m_characterIsCooldown = true;
    }

    public void OnCoolDownEnd()
    {
        // Awake and Revive call this method as well as the event, so the capsule is cleared only
        // once the selected character itself reports that its rest is over.
        if (m_characterInfo is not null && !m_characterInfo.IsColdDown())
            m_mainCapsule?.ClearCooldown();
        if (m_characterIsCooldown)
        {
            // Lowered before the effects, so another call without a new resting tick skips the
            // animation and sound and only refreshes the interface.
            m_characterIsCooldown = false;
            var character = GameController.Instance.GetCharacter();
            if (character is not null)
            {
                character.SetAnimation("death", true);
                character.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, "idle", true, 0.1f);
            }
            PlayWakeUp();
            if (m_soundWakeup is not null)
                AudioManager.Play(m_soundWakeup, Transform);
        }
        HideSpeechBubble();
        if (m_charInfoPanel is not null)
            m_charInfoPanel.IsShowCooldown = false;
        charStage?.RefreshCharInfo();
    }

    // ---- waking a resting character ----

    public void OnWakeupClick(bool free)
    {
        // The free way revives at once; the video way revives only through WatchCallback, which
        // refreshes the stage again by way of Revive.
        if (free)
            Revive(true);
        else
            WakeupCharacterAds();
        charStage?.RefreshCharInfo();
    }

    public void WakeupCharacterFree() => Revive(true);

    public void WakeupCharacterAds()
    {
        if (!PelkoSDK.IsFusionADReady())
        {
            // A control that promised a video says why none plays: the wake-up offer as play shows it.
            if (m_characterInfo is { m_isColdDown: true } resting)
                UIMain.OpenWakeupPopup(this, resting);
            return;
        }
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.SpeedupCharacter_WatchAD);
        PelkoSDK.ShowFusionAD(this, WatchCallback);
    }

    public void WatchCallback(bool isFinish)
    {
        // The volume is set ahead of the isFinish test, so an abandoned video gets it too: 0 when
        // music is muted, otherwise 1.
        var music = GameManager.Instance.GetGlobal()?.GetComponent<Engine.Audio.AudioSource>();
        if (music is not null)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
        if (!isFinish)
            return;
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.SpeedupCharacter_WatchAD_Successful);
        Revive(false);
    }

    public void Revive(bool free)
    {
        // Traced before ClearColdDown, because the line is written only while the character still
        // counts as resting.
        if (m_characterInfo is { m_isColdDown: true } woken)
            GameTrace.Write("character " + NumberText.Plain(woken.m_index) + (free ? " woken for free" : " woken for a video"));
        // Only free wake-ups are counted; one earned by a video leaves FreeReviveUsed alone.
        if (free)
            UserData.Instance.FreeReviveUsed++;
        OnCoolDownEnd();
        m_characterInfo?.ClearColdDown();
        if (m_charInfoPanel is not null)
        {
            m_charInfoPanel.IsShowCooldown = false;
            m_charInfoPanel.RefreshView(false);
        }
        charStage?.RefreshCharInfo();
        // Asked for after OnCoolDownEnd, which may just have set the death and idle animations, so
        // the woken character ends up swimming.
        GameController.Instance.GetCharacter()?.SetAnimation("swim", true);
        AchievementManager.CheckWakeup(1);
    }

    // ---- the capsule ----

    /// <summary>The capsule's level dots: every skin's dot hidden, then one per rarity level shown unless the character rests.</summary>
    public void RefreshCapsuleUIInfo()
    {
        var capsule = Transform.Find("Capsule");
        if (capsule is null)
            return;
        if (m_characterInfo is { } info)
        {
            // Hiding comes first so that dots of the previous character do not remain. With 4
            // skins and rarity level 2, Dot1 to Dot4 go off, then Dot1 and Dot2 come on; a resting
            // character keeps all 4 off. A dot that is not found is skipped.
            for (var i = 1; i <= info.SkinUnlocks.Length; i++)
                capsule.Find(LevelDot(i))?.SceneObject.SetActive(false);
            if (!info.IsColdDown())
            {
                for (var i = 1; i <= info.RarityLevel; i++)
                    capsule.Find(LevelDot(i))?.SceneObject.SetActive(true);
            }
        }
        charStage?.RefreshCharInfo();
    }

    private static string LevelDot(int number) => ComposedText.Start().Add("Level/Dot").Add(number).Done();

    // ---- the roster scroll ----

    public void OnBeginDragCharsScroll() => isOnScrollDraging = true;

    public void OnEndDragCharsScroll() => isOnScrollDraging = false;

    public void OnCharScrollingStart()
    {
    }

    /// <summary>
    /// OnBackToRoom calls this too, to bring the play button back without a scroll. While the
    /// camera is away from the lab nothing is shown.
    /// </summary>
    public void OnCharScrollingStop()
    {
        if (CameraRestsAtLab())
            m_uiMian?.ShowPlayButton(true);
    }

    public bool IsOnScrollDraging => isOnScrollDraging;

    // ---- play ----

    /// <summary>
    /// The play button: a ready character with the first run room loaded behind the lab leaves the capsule running. The
    /// scientist turns mad and the letterbox shows whether or not the run starts.
    /// </summary>
    public void StartGame(bool isActivity)
    {
        // While the roster is still settling the press is dropped whole: no zoom, no letterbox and
        // no mad scientist.
        if (m_charsScroll is not null && !m_charsScroll.IsStable)
            return;
        MissionManager.Instance?.ResetMissionCountData();
        SetZoomTarget(DEFAULT_ZOOM_VALUE);
        FadeVignette(0);

        var controller = GameController.Instance;
        var character = controller.GetCharacter();
        if (character is not null)
        {
            if (m_characterInfo is not null)
                character.RefreshSkin(m_characterInfo.SelectedSkinIndex);
            character.SceneObject.SetActive(true);
        }
        // Only a run that really starts takes the roster away and lays the lab out for the run: a refused start leaves
        // the player free to pick another character.
        if (character is not null && m_characterInfo is { } info && !info.IsColdDown()
            && RoomLoader.Instance.GetTailRoom() is not null && !m_characterIsRuning)
        {
            UIManager.Instance.InfoUI?.RefreshInfoButton(false);
            var rig = GameCamera.Instance;
            if (rig is not null)
                rig.IsShowBG = true;
            if (m_charsScroll is not null)
            {
                m_charsScroll.IsLockScroll = true;
                m_charsScroll.StopShowCharInfo();
            }
            charStage?.stageTube?.HideBackGlass();

            GameController.LeaveBatterySaving();
            m_floor?.SetActive(true);
            // Stays set until a character is selected, the lab is enabled again or OnBackToRoom
            // runs; until then another press cannot start a second run.
            m_characterIsRuning = true;
            // Set ahead of the panel switches below, since handlers such as OnCakeClick and
            // OnSwitchToCharInfo check for PLAYING.
            controller.SetGameState(GameController.eGameState.PLAYING);
            character.StartRun();
            CharacterManager.LastSelectedCharIndex = info.m_index;
            m_charsScroll?.ScrollMoveOut();
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.StartGame(info.m_index, info.GetCharEnName(true)));
            MissionManager.OnEvent(MissionEvent.RunStart, info.m_index);
            ClearMissionNews();
            if (TutorialManager.IsMakeMinion)
            {
                mainRoomTV?.SetStatus(MainRoomTV.Status.StartMove);
                OnSwitchToProgress();
            }
        }

        UIManager.Instance.InfoUI?.ShowLetterBox();
        // Has to follow ClearMissionNews, which puts the scientist back to idle. The mad animation
        // loops until ResetScientistAnim ends it 2.5 seconds later.
        ScientistPlay(KEY_DOCTOR_ANIM_MAD, true);
        Global.MissionRewardOnceGame = 0;
        Invoke("ResetScientistAnim", 2.5f, _resetScientistAnim ??= ResetScientistAnim);
        m_tipMissionButton?.SetActive(false);
        SetScientistWarnning(false);
    }

    /// <summary>Back from a run: the stage, the capsule glass and the TV robot as they were, the play button and the information panel.</summary>
    public void OnBackToRoom()
    {
        m_characterIsRuning = false;
        charStage?.RefreshStageTube();
        m_glassBroken?.Reset();
        mainRoomTV?.Reset();
        OnCharScrollingStop();
        // Takes effect only when the camera is not in transition, as OnSwitchToCharInfo returns at
        // once during a move. The run flag, stage and glass are reset either way.
        OnSwitchToCharInfo();
    }

    /// <summary>
    /// Falls back to the lab's own position when no spawn point is set, so callers get a usable
    /// point; GeSuckPoint does the same.
    /// </summary>
    public Vector3 GetCharacterSpawnPosition() => m_posCharacterSpawn is not null ? m_posCharacterSpawn.Position : Transform.Position;

    public Vector3 GeSuckPoint() => m_SuckPoint is not null ? m_SuckPoint.Position : Transform.Position;

    // ---- the scientist and his bubble ----

    public void ScientistPlay(string ani, bool loop)
    {
        var state = m_scientist?.State;
        if (state is null)
            return;
        // Clearing the tracks drops whatever was playing, so the new animation is alone on track
        // 0, and asking for the same one again restarts it.
        state.ClearTracks();
        state.SetAnimation(0, ani, loop);
    }

    public void ResetScientistAnim() => ScientistPlay(KEY_DOCTOR_ANIM_IDLE, true);

    public void SetScientistWarnning(bool active) => m_scientistWarnning?.SetActive(active);

    [Handler]
    public void ShowSpeechBubble(string textKey)
    {
        if (!m_speechBubble.IsAlive())
            return;
        m_speechBubble.SetTextKey(textKey);
        m_speechBubble.SceneObject.SetActive(true);
    }

    [Handler]
    public void HideSpeechBubble()
    {
        // OnCoolDownEnd already comes here from Awake, when OnEnable may not have made the bubble
        // yet, hence the check.
        if (m_speechBubble.IsAlive())
            m_speechBubble.SceneObject.SetActive(false);
    }

    [Handler]
    public void PlayWakeUp()
    {
        if (m_vfxWakeup is null)
            return;
        // The effect's object is activated first so that Play acts on an active object.
        m_vfxWakeup.SceneObject.SetActive(true);
        m_vfxWakeup.Play();
    }

    /// <summary>The speech bubble, when it was made.</summary>
    public UISpeechBubble? SpeechBubble => m_speechBubble.IsAlive() ? m_speechBubble : null;
}
