using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

public sealed partial class UIInfo
{
    public const string PAUSE_SCREEN = "Missions/UIPauseScreen";
    public const string OPTIONS_SCREEN = "UI/Missions/Options";
    private static readonly Vector2 s_socialButtonOnAndroid = new(57, -144);
    private static readonly Vector2 s_socialButtonElsewhere = new(45, -46);

    private System.Action? _clickBtnPause;
    private SceneObject? _shop;

    /// <summary>Written when the social plugin reports new content: shows or hides the social button's tag.</summary>
    public bool IsKtHasNew
    {
        set => SetActive(m_socialNewTag, value);
    }

    protected override void Update()
    {
        // The back key pauses and resumes only while the pause button can be seen (not over the revive offer or results).
        if (Input.GetKeyDown(KeyCode.Escape) && PauseButton.IsAlive() && PauseButton.SceneObject.ActiveInHierarchy && Singleton<GameManager>.HasInstance)
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_GAMEPAUSE, _clickBtnPause ??= ClickBtnPauseInGameplay);
    }

    /// <summary>The pause button and the back key: resumes a paused run, otherwise pauses it (where pausing is allowed).</summary>
    [Handler]
    public void ClickBtnPauseInGameplay()
    {
        if (Controller is not { } controller)
            return;
        if (controller.GetGameState() == GameController.eGameState.PAUSE)
        {
            controller.GameResume();
            return;
        }
        controller.GamePause();
        StatisticsAnalytics.CustomEvent("Gameplay_Pause");
    }

    /// <summary>Sent to the background mid-run, the run pauses behind its pause screen; coming back changes nothing.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Controller is not { } controller)
            return;
        var state = controller.GetGameState();
        if (state is GameController.eGameState.COMMON_PAUSE or GameController.eGameState.REVIVE_FOR_TUTORIAL or GameController.eGameState.GAMEOVER
            || controller.GetCharacter() is { m_characterState: CharacterBase.eCharacterState.STATE_FALL }
            || !PauseButton.IsAlive() || !PauseButton.SceneObject.ActiveInHierarchy)
            return;
        if (UIManager.Instance.FindUI(PAUSE_SCREEN) is { ActiveInHierarchy: true })
            return;
        ClickBtnPauseInGameplay();
        // The state change opened the pause screen; the overlay asks for its view without missions.
        if (UIManager.Instance.FindUI(PAUSE_SCREEN) is not null)
            UIManager.Instance.LoadUI<UIPauseScreen>(PAUSE_SCREEN)?.RefreshView(UIPauseScreen.PauseType.Normal);
    }

    [Handler]
    public void OpenOptions() => UIManager.Instance.LoadUI(OPTIONS_SCREEN);

    /// <summary>The lab's coin button: the game drops to battery saving.</summary>
    [Handler]
    public void ClickBtnPlusCoinInMainRoom()
    {
        GameController.EnterBatterySaving();
        StatisticsAnalytics.CustomEvent("MainRoom_ClickPlusCoin");
    }

    /// <summary>The lab's plus-coin: a fresh coin shop at its first section.</summary>
    [Handler]
    public void PlusCoin()
    {
        if (_shop.IsAlive())
            Destroy(_shop);
        var template = Assets.Load<SceneObject>(Shop.TEMPLATE);
        if (template is null)
        {
            Log.Error("UIInfo: no coin shop " + Shop.TEMPLATE);
            return;
        }
        _shop = Instantiate(template, UIManager.Instance.Transform);
        _shop.GetComponent<Shop>()?.SetSection(0);
    }

    /// <summary>Lays out the service buttons for the lab (<paramref name="isMain"/>) or for a run.</summary>
    public void RefreshInfoButton(bool isMain)
    {
        SetActive(m_moreGamesButton, false);
        SetActive(m_socialButton, false);
        if (isMain)
        {
            if (m_socialButton.IsAlive() && m_socialButton.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = Application.Platform == RuntimePlatform.Android ? s_socialButtonOnAndroid : s_socialButtonElsewhere;
            SetActive(m_videoButton, false);
            SetActive(m_google, false);
            return;
        }
        SetActive(m_google, false);
        SetActive(m_videoButton, TutorialManager.IsRegularStepEnd && ReplayKit.IsSupported && Application.Platform == RuntimePlatform.IPhonePlayer);
    }

    /// <summary>Hides the gameplay-video button, keeping it while a recording runs unless <paramref name="closeRecording"/> finishes it.</summary>
    public void HideVideoStatus(bool closeRecording)
    {
        if (!m_videoButton.IsAlive() || !m_videoButton.SceneObject.ActiveSelf)
            return;
        if (!closeRecording)
        {
            if (!Global.VideoRecording)
                m_videoButton.SceneObject.SetActive(false);
            return;
        }
        m_videoButton.GetComponent<VideoRecord>()?.FinishVideo();
        m_videoButton.SceneObject.SetActive(false);
    }

    public UIInfoGoogle? GetInfoGoogle() => m_google.IsAlive() ? m_google : null;

    [Handler]
    public void ClickBtnShowGMG() => PelkoSDK.ShowGmG();

    /// <summary>The social button: the social plugin's wrapper shows nothing on this platform.</summary>
    [Handler]
    public void ClickBtnSocial() => KTPlaySDK.Instance.Show();
}
