namespace RoomRunner.Characters;

/// <summary>The two mission signs over the character's head: the icon tag and the time tag of a timed mission.</summary>
public partial class CharacterBase
{
    private const string k_missionIconTag = "SceneObjects/Mission/MissionIconTag";
    private const string k_missionTimeTag = "SceneObjects/Mission/MissionTimeTag";
    private const string k_missionTimeTagWhite = "SceneObjects/Mission/MissionTimeTagWhite";

    private static readonly Vector3 s_iconTagPlace = new(0.5f, 3.5f, 0);
    private static readonly Vector3 s_timeTagPlace = new(0.5f, 4.5f, 0);

    [NonSerialized]
    public SceneObject? missionTag;

    [NonSerialized]
    public SceneObject? missionTimeTag;

    /// <summary>Both signs are made hidden with the character.</summary>
    private void CreateMissionTags()
    {
        if (!missionTag.IsAlive())
            missionTag = CreateMissionSign(k_missionIconTag, s_iconTagPlace, active: false);
        if (!missionTimeTag.IsAlive())
            missionTimeTag = CreateMissionSign(k_missionTimeTag, s_timeTagPlace, active: false);
    }

    public void ShowMissionTag(int tag)
    {
        if (!missionTag.IsAlive())
            missionTag = CreateMissionSign(k_missionIconTag, s_iconTagPlace, active: true);
        missionTag?.GetComponent<MissionTagInPlayer>()?.ShowMissionTag(tag);
    }

    /// <summary>
    /// The white variant replaces the time tag on every call. A tag made because none was there is left hidden: this call
    /// does not show the time yet.
    /// </summary>
    public void ShowMissionTimeTag(int time, bool white)
    {
        if (!missionTimeTag.IsAlive())
        {
            missionTimeTag = CreateMissionSign(white ? k_missionTimeTagWhite : k_missionTimeTag, s_timeTagPlace, active: false);
            return;
        }
        if (white)
        {
            Destroy(missionTimeTag);
            missionTimeTag = CreateMissionSign(k_missionTimeTagWhite, s_timeTagPlace, active: false);
        }
        missionTimeTag?.GetComponent<MissionTimeTagInPlayer>()?.ShowMissionTimeTag(time);
    }

    public void ContinueMissionTimeTag()
    {
        if (missionTimeTag.IsAlive() && missionTimeTag!.ActiveSelf)
            missionTimeTag.GetComponent<MissionTimeTagInPlayer>()?.StartUpdateTextMesh();
    }

    public void HideMissionTimeTag()
    {
        if (missionTimeTag.IsAlive())
            missionTimeTag!.GetComponent<MissionTimeTagInPlayer>()?.HideMissionTimeTag();
    }

    private SceneObject? CreateMissionSign(string path, Vector3 localPosition, bool active)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
            return null;
        var sign = Instantiate(template, Transform);
        sign.Transform.LocalPosition = localPosition;
        sign.Transform.LocalScale = new Vector3(2, 2, 2);
        sign.SetActive(active);
        return sign;
    }
}
