/*
 * Drives the closed stage frame by frame. RisePlatform, reached through a room action, picks the
 * first wave and so takes the figure out of idle; from then on Update advances the clock, the rise
 * and the figure's state machine. The states alternate between presents and hazards, with a delay
 * and an optional pull-back after each, until the clock runs out and forces a last pull-back that
 * ends in idle. A release takes two steps: a state plays a chimney animation, and that animation's
 * event comes back through Chimney to ReleaseLoot, which makes and counts the bubble. The bubble
 * lists, counters and timers are shared with the configuration code of the other half.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>The running stage: clock, rise, the figure's waves and pull-backs, and the hut's marks.</summary>
public sealed partial class HolidayHut
{
    private const float FullTurn = 360;

    protected override void Update()
    {
        // Idle holds the whole stage still: the clock stays where it is until RisePlatform sets a
        // release state, and nothing runs again after the last pull-back.
        if (m_currentSantaState == SANTA_STATE_IDLE)
            return;
        var dt = Time.DeltaTime;
        // The clock goes first. When time runs out in this frame it has already switched the
        // state, so UpdateSanta starts the last pull-back at once instead of releasing another
        // bubble.
        UpdateClock(dt);
        UpdatePlatform(dt);
        UpdateSanta(dt);
    }

    public void UpdateClock(float dt)
    {
        // Told by its own mark, not by the time: a stage of no length has reached its end before its first frame.
        if (_stageOver)
            return;
        m_inRoomDurationTimer += dt;
        if (m_inRoomDurationTimer >= m_inRoomDuration)
        {
            _stageOver = true;
            // Clamped so the needle ends on exactly one full turn, however far the last frame
            // overshot.
            m_inRoomDurationTimer = m_inRoomDuration;
            TurnRight();
            DissolveBubbles();
            m_canRisePlatform = false;
            m_isDoorClosed = false;
            // Only the right door is taken away and the left one stays, which is why the character
            // has been turned right above.
            m_doorRight?.SetActive(false);
            SetSantaState(SANTA_STATE_SUCK_BACK_AFTER_GAMEPLAY);
            AudioManager.Play(m_soundConveyorBeltStop, Transform);
            GameTrace.Write("holiday hut stage over");
        }
        if (m_clockNeedle.IsAlive())
        {
            // A zero-length stage shows the full turn at once.
            var turned = m_inRoomDuration > 0 ? m_inRoomDurationTimer / m_inRoomDuration : 1;
            // The turn is negative and proportional to the time spent: 5 seconds of a 20-second
            // stage give -90 degrees.
            m_clockNeedle!.Transform.LocalEulerAngles = new Vector3(0, 0, -FullTurn * turned);
        }
    }

    public void UpdatePlatform(float dt)
    {
        // A true result from RiseStage is taken as the end of the rise. The clock and the figure's
        // state are left alone here, so the waves go on until UpdateClock ends them.
        if (!RiseStage(dt))
            return;
        TurnRight();
        DissolveBubbles();
        m_canRisePlatform = false;
        m_isDoorClosed = false;
        if (m_soundConveyorBeltMovingPlayer.IsAlive())
        {
            // The looping belt sound has its own scene object, which is destroyed here. Clearing
            // the field as well makes the stop sound play once for each loop started.
            Destroy(m_soundConveyorBeltMovingPlayer!.SceneObject);
            m_soundConveyorBeltMovingPlayer = null;
            AudioManager.Play(m_soundConveyorBeltStop, m_platform);
        }
    }

    /// <summary>
    /// Bubbles stay in their lists after Dissolve; the pull-back takes them out later, including
    /// those that have died by then.
    /// </summary>
    private void DissolveBubbles()
    {
        foreach (var bubble in m_presentsAll)
        {
            if (bubble.IsAlive())
                bubble.Dissolve();
        }
        foreach (var bubble in m_hazardsAll)
        {
            if (bubble.IsAlive())
                bubble.Dissolve();
        }
    }

    private void UpdateSanta(float dt)
    {
        switch (m_currentSantaState)
        {
            // The first present was already asked for when the state was entered, so each full
            // interval either asks for the next or ends the wave. With 3 presents and an interval
            // of 2 seconds they are asked for at 0, 2 and 4, and at 6 the count of 3 moves on to
            // the delay. The wave thus lasts amount times interval, as m_inRoomDuration assumes.
            case SANTA_STATE_RELEASE_PRESENTS:
                m_lootTimer += dt;
                if (m_lootTimer < m_configLootInterval)
                    break;
                m_lootTimer = 0;
                if (m_numLootReleasedThisConfig >= m_configLootAmount)
                    SetSantaState(SANTA_STATE_DELAY_AFTER_PRESENTS);
                else
                    PlayChimney(ANIM_CHIMNEY_RELEASE);
                break;
            case SANTA_STATE_DELAY_AFTER_PRESENTS:
                m_lootTimer += dt;
                // The configuration decides whether the presents are pulled back before the
                // hazards start or stay out among them.
                if (m_lootTimer >= m_configLootDelay)
                    SetSantaState(m_configLootSuckbackAfterDelay ? SANTA_STATE_SUCK_PRESENTS_DURING_GAMEPLAY : SANTA_STATE_RELEASE_HAZARDS);
                break;
            // Mirrors the presents' wave with its own timer, count and settings, and leads back to
            // the presents, so the two waves alternate until the clock ends the stage.
            case SANTA_STATE_RELEASE_HAZARDS:
                m_hazardTimer += dt;
                if (m_hazardTimer < m_configHazardInterval)
                    break;
                m_hazardTimer = 0;
                if (m_numHazardsReleasedThisConfig >= m_configHazardAmount)
                    SetSantaState(SANTA_STATE_DELAY_AFTER_HAZARDS);
                else
                    PlayChimney(ANIM_CHIMNEY_BUBBLE);
                break;
            case SANTA_STATE_DELAY_AFTER_HAZARDS:
                m_hazardTimer += dt;
                if (m_hazardTimer >= m_configHazardDelay)
                    SetSantaState(m_configHazardSuckbackAfterDelay ? SANTA_STATE_SUCK_HAZARDS_DURING_GAMEPLAY : SANTA_STATE_RELEASE_PRESENTS);
                break;
            // A pull-back lasts as long as the bubbles need. The clock keeps running meanwhile and
            // its length does not allow for this, so the stage can end in the middle of one.
            case SANTA_STATE_SUCK_PRESENTS_DURING_GAMEPLAY:
                if (UpdateObjectsGoingBackToChimney(false, true))
                    SetSantaState(SANTA_STATE_RELEASE_HAZARDS);
                break;
            case SANTA_STATE_SUCK_HAZARDS_DURING_GAMEPLAY:
                if (UpdateObjectsGoingBackToChimney(true, false))
                    SetSantaState(SANTA_STATE_RELEASE_PRESENTS);
                break;
            case SANTA_STATE_SUCK_BACK_AFTER_GAMEPLAY:
                if (UpdateObjectsGoingBackToChimney(true, true))
                    SetSantaState(SANTA_STATE_IDLE);
                break;
        }
    }

    /// <summary>
    /// Sets the state and runs its entry steps. There is no check for an unchanged state: setting a
    /// release state again restarts its wave from a count of zero.
    /// </summary>
    public void SetSantaState(int givenState)
    {
        m_currentSantaState = givenState;
        switch (givenState)
        {
            case SANTA_STATE_IDLE:
                PlayFigure(ANIM_SANTA_IDLE);
                StopSuction();
                break;
            case SANTA_STATE_RELEASE_PRESENTS:
                m_numLootReleasedThisConfig = 0;
                m_lootTimer = 0;
                PlayChimney(ANIM_CHIMNEY_RELEASE);
                PlayFigure(ANIM_SANTA_POOP_FAST);
                // A release can follow a pull-back, whose effect and sound run on until the next
                // release state or idle stops them.
                StopSuction();
                break;
            case SANTA_STATE_DELAY_AFTER_PRESENTS:
                PlayFigure(ANIM_SANTA_IDLE);
                m_lootTimer = 0;
                break;
            case SANTA_STATE_RELEASE_HAZARDS:
                PlayFigure(ANIM_SANTA_POOP_SLOW);
                AudioManager.Play(m_soundMakingBubble, Transform);
                PlayChimney(ANIM_CHIMNEY_BUBBLE);
                StopSuction();
                m_numHazardsReleasedThisConfig = 0;
                m_hazardTimer = 0;
                break;
            case SANTA_STATE_DELAY_AFTER_HAZARDS:
                PlayFigure(ANIM_SANTA_ANGRY);
                m_hazardTimer = 0;
                break;
            case SANTA_STATE_SUCK_PRESENTS_DURING_GAMEPLAY:
            case SANTA_STATE_SUCK_HAZARDS_DURING_GAMEPLAY:
            case SANTA_STATE_SUCK_BACK_AFTER_GAMEPLAY:
                PlayFigure(ANIM_SANTA_SUCK_BACK);
                if (m_vfxChimneySuckBack.IsAlive())
                    m_vfxChimneySuckBack!.Play();
                if (m_chimneyAudioSource.IsAlive())
                    m_chimneyAudioSource!.Play();
                break;
        }
    }

    private void StopSuction()
    {
        if (m_vfxChimneySuckBack.IsAlive())
            m_vfxChimneySuckBack!.Stop();
        if (m_chimneyAudioSource.IsAlive())
            m_chimneyAudioSource!.Stop();
    }

    private void PlayFigure(string animation)
    {
        if (m_roomCharacter.IsAlive() && m_roomCharacter!.State is { } state)
            state.SetAnimation(0, animation, true);
    }

    /// <summary>
    /// Starts the clip from its beginning, so that a release asked for again plays through and
    /// raises its event again.
    /// </summary>
    private void PlayChimney(string state)
    {
        if (m_chimneyAnimator.IsAlive())
            m_chimneyAnimator!.Play(state, 0, 0);
    }

    /// <summary>
    /// Called by Chimney when the release animation raises its event. The present is made and
    /// counted here, not when the state asks for it, so without a chimney animator the wave's count
    /// does not advance.
    /// </summary>
    public void OnCompleteChimneyAnimation()
    {
        ReleaseLoot(m_prefabLoot);
        PlayChimney(ANIM_CHIMNEY_IDLE);
    }

    public void OnCompleteChimneyBubbleAnimation()
    {
        ReleaseLoot(m_prefabHazard);
        PlayChimney(ANIM_CHIMNEY_IDLE);
    }

    public void ReleaseLoot(SceneObject? givenPrefab)
    {
        // Without a prefab, a release point or a HazardCreater on the difficulty's hazard, nothing
        // is made or counted, and the wave lasts until the clock ends it.
        if (givenPrefab is null || m_difficulty.m_hazard?.GetComponent<HazardCreater>() is null || m_posReleaseLoot is null)
            return;
        var made = Instantiate(givenPrefab);
        made.Transform.Position = m_posReleaseLoot.Position;
        made.SetActive(true);
        if (made.GetComponent<BouncyBubble>() is not { } bubble)
            return;
        bubble.PushRandomDirection();
        // The prefab itself tells presents from hazards, and with it which count and list the
        // bubble joins. If both fields held the same prefab, the bubble would count as a present.
        if (givenPrefab == m_prefabLoot)
        {
            m_numLootReleasedThisConfig++;
            m_presentsAll.Add(bubble);
            AudioManager.Play(m_soundReleasePresent, m_posReleaseLoot);
        }
        else if (givenPrefab == m_prefabHazard)
        {
            m_numHazardsReleasedThisConfig++;
            m_hazardsAll.Add(bubble);
            AudioManager.Play(m_soundReleaseHazard, m_posReleaseLoot);
        }
    }

    /// <summary>One frame of the pull-back; true once every list asked for is empty.</summary>
    public bool UpdateObjectsGoingBackToChimney(bool toSuckHazards, bool toSuckPresents)
    {
        if (m_posReleaseLoot is null)
            return false;
        var home = m_posReleaseLoot.Position;
        var arrived = false;
        if (toSuckHazards)
        {
            // Runs backwards because RemoveAt shifts the later entries down; going forwards would
            // skip the one after each removal.
            for (var i = m_hazardsAll.Count - 1; i >= 0; i--)
            {
                var bubble = m_hazardsAll[i];
                // A living bubble stays listed until BackToHome reports true. A dead one skips
                // that call and is simply dropped from the list.
                if (bubble.IsAlive() && !bubble.BackToHome(home))
                    continue;
                m_hazardsAll.RemoveAt(i);
                arrived = true;
                if (!bubble.IsAlive())
                    continue;
                if (bubble.m_follower.IsAlive())
                {
                    // What the bubble carries is unparented and hidden first, since destroying the
                    // bubble's object would destroy its children too.
                    var carried = bubble.m_follower!;
                    carried.SetParentE(null, true);
                    carried.SceneObject.SetActive(false);
                    bubble.m_follower = null;
                }
                Destroy(bubble.SceneObject);
            }
        }
        if (toSuckPresents)
        {
            for (var i = m_presentsAll.Count - 1; i >= 0; i--)
            {
                var bubble = m_presentsAll[i];
                // A present whose component is disabled is not pulled but stays listed, so the
                // pull-back is not finished until it is enabled again or destroyed.
                if (bubble.IsAlive() && !bubble.Enabled)
                    continue;
                if (bubble.IsAlive() && !bubble.BackToHome(home))
                    continue;
                m_presentsAll.RemoveAt(i);
                arrived = true;
                if (bubble.IsAlive())
                    Destroy(bubble.SceneObject);
            }
        }
        // Several arrivals in one frame share a single sound.
        if (arrived && m_chimneyAudioSource.IsAlive())
            AudioManager.Play(m_soundSuckObject, m_chimneyAudioSource!.Transform);
        // With nothing asked for, the test below would come out true, so that case is answered
        // first.
        if (!toSuckHazards && !toSuckPresents)
            return false;
        return (!toSuckHazards || m_hazardsAll.Count == 0) && (!toSuckPresents || m_presentsAll.Count == 0);
    }

    public void RoomActionRunner(RoomAction roomAction)
    {
        switch (roomAction.ActionName)
        {
            case ROOM_ACTION_NAME_RISE_PLATFORM:
                RisePlatform();
                break;
            case ROOM_ACTION_NAME_CHANGE_DIRECTION:
                ChangeDirection();
                // Cleared only after the call, because ChangeDirection reverses only while this is
                // set.
                m_canChangeDirection = false;
                roomAction.Reset();
                break;
            case ROOM_ACTION_NAME_CHANGE_DIRECTION_RIGHT:
                // The second argument is true only when the character runs the other way, so a
                // mark for the right does not ask for a turn from one already running right.
                TurnAtWall(roomAction, !m_isRight);
                break;
            case ROOM_ACTION_NAME_CHANGE_DIRECTION_LEFT:
                TurnAtWall(roomAction, m_isRight);
                break;
            default:
                RunStageMark(roomAction);
                break;
        }
    }

    private void RisePlatform()
    {
        TheRun.InfoUI?.HideLetterBox();
        m_canRisePlatform = true;
        SetSantaState(m_configIsReleasePresentFirst ? SANTA_STATE_RELEASE_PRESENTS : SANTA_STATE_RELEASE_HAZARDS);
        if (m_gameplayCameraMinPos.IsAlive() && m_gameplayCameraMaxPos.IsAlive())
            CameraFollow.GetCameraFollow()?.SetMinYAndMaxY(m_gameplayCameraMinPos!.Transform.Position.Y, m_gameplayCameraMaxPos!.Transform.Position.Y);
        // The steps above repeat whenever the action fires; those below run once per closing,
        // until the mark is cleared by a new visit or the stage's end.
        if (m_isDoorClosed)
            return;
        m_doorLeft?.SetActive(true);
        m_doorRight?.SetActive(true);
        AudioManager.Play(m_soundDoorClose, Transform);
        GameController.CurrentCharacter?.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_PERFORMANCE, CharacterBase.STAND_ANIMATION, true);
        m_isDoorClosed = true;
        // The looping player is kept so that the end of the rise can destroy it and a kill can
        // pause it.
        m_soundConveyorBeltMovingPlayer = AudioManager.Play(m_soundConveyorBeltMoving, m_platform, true);
        CameraFollow.SetFixedTarget(m_cameraTarget, true, CameraFixedRatio.zero, false, m_ratioY);
        GameTrace.Write("holiday hut stage closed");
    }

    public override void ResetRun()
    {
        if (GameController.CurrentCharacter is { } character)
            RunOn(character);
    }
}
