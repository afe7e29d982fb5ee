using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Progression;

/// <summary>The icon that pops up over the character's head for a moment when a mission gains progress.</summary>
public sealed class MissionTagInPlayer : Behaviour
{
    private const string k_hide = "HideMissionTag";
    private const float k_showSeconds = 1.5f;

    /// <summary>One sprite per mission icon id.</summary>
    public List<Sprite?> missionSprites = new();

    public SpriteRenderer? iconTag;

    public ParticleSystem? vfx;

    private System.Action? _hide;

    /// <summary>Shows the icon for 1.5 s after the last call, so progress in quick succession keeps it up.</summary>
    public void ShowMissionTag(int tagIndex)
    {
        vfx?.Play();
        if (iconTag is not null)
            iconTag.Sprite = tagIndex >= 0 && tagIndex < missionSprites.Count ? missionSprites[tagIndex] : null;
        SceneObject.SetActive(true);
        CancelInvoke(k_hide);
        Invoke(k_hide, k_showSeconds, _hide ??= HideMissionTag);
    }

    [Handler]
    public void HideMissionTag()
    {
        SceneObject.SetActive(false);
        vfx?.Stop();
    }
}
