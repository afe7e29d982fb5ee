using RoomRunner.Services.Pelko.AntiAddiction;
using static RoomRunner.Services.PelkoConstants;

namespace RoomRunner.Services;

public sealed partial class PelkoManager
{
    /// <summary>A login button: the agreement must be ticked; offline, some channels may start without a login.</summary>
    public void CheckPrivateInfoClick(string? extra)
    {
        var toggle = IsTxChannel ? txclickToggle : clickToggle;
        if (toggle is null || !toggle.IsOn)
        {
            ShowMessage(messageType.msg, TextTickAgreement);
            return;
        }
        if (IsInternetReachable)
        {
            Login(extra);
            return;
        }
        var channel = PelkoSDK.ChannelCode();
        if (channel != Channel4399 && channel != ChannelOPPO && networkCheck)
            BeginGame();
        else
            ShowMessage(messageType.msg, TextCheckNetwork);
    }

    public void Login(string? extra)
    {
        Log.Info("LoginExtra" + extra);
        Log.Info("LoginExtra" + extra);
        HideLgoin();
        // The options' login installs its own receiver; the panel's login must be answered here, or the player is
        // left before an empty screen.
        PelkoAccount.SetLoginDelegate(LoginDelegate);
        PelkoAccount.Login(loginTypeChannel, extra);
    }

    /// <summary>
    /// The login answer. A success is submitted and certified under the player id (the user id when there is none); a
    /// real-name request goes back to the panel through a save and a reload; anything else shows the panel again.
    /// </summary>
    public void LoginDelegate(AccountEvent accountEvent, PelkoUser? user)
    {
        switch (accountEvent)
        {
            case AccountEvent.Success when user is not null:
                if (string.IsNullOrEmpty(user.playerId))
                    user.playerId = user.userId;
                try
                {
                    PelkoAccount.SubmitUser(user);
                }
                catch (Exception e)
                {
                    Log.Warning("SubmitUser failed, the login goes on: " + e.Message);
                }
                PelkoAntiAddiction.VerifyCertificationInfo(user.playerId, OnCertification);
                break;
            case AccountEvent.Success:
                // Nothing could be certified; the player gets the panel back rather than an empty screen.
                Log.Warning("login Success without a user record");
                ShowLogin();
                break;
            case AccountEvent.NeedRealName:
                GoBackToLoginPanel();
                Log.Info("login NeedRealName");
                break;
            default:
                ShowLogin();
                break;
        }
    }

    /// <summary>The "4399" channel's own login at start only leads to the panel; from then it logs in like the others.</summary>
    public void LoginFor4399(AccountEvent accountEvent, PelkoUser? user)
    {
        PelkoAccount.SetLoginDelegate(LoginDelegate);
        PelkoAccount.SetLogoutDelegate(LogoutDelegate);
        ShowLogin();
    }

    public void LogoutDelegate(AccountEvent accountEvent)
    {
        if (accountEvent == AccountEvent.Success)
            GoBackToLoginPanel();
    }

    private void OnCertification(PelkoEventAction action)
    {
        if (action == PelkoEventAction.EndGame)
            ShowMessage(messageType.quit, TextCertificationFailed);
        else if (action == PelkoEventAction.ResumeGame)
            OnlineWhenLoad();
    }

    public void OnlineWhenLoad() => PelkoAntiAddiction.Online(OnOnlineWhenLoad);

    private void OnOnlineWhenLoad(bool result, string content)
    {
        Log.Info("OnlineWhenLoad online result:" + result + " content:" + content);
        if (result)
        {
            PelkoUtils.SetTagForUnderAgeOfConsent(true);
            BeginGame();
        }
        else
        {
            ShowMessage(messageType.quit, content);
        }
    }

    /// <summary>Saves the player's data and restarts the reload that leads back to the panel.</summary>
    public void GoBackToLoginPanel()
    {
        GameManager.Instance.SaveAll();
        s_hasLetGameBegin.Value = false;
        StopRoutine(GoBackLoginPanelRoutine);
        StartRoutine(GoBackLoginPanelRoutine);
    }

    /// <summary>Reloads the scene; the manager, this routine and the statics outlive it. Then the panel again.</summary>
    public System.Collections.IEnumerator gobackLoginPanel()
    {
        yield return SceneObject.Scene!.ReloadAsync();
        // Back at the panel, the account's answers are this manager's again, whoever installed theirs meanwhile.
        PelkoAccount.SetLoginDelegate(LoginDelegate);
        PelkoAccount.SetLogoutDelegate(LogoutDelegate);
        ShowLogin();
        canvas?.SetActive(true);
    }
}
