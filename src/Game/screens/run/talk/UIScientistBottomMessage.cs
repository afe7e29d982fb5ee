using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The scientist's message strip at the bottom of the screen: every new text makes him talk and plays one of his voice
/// sounds (never the same one twice running); a tap on the strip goes on with whatever its creator is doing.
/// </summary>
public sealed class UIScientistBottomMessage : Behaviour, IPointerClickHandler
{
    public delegate void ClickCallback();

    public const string ANI_NAME_SCIENTIST_TALK = "mainscientist_talk";
    public const string ANI_NAME_SCIENTIST_IDLE = "mainscientist_idle";
    private const int TalkAnimations = 4;

    public Text? m_text;
    public SkeletonAnimation? m_scientist;
    public AudioClip[] m_scientistSounds = [];

    public TextKeySetting? m_textKeySetting;
    public ClickCallback? OnClick;
    public int lastSoundIndex = -1;

    public void SetMessageKey(string key)
    {
        if (m_text.IsAlive())
        {
            m_textKeySetting ??= m_text.GetComponent<TextKeySetting>() ?? m_text.SceneObject.AddComponent<TextKeySetting>();
            m_textKeySetting.Key = key;
        }
        if (m_scientist.IsAlive() && m_scientist.State is { } state)
            state.SetAnimation(0, ANI_NAME_SCIENTIST_TALK + NumberText.Plain(Rng.Range(1, TalkAnimations + 1)), false);
        TutorialChecker.OnShowSpeechPopup(key);
        PlayVoice();
    }

    public string GetMessageKey() => m_textKeySetting.IsAlive() ? m_textKeySetting.Key : "";

    /// <summary>A text shown as it is, not looked up.</summary>
    public void SetMessage(string msg)
    {
        if (m_text.IsAlive())
            m_text.Value = msg;
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();

    private void PlayVoice()
    {
        if (m_scientistSounds.Length == 0)
            return;
        var index = Rng.Range(0, m_scientistSounds.Length);
        while (m_scientistSounds.Length > 1 && index == lastSoundIndex)
            index = Rng.Range(0, m_scientistSounds.Length);
        AudioManager.Play(m_scientistSounds[index], Transform);
        lastSoundIndex = index;
    }
}
