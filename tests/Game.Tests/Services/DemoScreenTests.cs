/*
 * Drives the SDK demo scene through its visible rows and dialogs, and checks what reaches the
 * scripted native layer. Each test builds a Demo, which boots a stepped host straight into that
 * scene with a temporary data folder. Presses go through the UI, then frames are run where a scene
 * change or a native answer has to arrive. Results are read from dialog text, recorded native
 * calls and tagged log lines.
 */
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Engine.Storage;

namespace RoomRunner.Game.Tests.Services;

public class DemoScreenTests
{
    private const string Column = "Canvas/Column/Content/";
    private const string DialogText = "Canvas/DialogPanel/Panel/TxtContent";

    private sealed class Demo : IDisposable
    {
        private readonly TempFolder _data = new();

        public Demo(INativeLayer? native = null)
        {
            // Native is set only when no layer is passed in. A caller that supplies its own must
            // keep its own reference, since the property then stays null.
            native ??= Native = new ScriptedNativeLayer(PelkoNative.Catalogue);
            Host = new SteppedHost(GameBoot.Options(new SessionOptions { Seed = 1, DataPath = _data.Path, Native = native, Scene = PelkoDemo.SceneName }));
            // Two frames are run so that a test can press rows as soon as the constructor returns.
            Host.RunFrames(2);
        }

        public SteppedHost Host { get; }

        public ScriptedNativeLayer? Native { get; }

        public string DataDir => _data.Path;

        public void Press(string row) => Host.Ui.Press(Column + row);

        public string Scene => Host.Scene.Name;

        /// <summary>
        /// Keeps only the log lines that begin with the demo's tag and cuts the tag off, so tests
        /// compare the bare text.
        /// </summary>
        public List<string> DemoLines => Host.Logs.Where(l => l.Message.StartsWith(DemoMain.LogTag, StringComparison.Ordinal))
            .Select(l => l.Message[DemoMain.LogTag.Length..]).ToList();

        public void Dispose()
        {
            // The host goes first because it runs on the temporary folder, which is removed after
            // it.
            Host.Dispose();
            _data.Dispose();
        }
    }

    [Fact]
    public void The_main_screen_starts_from_the_settings_placeholders_and_opens_the_functions_only_once_initialised()
    {
        using var demo = new Demo();
        Assert.Equal("0000000000", demo.Host.Ui.ReadText(Column + "FieldAppKey"));
        Assert.Equal("0000000000", demo.Host.Get(() => Prefs.GetString(PelkoDemo.AppKeyPref)));

        // Before initialisation this row opens a dialog and not the analytics scene; the same row
        // is pressed again after BtnInit.
        demo.Press("Btn统计功能");
        Assert.Equal("Pelko Sdk has not been initialized", demo.Host.Ui.ReadText(DialogText));
        demo.Host.Ui.Press("Canvas/DialogPanel/Panel/BtnOK");
        Assert.False(demo.Host.Ui.IsVisible("Canvas/DialogPanel"));

        demo.Press("BtnInit");
        // The second press has to be answered by the dialog alone: the Assert.Single below fails
        // if it reaches the native layer too.
        demo.Press("BtnInit");
        Assert.Equal("Pelko Sdk has been initialized", demo.Host.Ui.ReadText(DialogText));
        demo.Host.Ui.Press("Canvas/DialogPanel/Panel/BtnOK");
        var init = Assert.Single(demo.Native!.CallsTo("initWithConfig"));
        // The whole JSON string is compared, so a change in field order or in a default value also
        // fails here.
        Assert.Equal("{\"appKey\":\"0000000000\",\"regionCode\":\"00000000\",\"gameType\":0,\"appsflyerCustomUserID\":\"\"}", init.StringArgument(0));

        demo.Press("Btn统计功能");
        demo.Host.RunFrames(2);
        Assert.Equal(PelkoDemo.AnalyticsScene, demo.Scene);
        demo.Press("BtnCustom event");
        Assert.Equal(PelkoAnalyticsDemo.EventId, Assert.Single(demo.Native!.CallsTo("onCustomEvent")).StringArgument(0));
        Assert.Contains("PelkoAnalytics.customEvent sent", demo.DemoLines);

        demo.Host.PressBack();
        demo.Host.RunFrames(2);
        Assert.Equal(PelkoDemo.SceneName, demo.Scene);
    }

    [Fact]
    public void An_empty_app_key_is_refused()
    {
        using var demo = new Demo();
        demo.Host.Do(() => Prefs.SetString(PelkoDemo.AppKeyPref, ""));
        // The preference is changed after the screen was built, so the scene is reloaded to start
        // again from the empty key.
        demo.Host.Do(() => demo.Host.Scene.Reload());
        demo.Host.RunFrames(2);

        demo.Press("BtnInit");
        Assert.Equal("Pelko AppKey can not be empty", demo.Host.Ui.ReadText(DialogText));
        Assert.Empty(demo.Native!.CallsTo("initWithConfig"));
    }

    [Fact]
    public void The_version_line_shows_the_sdk_and_identity_with_masked_ids()
    {
        using var demo = new Demo();
        // Masking keeps the last four characters: "device-SECRET-7f3a" is shown as "***7f3a" and
        // "user-SECRET-91bc" as "***91bc".
        demo.Native!.Returns(PelkoNative.Utils, "getDeviceId", "device-SECRET-7f3a");
        demo.Native.Returns(PelkoNative.Utils, "getUserId", "user-SECRET-91bc");
        demo.Native.Returns(PelkoNative.Utils, "getPublishChannelCode", "local");

        demo.Press("Btn获取SDK版本号");

        var line = Assert.Single(demo.DemoLines, l => l.StartsWith("SDK version", StringComparison.Ordinal));
        Assert.Contains("device id: ***7f3a, user id: ***91bc", line);
        Assert.EndsWith("channel: local", line);
        // Searches the host's whole log, not only the demo's tagged lines, so an unmasked id
        // logged elsewhere fails as well.
        Assert.DoesNotContain(demo.Host.Logs, l => l.Message.Contains("SECRET"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Exit_and_the_back_key_open_the_exit_dialog_whose_code_1_quits(int code, bool quits)
    {
        using var demo = new Demo();
        demo.Native!.Replies(PelkoNative.Utils, "exit", AnswerTiming.NextFrame, "{\"code\":" + code + "}");

        demo.Press("Btn退出");
        if (quits)
        {
            demo.Host.RunUntil(() => demo.Host.HasQuit, 3, "the quit");
            // With code 1 the host has quit, so the back key part below applies only to code 0.
            return;
        }
        demo.Host.RunFrames(3);
        Assert.False(demo.Host.HasQuit);
        demo.Host.PressBack();
        demo.Host.RunFrames(2);
        // One call comes from the exit row and one from the back key, which shows that a declined
        // exit can be asked for again.
        Assert.Equal(2, demo.Native.CallsTo("exit").Count);
        Assert.Equal(["UI", nameof(PelkoDemo.ExitCallBack)], demo.Native.CallsTo("exit")[1].Arguments);
    }
}
