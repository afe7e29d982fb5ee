using RoomRunner.Engine.Native;

namespace RoomRunner.Services;

/// <summary>
/// The privacy dialog, the first screen where the start-up notice is not shown, at every start until accepted. Accepting
/// stores it, closes the dialog and begins the game, unless the publisher's login flow will begin it; the link opens the
/// policy in the browser and leaves the dialog up. There is no way to decline.
/// </summary>
public sealed class Privacy : Behaviour
{
    public const string PrivacyPolicyAccept = "PrivacyPolicyAccept";
    public const string PolicyPath = "/privacypolicy/en/privacypolicy.html";

    /// <summary>The site that serves the policy page.</summary>
    public string m_policyHost = "www.roomrunner-lab.com";

    /// <summary>Nothing sets or calls it.</summary>
    public System.Action? onComplete;

    public string PolicyUrl => "https://" + m_policyHost + PolicyPath;

    private int m_beginCountAtShow;

    protected override void Start() => m_beginCountAtShow = GameController.BeginCount;

    [Handler]
    public void ClickBtnAccept()
    {
        GamePrefs.SetInt(PrivacyPolicyAccept, 1);
        Destroy(SceneObject);
        if (!PelkoManager.HoldsStartUp(m_beginCountAtShow))
            GameController.Begin();
    }

    [Handler]
    public void ClickBtnLink() => Device.OpenUrl(PolicyUrl);
}
