using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The overlay's games-services panel, on Android only: a sign-in button while the player is not signed in to the
/// publisher account, and once signed in the buttons for gameplay video, achievements, leaderboard and the cloud save.
/// A player signed in at the last refresh is signed in again when the panel shows.
/// </summary>
public sealed class UIInfoGoogle : Behaviour
{
    public const string KEY_GOOGLE_PLAY_LOGIN = "GooglePlayLogin";
    public const string ANIM_FUNS = "GoogleFuns";
    public const string ANIM_FUNS_SHOW = "GoogleFunsShow";
    public const string ANIM_FUNS_HIDE = "GoogleFunsHide";

    public SceneObject? loginModel;
    public SceneObject? functionModel;
    public Button? btnLogin;
    public Button? btnVideo;
    public Button? btnAchievement;
    public Button? btnRanking;
    public Button? btnCloud;
    public Animator? funsAnim;
    public bool showFuns = true;

    private System.Action<bool>? _onLogin;

    protected override void OnEnable()
    {
        if (!GamePrefs.GetBool(KEY_GOOGLE_PLAY_LOGIN) || PelkoSDK.IsLogin())
            UpadteGoogleStatus();
        else
            PelkoSDK.Login(this, _onLogin ??= OnLogin);
    }

    private void OnLogin(bool succeeded) => UpadteGoogleStatus();

    public void UpadteGoogleStatus()
    {
        if (Application.Platform != RuntimePlatform.Android)
        {
            SetActive(loginModel, false);
            SetActive(functionModel, false);
            return;
        }
        if (PelkoSDK.IsLogin())
        {
            SetActive(loginModel, false);
            SetActive(functionModel, true);
            Play(ANIM_FUNS);
            showFuns = true;
            GamePrefs.SetBool(KEY_GOOGLE_PLAY_LOGIN, true);
            AchievementManager.Init();
        }
        else
        {
            SetActive(loginModel, true);
            SetActive(functionModel, false);
            GamePrefs.SetBool(KEY_GOOGLE_PLAY_LOGIN, false);
        }
    }

    /// <summary>Sign-in goes through a confirm prompt.</summary>
    [Handler]
    public void ClickBtnLogin()
    {
        var prompt = UIManager.Instance.LoadUI<UIPopupConfirmBase>(UIManager.UI_POPUP_GOOGLE_LOGIN);
        if (prompt is null)
            return;
        prompt.onClickConfirm = () =>
        {
            PelkoSDK.Login(this, _onLogin ??= OnLogin);
            SetActive(loginModel, false);
        };
    }

    [Handler]
    public void ClickBtnVideo() => PelkoSDK.BeginRecordVideo();

    [Handler]
    public void ClickBtnAchievement() => PelkoSDK.AchievementsOpen();

    [Handler]
    public void ClickBtnRanking() => PelkoSDK.LeaderboardsOpen();

    /// <summary>Folds the services buttons away or out again.</summary>
    [Handler]
    public void ClickBtnBack()
    {
        Play(showFuns ? ANIM_FUNS_HIDE : ANIM_FUNS_SHOW);
        showFuns = !showFuns;
    }

    [Handler]
    public void ClickBtnCloud() => UIManager.Instance.LoadUI<UIPopupCloudSave>(UIManager.UI_POPUP_CLOUD_SAVE)?.InitStatus();

    private void Play(string state)
    {
        if (funsAnim.IsAlive() && funsAnim.HasState(state))
            funsAnim.Play(state, 0);
    }
}
