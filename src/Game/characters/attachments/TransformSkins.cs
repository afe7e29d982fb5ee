using RoomRunner.Engine.Animation;

namespace RoomRunner.Characters;

/// <summary>
/// The skin switcher: each skin is a skeleton of its own, swapped in whole. The skin's prefix (the skeleton data's name up
/// to its first "_") names the cut and flame effects that go with it.
/// </summary>
public sealed class TransformSkins : Behaviour
{
    private const string SkeletonRoot = "Skeletons/";
    private const string PandarooFolder = SkeletonRoot + "Characters/PandarooS/";

    private static readonly string[] s_pandarooSkins =
    [
        PandarooFolder + "pandarooS_SkeletonData",
        PandarooFolder + "redpandarooS/redpandarooS_SkeletonData",
        PandarooFolder + "supermomS/supermomS_SkeletonData",
        PandarooFolder + "huskyrooS/huskyrooS_SkeletonData",
        PandarooFolder + "robotrooS/robotrooS_SkeletonData",
    ];

    public bool isPandarooKid;

    [NonSerialized]
    public int m_selectIndex = -1;

    [NonSerialized]
    public string[] m_skeletonDataAssets = [];

    [NonSerialized]
    public string m_skinPrefix = "";

    [NonSerialized]
    public CharacterBase? m_host;

    public string SkinPrefix => m_skinPrefix;

    protected override void Start() => Init();

    public void Init()
    {
        m_host = GetComponent<CharacterBase>();
        if (isPandarooKid)
            m_skeletonDataAssets = s_pandarooSkins;
        else if (m_host is not null && Singleton<CharacterManager>.HasInstance
                 && CharacterManager.Instance.GetCharacterInfo(m_host.m_characterIndex) is { } info)
            m_skeletonDataAssets = info.SkinUrl;
        if (m_skeletonDataAssets.Length > 0 && GetComponent<SkeletonAnimation>()?.SkeletonData is { } current)
            TakePrefix(current.Name);
    }

    /// <summary>Wears skin <paramref name="index"/>; false when there is no host, the index is out of range or already worn, or the skin is missing.</summary>
    public bool ReplaceSkin(int index)
    {
        if (m_host is null)
            Init();
        if (m_host is null)
            return false;
        if (index < 0 || index >= m_skeletonDataAssets.Length)
        {
            Log.Error("Skin index is over range!");
            return false;
        }
        if (index == m_selectIndex)
            return false;
        // A skin that could not be put on is not worn: the one before stays selected, so asking again tries again.
        if (GetComponent<SkeletonAnimation>() is not { } animation)
            return false;
        if (Assets.Load<SkeletonData>(m_skeletonDataAssets[index]) is not { } data)
        {
            Log.Error("Skin: " + index + " is miss!!!");
            return false;
        }
        m_selectIndex = index;
        animation.SkeletonData = data;
        TakePrefix(data.Name);
        RefreshEffects();
        animation.Loop = true;
        animation.Initialize(true);
        return true;
    }

    /// <summary>The text before the first "_" of a skeleton data's name; a name without one keeps the prefix as it was.</summary>
    public void TakePrefix(string skeletonName)
    {
        if (skeletonName.Length == 0)
            return;
        var cut = skeletonName.IndexOf('_', StringComparison.Ordinal);
        if (cut <= 0)
        {
            PelkoSDK.PelkoLog("skeletonName:" + skeletonName + " is error!");
            return;
        }
        m_skinPrefix = skeletonName[..cut];
    }

    private void RefreshEffects()
    {
        if (m_host is null)
            return;
        if (Assets.Load<SceneObject>("VFX/Characters/" + m_skinPrefix + "_cut") is { } cut)
            m_host.m_vfxCut = cut;
        if (GetComponent<AttachmentFire>() is { } fire && Assets.Load<SceneObject>("VFX/Characters/" + m_skinPrefix + "_fire") is { } flame)
            fire.SetVFX(flame);
    }
}
