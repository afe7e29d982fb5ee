/*
 * Checks that identity values are masked before an answer is logged, first on PelkoJson.ForLog
 * alone, then through a whole game on a scripted native layer. The second test puts the word
 * SECRET into each planted value, so one search of the log and one of its file cover them
 * together.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

public class LogSafetyTests
{
    /// <summary>
    /// Fields are masked at any depth, here inside "data" and inside a list, while a null token
    /// stays null. Text that is not JSON is replaced by its length: "token=abc" has 9 characters.
    /// </summary>
    [Theory]
    [InlineData("{\"resulType\":3001,\"code\":1,\"data\":{\"opsToken\":\"t\",\"userId\":\"u\",\"nickName\":\"Ann\"}}",
        "{\"resulType\":3001,\"code\":1,\"data\":{\"opsToken\":\"***\",\"userId\":\"***\",\"nickName\":\"Ann\"}}")]
    [InlineData("{\"list\":[{\"deviceId\":\"d\",\"PlayerId\":\"p\"}],\"token\":null}", "{\"list\":[{\"deviceId\":\"***\",\"PlayerId\":\"***\"}],\"token\":null}")]
    [InlineData("{\"code\":1}", "{\"code\":1}")]
    [InlineData("token=abc", "(not JSON, 9 characters)")]
    [InlineData("", "")]
    public void Answers_are_logged_with_their_identity_fields_masked(string answer, string logged) =>
        Assert.Equal(logged, PelkoJson.ForLog(answer));

    [Fact]
    public void No_token_user_id_or_device_id_reaches_the_log_or_the_log_file()
    {
        using var game = new GameHost();
        game.InitAds();
        var native = game.Native!;
        native.Returns(PelkoNative.Utils, "getDeviceId", "device-SECRET");
        native.Replies(PelkoNative.UserCenter, "login", AnswerTiming.NextFrame,
            "{\"resulType\":3001,\"code\":1,\"data\":{\"opsToken\":\"token-SECRET\",\"userId\":\"user-SECRET\",\"playerId\":\"player-SECRET\",\"thirdpartyToken\":\"third-SECRET\"}}");
        // This answer is not JSON, so there is no field to mask and the text itself must stay out
        // of the log.
        native.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.NextFrame, "not json token-SECRET");
        var owner = game.NewOwner();
        using (game.Enter())
        {
            Assert.Equal("device-SECRET", PelkoSDK.GetDeviceID());
            PelkoSDK.Login(owner, owner.Record);
            PelkoSDK.ShowAdVideo(owner, owner.Record);
        }
        game.Host.RunFrames(2);
        Assert.Equal(["true"], owner.Answers);
        // This line shows that the login answer was handled and logged, which gives the absence of
        // SECRET its meaning.
        Assert.Contains(game.Host.Logs, l => l.Message.Contains("flag:3001, resultCode:1"));
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.Contains("SECRET"));
        var file = File.ReadAllText(Path.Combine(game.DataDir, LogMirror.FileName));
        Assert.Contains("\"opsToken\":\"***\"", file);
        Assert.DoesNotContain("SECRET", file);
    }
}
