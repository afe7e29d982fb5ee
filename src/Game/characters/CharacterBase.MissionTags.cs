/*
 * Keeps up to two signs parented to the character, so they move with it: an icon tag and, one
 * local unit higher, a time tag. The show methods create a sign through CreateMissionSign when the
 * field holds no live one, then pass the value on to it. Continuing or hiding the time tag acts
 * only on a live sign and creates none.
 */
namespace RoomRunner.Characters;

/// <summary>The two mission signs over the character's head, made on first use from their templates.</summary>
public partial class CharacterBase
{
    private const string k_missionIconTag = "SceneObjects/Mission/MissionIconTag";
    private const string k_missionTimeTag = "SceneObjects/Mission/MissionTimeTag";
    private const string k_missionTimeTagWhite = "SceneObjects/Mission/MissionTimeTagWhite";

    private MissionTagInPlayer? m_missionTag;
    private MissionTimeTagInPlayer? m_missionTimeTag;

    public void ShowMissionTag(int tag)
    {
        if (!m_missionTag.IsAlive())
            m_missionTag = CreateMissionSign<MissionTagInPlayer>(k_missionIconTag, new Vector3(0.5f, 3.5f, 0));
        // Null when the template did not load; nothing is shown then, and the next call tries
        // again.
        m_missionTag?.ShowMissionTag(tag);
    }

    /// <summary>The white variant replaces the tag on every call; otherwise the tag is made once.</summary>
    public void ShowMissionTimeTag(int time, bool white)
    {
        // A plain call keeps whichever sign is alive, so after a white call it updates the white
        // one.
        if (!m_missionTimeTag.IsAlive() || white)
        {
            if (m_missionTimeTag.IsAlive())
                Destroy(m_missionTimeTag!.SceneObject);
            m_missionTimeTag = CreateMissionSign<MissionTimeTagInPlayer>(white ? k_missionTimeTagWhite : k_missionTimeTag, new Vector3(0.5f, 4.5f, 0));
        }
        m_missionTimeTag?.ShowMissionTimeTag(time);
    }

    public void ContinueMissionTimeTag()
    {
        // An inactive sign is left as it is.
        if (m_missionTimeTag.IsAlive() && m_missionTimeTag!.SceneObject.ActiveSelf)
            m_missionTimeTag.StartUpdateTextMesh();
    }

    public void HideMissionTimeTag()
    {
        if (m_missionTimeTag.IsAlive())
            m_missionTimeTag!.HideMissionTimeTag();
    }

    /// <summary>
    /// Returns null when the template does not load or the sign has no T; the position is relative
    /// to the character.
    /// </summary>
    private T? CreateMissionSign<T>(string path, Vector3 localPosition) where T : Component
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
            return null;
        var sign = (SceneObject)Instantiate(template, Transform);
        sign.Transform.LocalPosition = localPosition;
        sign.Transform.LocalScale = new Vector3(2, 2, 2);
        return sign.GetComponent<T>();
    }
}
