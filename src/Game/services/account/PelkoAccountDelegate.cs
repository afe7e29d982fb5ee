/*
 * Holds the session's account handlers and calls the one that matches a native answer. Handlers
 * are set through the account bridge, one per kind; the core receiver later passes in each
 * answer's type, code and map, and only a login reads the map.
 */
namespace RoomRunner.Services;

/// <summary>The account answers' dispatcher: one login, one logout and one registration slot, each replaced when set.</summary>
public static class PelkoAccountDelegate
{
    public const int RESULT_TYPE_LOGIN = 3001;
    public const int RESULT_TYPE_LOGOUT = 3002;
    public const int RESULT_TYPE_REGIST = 3004;

    public delegate void LoginDelegate(PelkoConstants.AccountEvent accountEvent, PelkoUser? user);

    public delegate void LogoutDelegate(PelkoConstants.AccountEvent accountEvent);

    public delegate void RegistDelegate(PelkoConstants.AccountEvent accountEvent);

    private static readonly SessionStatic<LoginDelegate?> _loginDelegate = new(default(LoginDelegate));
    private static readonly SessionStatic<LogoutDelegate?> _logoutDelegate = new(default(LogoutDelegate));
    private static readonly SessionStatic<RegistDelegate?> _registDelegate = new(default(RegistDelegate));

    /// <summary>
    /// Setting replaces the earlier handler rather than adding to it, and null empties the slot.
    /// </summary>
    public static void SetLoginDelegate(LoginDelegate? callback) => _loginDelegate.Value = callback;

    public static void SetLogoutDelegate(LogoutDelegate? callback) => _logoutDelegate.Value = callback;

    public static void SetRegistDelegate(RegistDelegate? callback) => _registDelegate.Value = callback;

    /// <summary>
    /// Empties the three slots together; answers that arrive afterwards are dropped until a handler
    /// is set again.
    /// </summary>
    public static void ResetDelegates()
    {
        _loginDelegate.Value = null;
        _logoutDelegate.Value = null;
        _registDelegate.Value = null;
    }

    /// <summary>Called by the core receiver for every answer; the code is the account event. An empty slot drops it.</summary>
    public static void Callback(int resultType, int code, IDictionary<string, object?>? answer)
    {
        // The cast is unchecked, so a code with no named event still reaches the handler as its
        // raw number.
        var accountEvent = (PelkoConstants.AccountEvent)code;
        switch (resultType)
        {
            case RESULT_TYPE_LOGIN:
                // The user is null unless "data" is a JSON object; the handler is called either
                // way and must cope with null.
                var user = answer is not null && answer.TryGetValue("data", out var data) && data is IDictionary<string, object?> fields
                    ? PelkoUser.getEntityToJson(fields)
                    : null;
                _loginDelegate.Value?.Invoke(accountEvent, user);
                break;
            case RESULT_TYPE_LOGOUT:
                _logoutDelegate.Value?.Invoke(accountEvent);
                break;
            // Registration passes on the event alone; any "data" in the answer is not read.
            case RESULT_TYPE_REGIST:
                _registDelegate.Value?.Invoke(accountEvent);
                break;
        }
    }
}
