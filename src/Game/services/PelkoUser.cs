/*
 * Holds the account fields copied out of a login answer's "data" map. The account dispatcher calls
 * the static factory, which starts from an empty user and reads each field through the lenient
 * JSON helpers, so a partial answer still yields a user.
 */
namespace RoomRunner.Services;

/// <summary>The account service's user, as a login answer's "data" gives it. Stand-in: the fields read from answers.</summary>
public sealed class PelkoUser
{
    public string? playerId;
    public string? userId;
    public string? pid;
    public string? token;
    public string? nickName;
    public int level;
    public int age;
    public string? from;
    public int gender;
    public bool isNewUser;
    public string? gameServerId;
    public string? thirdpartyUid;
    public string? thirdpartyToken;
    public int thirdpartyChannel;

    /// <summary>A user from a parsed answer: each key only when present (the token arrives as "opsToken").</summary>
    public static PelkoUser getEntityToJson(IDictionary<string, object?> data)
    {
        // The fresh user's own values serve as the fallbacks, so an absent key leaves null, 0 or
        // false.
        var user = new PelkoUser();
        user.playerId = Text(data, "playerId", user.playerId);
        user.userId = Text(data, "userId", user.userId);
        user.pid = Text(data, "pid", user.pid);
        user.token = Text(data, "opsToken", user.token);
        user.nickName = Text(data, "nickName", user.nickName);
        // Numbers may arrive as text: "12" gives 12, while "abc" or a null keeps 0.
        user.level = PelkoJson.IntOf(data, "level", user.level);
        user.age = PelkoJson.IntOf(data, "age", user.age);
        user.from = Text(data, "from", user.from);
        user.gender = PelkoJson.IntOf(data, "gender", user.gender);
        user.isNewUser = PelkoJson.BoolOf(data, "isNewUser", user.isNewUser);
        user.gameServerId = Text(data, "gameServerId", user.gameServerId);
        user.thirdpartyUid = Text(data, "thirdpartyUid", user.thirdpartyUid);
        user.thirdpartyToken = Text(data, "thirdpartyToken", user.thirdpartyToken);
        user.thirdpartyChannel = PelkoJson.IntOf(data, "thirdpartyChannel", user.thirdpartyChannel);
        return user;
    }

    /// <summary>
    /// The fallback applies only to an absent key; a key present with null, a map or a list gives
    /// null.
    /// </summary>
    private static string? Text(IDictionary<string, object?> data, string key, string? fallback) =>
        data.ContainsKey(key) ? PelkoJson.TextOf(data, key) : fallback;
}
