using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The intro cover shown while the lab loads: it hides the loading label, keeps the game silent and shows the language
/// icon and the notice line until both the lab room and the lab character are loaded, then drops the lab's cake and goes.
/// </summary>
public sealed class UIIntroScreen : Behaviour
{
    private static readonly SessionStatic<bool> m_isOver = new(false);

    public Sprite[] langSprites = Array.Empty<Sprite>();
    public Image? iconImage;
    public Text? txtCopyright;

    public List<SceneObject> m_hidden = new();
    public bool m_roomLoaded;
    public bool m_characterLoaded;

    private LoadingCompletedSubject? _roomSubject;
    private SubjectLoadingCharacter? _characterSubject;
    private LoadingCompletedSubject.EventHandler? _roomLoaded;
    private SubjectLoadingCharacter.EventHandler? _characterLoaded;

    /// <summary>True once the lab room has finished loading behind the cover.</summary>
    public static bool IsOver => m_isOver.Value;

    protected override void Start()
    {
        m_roomLoaded = m_characterLoaded = false;
        m_isOver.Value = false;
        var starts = GamePrefs.GetInt("loginCount", 0);
        if (starts == 0)
        {
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.ShowLoadingScreen);
            starts = 1;
        }
        else
        {
            starts++;
        }
        Global.loginCount = starts;
        GamePrefs.SetInt("loginCount", starts);

        var subjects = SubjectManager.Instance;
        _roomSubject = subjects.GetSubject<LoadingCompletedSubject>();
        _characterSubject = subjects.GetSubject<SubjectLoadingCharacter>();
        _roomSubject.OnNotify += _roomLoaded ??= RoomLoadNotify;
        _characterSubject.OnNotify += _characterLoaded ??= CharacterLoadNotify;

        AddHiddenObject(UIManager.Instance.FindUI(UIManager.UI_LOADING));
        foreach (var hidden in m_hidden)
            hidden.SetActive(false);

        AudioListener.Volume = 0;
        var music = GameManager.Instance.GetGlobal()?.GetComponent<AudioSource>();
        if (music is not null)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
        if (iconImage is not null)
            iconImage.Sprite = GetTargetLanguageIcon();
        txtCopyright?.SceneObject.SetActive(true);
    }

    public void AddHiddenObject(SceneObject? item)
    {
        if (item is not null && !m_hidden.Contains(item))
            m_hidden.Add(item);
    }

    public void RoomLoadNotify()
    {
        if (_roomSubject is not null)
            _roomSubject.OnNotify -= _roomLoaded;
        m_isOver.Value = true;
        m_roomLoaded = true;
        AudioListener.Volume = Global.IsMuteSound ? 0 : 1;
        GameBereit();
    }

    public void CharacterLoadNotify()
    {
        if (_characterSubject is not null)
            _characterSubject.OnNotify -= _characterLoaded;
        m_characterLoaded = true;
        GameBereit();
    }

    /// <summary>When both the lab room and its character are in, the cake drops and the cover goes.</summary>
    public void GameBereit()
    {
        if (!m_roomLoaded || !m_characterLoaded)
            return;
        RoomLoader.Instance.GetMainRoom()?.ShowCake();
        UIManager.Instance.DestroyUI(SceneObject, true);
    }

    /// <summary>The sprite named after the current language, or the first one.</summary>
    public Sprite? GetTargetLanguageIcon()
    {
        if (langSprites.Length == 0)
            return null;
        var language = TextHelper.CurrentLanguage();
        foreach (var sprite in langSprites)
        {
            if (sprite.Name == language)
                return sprite;
        }
        return langSprites[0];
    }
}
