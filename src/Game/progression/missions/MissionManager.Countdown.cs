using System.Collections;
using System.Globalization;
using AudioSource = RoomRunner.Engine.Audio.AudioSource;

namespace RoomRunner.Progression;

/// <summary>The refresh: a count-down in steps of game time, the lab's entry, the advert refresh and time spent away.</summary>
public sealed partial class MissionManager
{
    private const string k_countDownRoutine = "OnCountDown";

    private System.Action<bool>? _onRefreshAdvertDone;

    /// <summary>New draws for every slot (three once the first mission is beaten) and a full count-down; nothing before the first mission is beaten.</summary>
    public void RefreshCoolDown()
    {
        if (!IsFirstMissionDone)
            return;
        if (m_counterList is not null)
        {
            foreach (var counter in m_counterList)
            {
                if (!counter.m_isComplete)
                    StatisticsAnalytics.CustomEvent("mission_incomplete_refresh_" + counter.m_id.ToString(CultureInfo.InvariantCulture));
            }
        }
        if (ACTIVE_MISSION_NUM == 1)
        {
            ACTIVE_MISSION_NUM = 3;
            while (m_counterList is not null && m_counterList.Count < ACTIVE_MISSION_NUM)
                AddSlot();
        }
        StopCooldown();
        InitAllMissions();
        StartCooldown();
        onCooldonwRefresh?.Invoke();
    }

    public void StartCooldown()
    {
        if (m_isOnCooldown)
            StopCooldown();
        m_isOnCooldown = true;
        StartRoutine(k_countDownRoutine, OnCountDown());
    }

    public void StopCooldown()
    {
        m_isOnCooldown = false;
        m_remainTime = 0;
        StopRoutine(k_countDownRoutine);
    }

    /// <summary>The lab builds its mission view: a refresh when the time ran out while away, and a count-down when none runs.</summary>
    public void OnActiveMissions()
    {
        if (!IsEnabled)
            return;
        if (m_remainTime <= 0 && m_lastRemainTime <= 0 && IsCameraAtLab())
            RefreshCoolDown();
        if (!m_isOnCooldown)
            StartCooldown();
    }

    /// <summary>The refresh button: a rewarded advert, watched to the end, refreshes at once.</summary>
    public void ClearCooldown() => PelkoSDK.ShowFusionAD(this, _onRefreshAdvertDone ??= OnRefreshAdvertDone);

    public void SyncPassedTime(long deltaTime)
    {
        // A clock that went back gives no time back: the count-down never grows.
        if (m_remainTime > 0 && deltaTime > 0)
            m_remainTime -= deltaTime;
    }

    /// <summary>
    /// Takes the saved remaining time once (else the full duration), then steps every <see cref="m_cdInterval"/> seconds
    /// of game time; when the time is up, refreshes at the lab or stops elsewhere (the next lab entry refreshes).
    /// </summary>
    private IEnumerator OnCountDown()
    {
        if (m_lastRemainTime > 0)
        {
            m_remainTime = m_lastRemainTime;
            m_lastRemainTime = 0;
        }
        else
        {
            m_remainTime = COOLDOWN_DURATION;
        }
        while (m_remainTime > 0 && IsFirstMissionDone)
        {
            m_remainTime = System.Math.Max(0, m_remainTime - m_cdInterval);
            onCooldown?.Invoke((long)m_remainTime);
            yield return Wait.Seconds(m_cdInterval);
        }
        if (IsCameraAtLab())
            RefreshCoolDown();
        else
            StopCooldown();
    }

    private void OnRefreshAdvertDone(bool watched)
    {
        StatisticsAnalytics.CustomEvent("MissionRefresh_WatchAD");
        if (watched)
        {
            StatisticsAnalytics.CustomEvent("MissionRefresh_WatchAD_Successful");
            RefreshCoolDown();
        }
        else
        {
            Log.Error("MissionManager, show video is fail");
        }
        var music = Singleton<GameManager>.HasInstance ? GameManager.Instance.m_goGlobal?.GetComponent<AudioSource>() : null;
        if (music is not null)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
    }

    private static bool IsCameraAtLab() => GameCamera.Instance?.Mover?.IsAtMainRoom() == true;
}
