/*
 * Routes parsed native answers to whichever account handler is registered. The core receiver
 * passes in the result type, code and map; the type picks the slot, and a login also has its user
 * built from the map before the handler runs.
 */
namespace RoomRunner.Services;

/// <summary>The account answers' dispatcher: one login and one logout slot, each replaced when set.</summary>
public static class PelkoAccountDelegate
{
    public const int RESULT_TYPE_LOGIN = 3001;
    public const int RESULT_TYPE_LOGOUT = 3002;

    public delegate void LoginDelegate(PelkoConstants.AccountEvent accountEvent, PelkoUser? user);

    public delegate void LogoutDelegate(PelkoConstants.AccountEvent accountEvent);

    private static readonly SessionStatic<LoginDelegate?> _loginDelegate = new(default(LoginDelegate));
    private static readonly SessionStatic<LogoutDelegate?> _logoutDelegate = new(default(LogoutDelegate));

    public static void SetLoginDelegate(LoginDelegate? callback) => _loginDelegate.Value = callback;

    public static void SetLogoutDelegate(LogoutDelegate? callback) => _logoutDelegate.Value = callback;

    /// <summary>Called by the core receiver for every answer; the code is the account event.</summary>
    public static void Callback(int resultType, int code, IDictionary<string, object?>? answer)
    {
        // Types without a case, such as 6001 for cloud values or 0 for an unreadable answer, do
        // nothing here.
        switch (resultType)
        {
            case RESULT_TYPE_LOGIN:
                // A missing "data" or one that is not a JSON object gives a null user, yet the
                // login handler still runs.
                var user = answer is not null && answer.TryGetValue("data", out var data) && data is IDictionary<string, object?> fields
                    ? PelkoUser.getEntityToJson(fields)
                    : null;
                _loginDelegate.Value?.Invoke((PelkoConstants.AccountEvent)code, user);
                break;
            case RESULT_TYPE_LOGOUT:
                _logoutDelegate.Value?.Invoke((PelkoConstants.AccountEvent)code);
                break;
        }
    }
}
