using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The wake-up panel shown in place of the skin buttons while the staged character rests: one button that wakes it at
/// once, free while free wake-ups remain (with their number once few are left), else for an advert; without an advert
/// to watch the button is off. It also carries the wake-up lesson's spotlight.
/// </summary>
public sealed class CharCooldownInfo : Behaviour
{
    private const string Flash = "Flash";
    private const string Normal = "Normal";

    // ---- set on the template ----

    public Text? m_TxtWakeup;
    public SceneObject? m_IconFree;
    public SceneObject? m_IconAD;
    public SceneObject? m_IconBG;
    public Button? m_Button;
    public Animator? m_Anim;

    // ---- runtime ----

    /// <summary>The next wake-up costs nothing.</summary>
    [NonSerialized]
    public bool isFreeWakeup;

    [NonSerialized]
    private SceneObject? spotLight;

    protected override void Awake() => AddSpotLight();

    protected override void OnEnable() => Refresh();

    /// <summary>Free while free wake-ups remain ("(n)" once no more than the threshold are left), else for an advert, or off without one.</summary>
    public void Refresh()
    {
        isFreeWakeup = false;
        SetIconFlash(false);
        SetNoADs(false);
        if (TutorialManager.HasInstance && TutorialManager.Instance.m_checker is { } checker)
            checker.IsLockCharacterScroll = false;
        var show = Global.FreeWakeupShow;
        var remain = Global.FreeWakeupRemain;
        isFreeWakeup = remain > 0;
        m_IconFree?.SetActive(isFreeWakeup);
        m_IconAD?.SetActive(!isFreeWakeup);
        if (isFreeWakeup)
        {
            if (m_TxtWakeup is not null)
            {
                var label = TextHelper.Text("TXT_WAKEUP_FREE");
                m_TxtWakeup.Value = remain <= show ? ComposedText.Start().Add(label).Add('(').Add(NumberText.Plain(remain)).Add(')').Done() : label;
            }
            SetIconFlash(true);
            return;
        }
        if (m_TxtWakeup is not null)
            m_TxtWakeup.Value = TextHelper.Text("TXT_WAKEUP_ADS");
        if (PelkoSDK.IsFusionADReady())
            return;
        PelkoSDK.PelkoLog(">>>> No Ads to watch");
        SetNoADs(true);
    }

    public void SetIconFlash(bool flag)
    {
        if (m_Anim is not null && m_Anim.Controller is not null)
            m_Anim.SetTrigger(flag ? Flash : Normal);
    }

    /// <summary>Without an advert the label and the icon's background hide and the button cannot be pressed.</summary>
    public void SetNoADs(bool flag)
    {
        m_TxtWakeup?.SceneObject.SetActive(!flag);
        m_IconBG?.SetActive(!flag);
        if (m_Button is not null)
            m_Button.Interactable = !flag;
    }

    public void AddSpotLight()
    {
        if (spotLight.IsAlive() || Assets.Load<SceneObject>(CharInfo.SPOTLIGHT_PATH) is not { } template)
            return;
        spotLight = Instantiate(template, Transform);
        spotLight.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        spotLight.Transform.LocalPosition = Vector3.Zero;
        spotLight.SetActive(false);
    }

    /// <summary>The wake-up lesson points at the button's icon.</summary>
    public void ShowSpotLightAtPos()
    {
        if (m_IconBG is null)
            return;
        var at = m_IconBG.Transform.LocalPosition;
        ShowSpotLight(new Vector2(at.X, at.Y));
    }

    public void ShowSpotLight(Vector2 pos) => SpotLightUIAnim.ShowAt(spotLight, pos, 1);

    public void HideSpotLight()
    {
        if (spotLight.IsAlive())
            spotLight.SetActive(false);
    }
}
