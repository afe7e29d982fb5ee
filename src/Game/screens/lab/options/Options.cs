/*
 * Holds the player's switches and keeps three things in step: the stored flag, its effect on the
 * engine and the button's colour. Awake takes the mute flags from Global and applies them, then
 * OnEnable paints the controls and decides which platform-dependent groups show. After that each
 * button handler changes one state and repaints only what depends on it. Sign-in is the exception,
 * as its group is redrawn when the SDK calls back. Close destroys the screen, so lasting state
 * lives in Global, Main and GamePrefs.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The options: sound, music and battery saving, a replay of the intro comic, sign-in or cloud save by platform, the
/// policy links, the version with a copy of the device id, and a developer entry on test devices. Made each time it
/// opens, and gone when it closes.
/// </summary>
public sealed class Options : Behaviour
{
    public const string GOOGLE_PLAY = "GooglePlay";
    public const string UI_POPUP_CLOUD_SAVE = "UIPopup_CloudSave";
    public const string UI_COMIC = "UIComic";

    private static readonly Color s_off = new(0.5f, 0.5f, 0.5f, 1);
    private static readonly SessionStatic<bool> s_personalizedEnable = new(false);

    public Button? BtnSound;
    public Button? BtnMusic;
    public Button? BtnFPS;
    public Button? BtnPersonalized;
    public Button? BtnCredits;
    public Button? BtnReminder;
    public Button? BtnIOSiCloud;
    public SceneObject? IOSiCloudObj;
    public Text? m_verString;
    public SceneObject? googleObj;
    public Image? googleLoginImg;
    public Image? googleLogoutImg;
    public Text? googleLoginTxt;
    public SceneObject? PrivateInfo;
    public SceneObject? Btn_Debug;

    /// <summary>
    /// The scene object that carries the music source. It comes from GameManager and outlives this
    /// screen, so volume changes made here remain after closing.
    /// </summary>
    private SceneObject? global;
    private AudioSource? audioSource;
    private bool m_isMuteSound;
    private bool m_isMuteMusic;
    private System.Action? _close;
    private System.Action<bool>? _onGoogleAnswer;

    /// <summary>The personalised-content switch; it lasts until the game ends and nothing reads it.</summary>
    public static bool personalizedEnable
    {
        get => s_personalizedEnable.Value;
        set => s_personalizedEnable.Value = value;
    }

    /// <summary>Muting silences every sound through the listener.</summary>
    public bool IsMuteSound
    {
        get => m_isMuteSound;
        set
        {
            m_isMuteSound = value;
            // The listener scales all output, so muting sound also silences the music, whatever
            // IsMuteMusic says.
            AudioListener.Volume = value ? 0 : 1;
            Global.IsMuteSound = value;
        }
    }

    /// <summary>Muting silences the music source.</summary>
    public bool IsMuteMusic
    {
        get => m_isMuteMusic;
        set
        {
            m_isMuteMusic = value;
            // Without a source the flag is still stored here and in Global; only the volume change
            // is skipped.
            if (audioSource is not null)
                audioSource.Volume = value ? 0 : 1;
            Global.IsMuteMusic = value;
        }
    }

    protected override void Awake()
    {
        global = GameManager.Instance.m_goGlobal;
        // The source must be found before IsMuteMusic is assigned below, because that setter
        // writes its volume.
        audioSource = global.IsAlive() ? global.GetComponent<AudioSource>() : null;
        // Assigning through the properties, not the fields, applies the volumes again as well as
        // copying the flags.
        IsMuteSound = Global.IsMuteSound;
        IsMuteMusic = Global.IsMuteMusic;
    }

    protected override void OnEnable()
    {
        Paint(BtnFPS, Main.IsBatterySaving);
        if (m_verString is not null)
            m_verString.Value = GameManager.Instance.GameVersion;
        Btn_Debug?.SetActive(GameManager.IsDebugMode);
        RefreshSoundButton();
        RefreshMusicButton();
        Paint(BtnPersonalized, personalizedEnable);
        UpdateIOSBtn();
        UpdatePrivacyShow();
        RefreshGoogle();
    }

    protected override void Update()
    {
        // Close is handed over with a priority rather than called here, so BackFunction arbitrates
        // when Escape is pressed. The delegate is made once and reused.
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_SETTING, _close ??= Close);
    }

    [Handler]
    public void MuteSounds()
    {
        IsMuteSound = !IsMuteSound;
        RefreshSoundButton();
    }

    [Handler]
    public void MuteMusic()
    {
        IsMuteMusic = !IsMuteMusic;
        RefreshMusicButton();
    }

    /// <summary>30 frames a second instead of 60, at once, also while the options are open.</summary>
    [Handler]
    public void SwitchFPS()
    {
        var saving = !Main.IsBatterySaving;
        Main.IsBatterySaving = saving;
        Main.SetApplicationTargetFrameRate(saving ? 30 : 60);
        Paint(BtnFPS, saving);
        // The choice is written to the preferences at once, so it does not depend on how the
        // screen closes.
        GamePrefs.SetBool("IsBatterySaving", saving);
    }

    [Handler]
    public void Close()
    {
        UIManager.Instance.DestroyUI(SceneObject, true);
        GameController.LeaveBatterySaving();
    }

    /// <summary>The comic again over the options, then the music that played before it.</summary>
    [Handler]
    public void ShowIntro()
    {
        // Taken before the comic loads, so that the callback below holds the clip that was current
        // until then.
        var clip = Helper.GetBGMClipCurrent();
        var screen = UIManager.Instance.LoadUI(UI_COMIC);
        if (screen?.GetComponent<UIComic>() is not { } comic)
            return;
        comic.onComplete = () =>
        {
            // The comic's screen goes first, then its music is replaced. The volume is set again
            // from the mute flag, so muted music stays silent after the restart.
            UIManager.Instance.DestroyUI(screen, true);
            var music = Helper.PlayBGM(clip);
            if (music is not null)
                music.Volume = Global.IsMuteMusic ? 0 : 1;
        };
    }

    public void UpdateIOSBtn()
    {
        // Both conditions must hold: Android never shows the cloud save, and other platforms show
        // it only once the regular tutorial steps are over.
        var show = Application.Platform != RuntimePlatform.Android && TutorialManager.IsRegularStepEnd;
        BtnIOSiCloud?.SceneObject.SetActive(show);
        IOSiCloudObj?.SetActive(show);
    }

    [Handler]
    public void ClickBtnIOSICloud() => UIManager.Instance.LoadUI<UIPopupCloudSave>(UI_POPUP_CLOUD_SAVE)?.InitStatus();

    public void UpdatePrivacyShow()
    {
        // Hidden first, then shown for every channel except Google Play.
        PrivateInfo?.SetActive(false);
        var isGooglePlay = PelkoUtils.GetPublishChannelCode() == GOOGLE_PLAY;
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "isAndroid:{0} isGP:{1}", true, isGooglePlay));
        if (!isGooglePlay)
            PrivateInfo?.SetActive(true);
    }

    [Handler]
    public void OnPrivacyShowClick() => OpenLink(PelkoUtils.getPolicyLink());

    [Handler]
    public void OnTermsOfUserClick() => OpenLink(PelkoUtils.getTermsLink());

    private static void OpenLink(string link)
    {
        PelkoSDK.OpenUrl(link);
        Log.Info(link);
    }

    /// <summary>The sign-in group, only on Android builds of the Google Play channel.</summary>
    public void RefreshGoogle()
    {
        if (!IsGooglePlayBuild())
        {
            googleObj?.SetActive(false);
            return;
        }
        googleObj?.SetActive(true);
        // One login state drives both images and the label: signed in shows the logout image with
        // the logout text, signed out the login pair.
        var signedIn = PelkoSDK.IsLogin();
        googleLogoutImg?.SceneObject.SetActive(signedIn);
        googleLoginImg?.SceneObject.SetActive(!signedIn);
        if (googleLoginTxt is not null)
            googleLoginTxt.Value = TextHelper.Text(signedIn ? "TXT_LOGOUT" : "TXT_LOGIN");
    }

    [Handler]
    public void ClickBtnGoogle()
    {
        if (!IsGooglePlayBuild())
            return;
        // The same callback serves login and logout, since it reads the resulting state instead of
        // assuming one.
        _onGoogleAnswer ??= OnGoogleAnswer;
        if (PelkoSDK.IsLogin())
            PelkoSDK.Logout(this, _onGoogleAnswer);
        else
            PelkoSDK.Login(this, _onGoogleAnswer);
    }

    /// <summary>Whatever the answer, the group is redrawn from the login state.</summary>
    private void OnGoogleAnswer(bool succeeded)
    {
        RefreshGoogle();
        // The info panel has its own sign-in display, which must follow the same change.
        UIManager.Instance.InfoUI?.GetInfoGoogle()?.UpadteGoogleStatus();
    }

    /// <summary>
    /// The platform is tested first, so the SDK's channel is asked for only on Android.
    /// </summary>
    private static bool IsGooglePlayBuild() => Application.Platform == RuntimePlatform.Android && PelkoSDK.ChannelCode() == GOOGLE_PLAY;

    [Handler]
    public void ShowDeviceId()
    {
        if (m_verString is not null)
            m_verString.Value = GameManager.Instance.GameVersion;
        // The id goes only to the clipboard; the label keeps showing the game version.
        Device.Clipboard = TestDevice.DeviceId;
    }

    [Handler]
    public void OnPersonalizedClick()
    {
        personalizedEnable = !personalizedEnable;
        Paint(BtnPersonalized, personalizedEnable);
    }

    /// <summary>The developer entry: the lab's sub-screens give way to the debug screen.</summary>
    [Handler]
    public void ClickBtnDebug()
    {
        // The lab menu is called before Close, which destroys this screen. With no lab menu
        // present the options simply close.
        UIManager.Instance.MainUI?.ClickBtnDebug();
        Close();
    }

    [Handler]
    public void ShowCredits()
    {
    }

    [Handler]
    public void Remind()
    {
    }

    /// <summary>
    /// The flag is inverted because the button shows whether sound is on: muted paints grey,
    /// audible paints white.
    /// </summary>
    public void RefreshSoundButton() => Paint(BtnSound, !IsMuteSound);

    public void RefreshMusicButton() => Paint(BtnMusic, !IsMuteMusic);

    /// <summary>White for on, grey for off.</summary>
    private static void Paint(Button? button, bool on)
    {
        // A missing button, or one without an Image, is passed over, so callers need no checks of
        // their own.
        if (button?.SceneObject.GetComponent<Image>() is { } image)
            image.Color = on ? Color.White : s_off;
    }
}
