/*
 * Brings a revived character back into the run, driven by m_currentGameState, which ReviveStep
 * reads on each call from Step. The normal revive moves on to the next room and passes through a
 * timed wait and a finishing step; the tutorial, skill and reaper revives rebuild the active room
 * instead. States are changed with WriteState, so the pause, music and event reactions of
 * SetGameState don't run. m_oldCharacter keeps the previous body alive until DestroyOldBody, so
 * anything carried over from its skills has to be read before that call.
 */
namespace RoomRunner.Core;

// The revives' steps: one state at a time on every per-frame step, until the revived character runs.
public sealed partial class GameController
{
    private const float NormalReviveSeconds = 2.5f;
    /// <summary>
    /// Units per second: a step with a DeltaTime of 0.02 moves the character at most 0.4 units.
    /// </summary>
    private const float SkillReviveSpeed = 20;

    private void ReviveStep()
    {
        switch (m_currentGameState)
        {
            case eGameState.REVIVE_FOR_NORMAL:
                StepNormalRevive();
                // Called in the same step as the setup, so the door's revive animation starts at
                // once and not one step later.
                StepNormalReviveWaiting();
                break;
            case eGameState.REVIVE_FOR_NORMAL_WAITING:
                StepNormalReviveWaiting();
                break;
            case eGameState.REVIVE_FOR_NORMAL_FINISHED:
                StepNormalReviveFinished();
                break;
            case eGameState.REVIVE_FOR_TUTORIAL:
                StepTutorialRewind();
                break;
            case eGameState.REVIVE_FOR_SKILL:
                StepSkillRevive();
                break;
            case eGameState.REVIVE_FOR_REAPER:
                StepReaperRevive();
                break;
        }
    }

    private void StepNormalRevive()
    {
        // Leaving REVIVE_FOR_NORMAL first makes this setup run once; later steps only wait.
        WriteState(eGameState.REVIVE_FOR_NORMAL_WAITING);
        GetActiveRoom()?.OnExitRoom();
        var next = GetNextRoom();
        var character = GetCharacter();
        if (next is not null && character is not null)
            PutCharacter(character, next.Transform.Position + Vector3.UnitY);
        lastNormalReviveTime = Time.ScaledTime;
        // Re-arms the one-shot flag, or a second revive in the run would skip its door animation
        // and shake.
        startReviveAnimation = false;
        var follow = CameraFollow.GetCameraFollow();
        if (follow is not null && next is not null)
        {
            follow.SetMinYAndMaxY(next.GetCameraMinPosition().Y, next.GetCameraMaxPosition().Y);
            follow.m_scrollY = next.GetScrollY();
        }
    }

    private void StepNormalReviveWaiting()
    {
        // A missing room or door only drops the visuals; the timer below still ends the wait.
        var door = DoorPieceOf(GetNextRoom());
        if (!startReviveAnimation)
        {
            startReviveAnimation = true;
            door?.StartReviveAnimation();
            door?.SetStatus(TransformRoom.RoomStatus.Revive);
            CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_REVIVE);
        }
        // Measured in scaled time, so a time scale of 0 holds the wait. Started at 10.0, it ends
        // on the first step past 12.5.
        if (Time.ScaledTime > lastNormalReviveTime + NormalReviveSeconds)
        {
            door?.PlayReviveVFX();
            WriteState(eGameState.REVIVE_FOR_NORMAL_FINISHED);
        }
    }

    private void StepNormalReviveFinished()
    {
        WriteState(eGameState.PLAYING);
        var character = GetCharacter();
        ShowCharacter(true);
        SetCharacterKinematicAndEnableCollider(character, false, true);
        character?.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        character?.PlayHappySound();
        DestroyOldBody();
        UIManager.Instance.InfoUI?.EnablePause(true);
    }

    private void StepTutorialRewind()
    {
        Global.CreateRoomCount -= 2;
        // Takes back the count EnterRoom made for this room, so entering the rebuilt room doesn't
        // count it twice: 5 drops to 4, then returns to 5.
        m_enteredRoomCount -= 1;
        var room = RebuildActiveRoom();
        ShowCharacter(true);
        DoorPieceOf(room)?.ShowBlackBG();
        if (m_uiScientistMessageForRewindTutorial.IsAlive())
        {
            m_uiScientistMessageForRewindTutorial.OnClick = () =>
            {
                HideScientistMessageForRewindTutorial();
                WriteState(eGameState.REVIVE_FOR_NORMAL_FINISHED);
            };
        }
        WriteState(eGameState.REVIVE_FOR_NORMAL_FINISHED);
    }

    private void StepSkillRevive()
    {
        var character = GetCharacter();
        var room = GetActiveRoom();
        // The state is left as it is, so the next step tries again.
        if (character is null || room is null)
            return;
        var origin = room.Transform.Position;
        var position = character.Transform.Position;
        if (Vector3.Distance(position, origin) > 0.01f)
        {
            PutCharacter(character, VectorMath.MoveTowards(position, origin, SkillReviveSpeed * Time.DeltaTime));
            // Until the character is within 0.01 of the room's origin, each step only moves it;
            // what follows runs once, on arrival.
            return;
        }
        Global.CreateRoomCount -= 2;
        WriteState(eGameState.PLAYING);
        m_enteredRoomCount -= 1;
        // Read again because the reload may put another object in place of the room fetched above.
        room = RebuildActiveRoom();
        ShowRevivedCharacter(character);
        var newSkill = character.GetComponent<SkillRevive>();
        var oldSkill = m_oldCharacter.IsAlive() ? m_oldCharacter.GetComponent<SkillRevive>() : null;
        if (newSkill is not null && oldSkill is { m_isReviving: true })
        {
            character.SetState(CharacterBase.eCharacterState.STATE_REVIVE);
            newSkill.RewindFinish();
            // An extra revive is spent before the skill's own use: the new body loses the extra
            // one, or else its skill is marked used.
            if (oldSkill.m_extraRevive)
                newSkill.m_extraRevive = false;
            else
                newSkill.SetUsed();
        }
        else
        {
            character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        }
        UIManager.Instance.InfoUI?.EnablePause(true);
        DestroyOldBody();
        (room as RoomBase)?.ResetParallaxMove();
    }

    private void StepReaperRevive()
    {
        Global.CreateRoomCount -= 2;
        WriteState(eGameState.PLAYING);
        m_enteredRoomCount -= 1;
        // Placed 3.2 units along the run at floor height, in place of the default one unit up.
        var room = RebuildActiveRoom(new Vector3(3.2f, 0, 0));
        (room as RoomBase)?.ResetParallaxMove();
        var character = GetCharacter();
        if (character is null)
            return;
        ShowRevivedCharacter(character);
        // A destroyed body can still be a non-null reference, so it is turned into null here for
        // the null checks below.
        var old = m_oldCharacter.IsAlive() ? m_oldCharacter : null;
        Skill72ChangeFake.TransferFakeSign(old, character);
        var newSkill = character.GetComponent<SkillRevive>();
        if (newSkill is not null)
        {
            character.SetState(CharacterBase.eCharacterState.STATE_REVIVE);
            newSkill.RewindFinish();
            var oldSkill = old?.GetComponent<SkillRevive>();
            if (oldSkill is { m_isReviving: true, m_currentRatio: > 0 })
            {
                oldSkill.m_currentRatio -= oldSkill.m_attenuationRatio;
                // The weakened ratio never falls below m_reviveRatio: with a loss of 0.2 and a
                // floor of 0.1, 0.5 becomes 0.3, but 0.2 becomes 0.1. An old ratio of 0 or less
                // leaves the new skill's own value.
                newSkill.m_currentRatio = System.Math.Max(oldSkill.m_currentRatio, newSkill.m_reviveRatio);
            }
        }
        UIManager.Instance.InfoUI?.EnablePause(true);
        DestroyOldBody();
    }

    /// <summary>Rebuilds the active room in place and puts the character at its origin plus an offset (one unit up by default).</summary>
    private Room? RebuildActiveRoom(Vector3? offset = null)
    {
        // The reload comes before GetActiveRoom, so that the character is placed by the rebuilt
        // room's position.
        RoomLoader.Instance.ReloadActiveRoom();
        var room = GetActiveRoom();
        var character = GetCharacter();
        if (room is not null && character is not null)
            PutCharacter(character, room.Transform.Position + (offset ?? Vector3.UnitY));
        return room;
    }

    private void ShowRevivedCharacter(CharacterBase character)
    {
        ShowCharacter(true);
        SetCharacterKinematicAndEnableCollider(character, false, true);
    }

    private void DestroyOldBody()
    {
        if (m_oldCharacter.IsAlive())
            Destroy(m_oldCharacter.SceneObject);
        // Cleared even when the body was already gone, so no later revive reads skills from a
        // stale one.
        m_oldCharacter = null;
    }
}
