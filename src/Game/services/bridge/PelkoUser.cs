/*
 * Carries one account between the native side and the game. getEntityToJson fills a new user from
 * a parsed answer, and toJson writes all the fields back out, unset texts as null. The two are not
 * mirror images: the token is read from "opsToken" but written as "token", and the party, power,
 * submit type and role time fields are only written, so the game sets them before it submits.
 */
namespace RoomRunner.Services;

/// <summary>The account service's user: read from a login answer's "data", written whole when the game submits it.</summary>
public sealed class PelkoUser
{
    public enum ThirdLoginChannel
    {
        UNKNOWN = 0,
        WECHAT = 1,
        QQ = 2,
        QQ_HALL = 4,
        SINA_WEIBO = 5,
    }

    /// <summary>
    /// Sent by name, for example "levelUp", so renaming a member changes what the native side
    /// receives.
    /// </summary>
    public enum SubmitType
    {
        enterServer = 0,
        levelUp = 1,
        createRole = 2,
        exitServer = 3,
    }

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
    /// <summary>
    /// Kept as the plain number from the answer, so a value outside ThirdLoginChannel survives and
    /// is sent back unchanged.
    /// </summary>
    public int thirdpartyChannel;
    public int partyid;
    public string? partyname;
    public int partyroleid;
    public string? partyrolename;
    public int power;
    public SubmitType type = SubmitType.enterServer;
    public long roleCTime;

    /// <summary>The record as the native user centre takes it; the type goes by its member's name.</summary>
    public string toJson() => PelkoJson.Object(
        ("playerId", playerId),
        ("userId", userId),
        ("pid", pid),
        ("token", token),
        ("from", from),
        ("isNewUser", isNewUser),
        ("nickName", nickName),
        ("level", level),
        ("age", age),
        ("gender", gender),
        ("gameServerId", gameServerId),
        ("thirdpartyUid", thirdpartyUid),
        ("thirdpartyToken", thirdpartyToken),
        ("thirdpartyChannel", thirdpartyChannel),
        ("partyid", partyid),
        ("partyname", partyname),
        ("partyroleid", partyroleid),
        ("partyrolename", partyrolename),
        ("power", power),
        ("type", type),
        ("roleCTime", roleCTime));

    /// <summary>A user from a parsed answer: each key only when present (the token arrives as "opsToken").</summary>
    public static PelkoUser getEntityToJson(IDictionary<string, object?> data)
    {
        var user = new PelkoUser();
        user.playerId = Text(data, "playerId", user.playerId);
        user.userId = Text(data, "userId", user.userId);
        user.pid = Text(data, "pid", user.pid);
        user.token = Text(data, "opsToken", user.token);
        user.nickName = Text(data, "nickName", user.nickName);
        // "12" gives 12; a missing key or "12.5" leaves the new user's 0.
        user.level = PelkoJson.IntOf(data, "level", user.level);
        user.age = PelkoJson.IntOf(data, "age", user.age);
        user.from = Text(data, "from", user.from);
        user.gender = PelkoJson.IntOf(data, "gender", user.gender);
        // Only "true" or "false" count, in any case; a numeric 1 leaves it false.
        user.isNewUser = PelkoJson.BoolOf(data, "isNewUser", user.isNewUser);
        user.gameServerId = Text(data, "gameServerId", user.gameServerId);
        user.thirdpartyUid = Text(data, "thirdpartyUid", user.thirdpartyUid);
        user.thirdpartyToken = Text(data, "thirdpartyToken", user.thirdpartyToken);
        user.thirdpartyChannel = PelkoJson.IntOf(data, "thirdpartyChannel", user.thirdpartyChannel);
        return user;
    }

    /// <summary>
    /// Numbers become text, so an id of 123 reads as "123"; a key holding null, a map or a list
    /// gives null, not the fallback.
    /// </summary>
    private static string? Text(IDictionary<string, object?> data, string key, string? fallback) =>
        data.ContainsKey(key) ? PelkoJson.TextOf(data, key) : fallback;
}
