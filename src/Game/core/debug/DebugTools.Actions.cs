/*
 * Handlers behind the panel's buttons, toggles and dropdowns, acting directly on managers and
 * static settings. The wipe, the tutorial switches and a language change end in Reload, which
 * traces the reason and reloads the scene. FillLanguages and FillMissions fill the dropdowns when
 * the panel is enabled, and the click handlers turn the selected index back into a language name
 * or a mission id.
 */
namespace RoomRunner.Core;

public sealed partial class DebugTools
{
    /// <summary>
    /// The names the dropdown was filled from, kept to turn a selected index back into a name; null
    /// until FillLanguages has found a live dropdown.
    /// </summary>
    private List<string>? m_languages;

    // ---- the saved game and the tutorial ----

    /// <summary>A fresh first start: the store wiped, the managers' memory reset so nothing old is saved back, sound on.</summary>
    [Handler]
    public void ResetAll()
    {
        // Wiping before the Save calls lets the reset state they write survive; run last, it would
        // delete that too.
        GamePrefs.DeleteAll();
        MissionManager.Instance?.CleanData();
        CharacterManager.Instance.Reset();
        CharacterManager.Instance.Save();
        RoomManager.Instance.Reset();
        RoomManager.Instance.Save();
        UserData.Instance.Reset();
        UserData.Instance.Save();
        Global.IsMuteMusic = false;
        Global.IsMuteSound = false;
        Reload("ResetAll");
    }

    [Handler]
    public void ActiveTutorial()
    {
        if (!TutorialManager.HasInstance)
            return;
        TutorialManager.Instance.Reset(false);
        TutorialManager.Instance.SetActive(true);
        Reload("ActiveTutorial");
    }

    [Handler]
    public void InActiveTutorial()
    {
        if (!TutorialManager.HasInstance)
            return;
        // Reset gets the opposite of the value passed to SetActive, here and in ActiveTutorial.
        TutorialManager.Instance.Reset(true);
        TutorialManager.Instance.SetActive(false);
        MissionManager.Instance?.InitAllMissions();
        Reload("InActiveTutorial");
    }

    /// <summary>
    /// The reason only goes into the trace. The scene must not be null: the "!" silences the
    /// compiler and checks nothing.
    /// </summary>
    private void Reload(string why)
    {
        GameTrace.Write("debug: " + why + " reloads the scene");
        SceneObject.Scene!.Reload();
    }

    // ---- flags read elsewhere ----

    [Handler]
    public void OnRoomLock() => IS_ROOM_LOCK = m_isRoomLock.IsAlive() && m_isRoomLock!.IsOn;

    /// <summary>
    /// A missing toggle counts as off and clears the flag, while the camera and invincibility
    /// handlers below leave their setting alone when the toggle is missing.
    /// </summary>
    [Handler]
    public void OnDebugMissionLock() => IS_DEBUG_MISSION = m_isDebugMission.IsAlive() && m_isDebugMission!.IsOn;

    [Handler]
    public void OnCameraPositionSyncWithCharacterToggle()
    {
        if (m_isCameraPositionSyncWithCharacterToggle.IsAlive())
            GameController.IsCameraPositionSyncWithCharacter = m_isCameraPositionSyncWithCharacterToggle!.IsOn;
    }

    /// <summary>
    /// The flag belongs to the controller instance, so without a controller the toggle changes
    /// nothing.
    /// </summary>
    [Handler]
    public void OnCharacterInvincibleToggle()
    {
        if (m_isCharacterInvincibleToggle.IsAlive() && GameController.HasInstance)
            GameController.Instance.IsCharacterInvincible = m_isCharacterInvincibleToggle!.IsOn;
    }

    // ---- device settings ----

    [Handler]
    public void OnSetFrameRate30()
    {
        // The frame rate and the battery flag are set as a pair: 30 with saving on, 60 with it
        // off.
        Main.SetApplicationTargetFrameRate(30);
        Main.IsBatterySaving = true;
    }

    [Handler]
    public void OnSetFrameRate60()
    {
        Main.SetApplicationTargetFrameRate(60);
        Main.IsBatterySaving = false;
    }

    [Handler]
    public void ClickResolution()
    {
        if (GameController.HasInstance)
            GameController.Instance.SetDesignContentScale();
    }

    private void FillLanguages()
    {
        if (!m_LanguageDropDown.IsAlive())
            return;
        m_languages = TextHelper.LanguageList;
        m_LanguageDropDown!.Options.Clear();
        foreach (var name in m_languages)
            m_LanguageDropDown.Options.Add(new Engine.UI.DropdownOption(name));
        // IndexOf gives -1 when the current language is not listed, and Max turns that into 0, the
        // first option. The value is set without notifying, so filling the list does not pass for
        // a choice.
        m_LanguageDropDown.SetValueWithoutNotify(System.Math.Max(0, m_languages.IndexOf(TextHelper.CurrentLanguage())));
        m_LanguageDropDown.RefreshShownValue();
    }

    [Handler]
    public void ClickLanguageDropDown()
    {
        if (!m_LanguageDropDown.IsAlive() || m_languages is null)
            return;
        var index = m_LanguageDropDown!.Value;
        // Choosing the current language again stops here and spares a scene reload.
        if (index < 0 || index >= m_languages.Count || m_languages[index] == TextHelper.CurrentLanguage())
            return;
        TextHelper.CurrentLanguage(m_languages[index]);
        Reload("ClickLanguageDropDown");
    }

    // ---- the debug mission ----

    private void FillMissions()
    {
        if (!m_MissionDropDown.IsAlive() || MissionManager.Instance?.GetAllMissionInfo() is not { } missions)
            return;
        m_MissionDropDown!.Options.Clear();
        foreach (var info in missions.Values)
            m_MissionDropDown.Options.Add(new Engine.UI.DropdownOption(info.m_desc_raw));
        // Ids count from 1 and options from 0, so id 5 selects option 4. This relies on the
        // missions being enumerated in id order without gaps.
        m_MissionDropDown.SetValueWithoutNotify(DEBUG_MISSION_ID - 1);
        m_MissionDropDown.RefreshShownValue();
    }

    [Handler]
    public void ClickMissionDropDown()
    {
        if (!m_MissionDropDown.IsAlive())
            return;
        // The reverse of the mapping in FillMissions: option 4 stores id 5.
        DEBUG_MISSION_ID = m_MissionDropDown!.Value + 1;
        m_MissionDropDown.RefreshShownValue();
    }

    // ---- publisher calls ----

    [Handler]
    public void ClickBtnLeaderboard()
    {
        PelkoSDK.PelkoLog("DebugTools, ClickBtnLeaderboard");
        SocialManager.Instance?.ShowLeaderboardUI();
    }

    [Handler]
    public void ClickBtnGMG()
    {
        PelkoSDK.PelkoLog("DebugTools, ClickBtnGMG");
        PelkoSDK.ShowGmG();
    }

    [Handler]
    public void ClickBtnAd()
    {
        PelkoSDK.PelkoLog("DebugTools, ClickBtnAd");
        if (!PelkoSDK.IsFusionADReady())
            return;
        PelkoSDK.PelkoLog("DebugTools, ClickBtnAd, PelkoSDK.IsFusionADReady");
        // The outcome arrives through the callback, which only logs it; no game state depends on
        // it here.
        PelkoSDK.ShowFusionAD(this, static finished =>
        {
            if (finished)
                PelkoSDK.PelkoLog("DebugTools, ClickBtnAd, Finished");
            else
                Log.Error("DebugTools, ClickBtnAd, Failed");
        });
    }
}
