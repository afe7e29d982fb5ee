using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>The icon over the character's head while a skill presents itself: the character's own mood, else the room's.</summary>
public sealed class CharacterEmotion : Behaviour
{
    /// <summary>A destroy timer this long keeps the icon until its skill removes it.</summary>
    public const float KEEP = 999;

    public FadeInOut? m_fadeInOut;
    public SpriteRenderer? m_emotion;
    public TextMesh? m_textSkillNum;
    public float m_destroyTimer = 1;

    private System.Action? _destroySelf;

    public void Init(int CharacterID)
    {
        if (m_fadeInOut is null)
            Log.Error("Component FadeInOut is miss!!");
        if (m_emotion is not null && IconPath(CharacterID) is { Length: > 0 } path && Assets.Load<Sprite>(path) is { } sprite)
            m_emotion.Sprite = sprite;
        if (m_destroyTimer < KEEP)
            Invoke("DestroySelf", m_destroyTimer + (m_fadeInOut?.m_fadeInTime ?? 0), _destroySelf ??= DestroySelf);
    }

    private static string? IconPath(int characterId)
    {
        var own = Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetCharacterInfo(characterId)?.m_emotionIcon : null;
        if (!string.IsNullOrEmpty(own))
            return own;
        var room = TheRun.ActiveRoom;
        return room is null ? null : Helper.GetRoomManager()?.GetRoomInfo(room.GetRoomID())?.m_emotionIcon;
    }

    public void DestroySelf()
    {
        m_fadeInOut?.Hide();
        Destroy(SceneObject, m_fadeInOut?.m_fadeOutTime ?? 0);
    }
}
