using RoomRunner.Cli;

namespace RoomRunner.Game.Tests.Cli;

[Collection(GameCollection.Name)]
public class PlayCommandTests
{
    private static (int Code, string Output, string Errors) Play(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", .. args], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Play_boots_the_game_and_the_same_seed_prints_the_same_run()
    {
        var first = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var second = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        try
        {
            var a = Play("--seconds", "3", "--seed", "5", "--data-dir", first);
            var b = Play("--seconds", "3", "--seed", "5", "--data-dir", second);
            Assert.Equal(0, a.Code);
            Assert.Contains("0.00 create Plugin", a.Output);
            Assert.Contains("0.00 screen UICopyright opened", a.Output);
            Assert.Contains("2.02 game begins", a.Output);
            Assert.Contains("manual clock", a.Output);
            Assert.Equal(a.Output.Replace(first, "DIR"), b.Output.Replace(second, "DIR"));
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    [Theory]
    [InlineData("--seconds", "-1")]
    [InlineData("--bogus")]
    [InlineData("--taps", "x", "--autoplay")]
    public void Wrong_options_are_refused_with_the_usage(params string[] args)
    {
        var (code, _, errors) = Play(args);
        Assert.Equal(2, code);
        Assert.Contains("usage: roomrunner play", errors);
    }
}
