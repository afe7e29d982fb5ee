using RoomRunner.Engine.Native;

namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The service's platform side where there is none: every call does nothing and nothing answers.</summary>
public class PelkoAntiAddictionImpl
{
    public virtual void Init(string appKey, string extras, string regionCode, string receiver, string method)
    {
    }

    public virtual void VerifyCertificationInfo(string accountId, string receiver, string method)
    {
    }

    public virtual void Online(string receiver, string method)
    {
    }

    public virtual void Offline(string receiver, string method)
    {
    }

    public virtual bool IsGuestUser() => false;

    public virtual bool IsChineseMainland => Device.SystemLanguage is "Chinese" or "Chinese (Simplified)" or "Chinese (Traditional)";
}
