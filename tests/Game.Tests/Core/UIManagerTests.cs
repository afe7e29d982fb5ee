/*
 * Drives UIManager inside a simulated game, checking how screens, popups, confirm dialogs, the
 * back key and the rate prompt open, hide and go away. Every test builds its own GameHost and
 * touches the manager only while a scope from Enter is open. Tests that press buttons or the back
 * key close that scope first, then run frames before they assert. A screen's life shows in three
 * places: the manager's lookup by name, the root object above the screen, and whether the instance
 * is still alive.
 */
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Core;

public class UIManagerTests
{
    [Theory]
    [InlineData("UIMessage", "UIMessage")]
    [InlineData("UI/UIMessage", "UIMessage")]
    [InlineData("Parts/Dialog", "PartsDialog")]
    [InlineData("UI/Parts/Dialog", "PartsDialog")]
    public void A_screen_is_named_after_its_path_without_slashes_under_a_root_of_its_own(string path, string name)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var manager = UIManager.Instance;
        var screen = manager.LoadUI(path)!;
        // The instance and its root share one name built from the path: "UI/Parts/Dialog" loses
        // its prefix and its slash, so the screen is "PartsDialog(Clone)" under
        // "PartsDialog__Root__".
        Assert.Equal(name + "(Clone)", screen.Name);
        var root = screen.Transform.Parent!.SceneObject;
        Assert.Equal(name + "__Root__", root.Name);
        Assert.Same(manager.Transform, root.Transform.Parent);
        Assert.Equal(Layers.NameToLayer("UI"), root.Layer);
        Assert.Same(root, manager.GetUIRoot(screen));
        // The "UI/" prefix and the folder's slashes name the same one screen.
        Assert.Same(screen, manager.LoadUI(path.StartsWith("UI/") ? path[3..] : "UI/" + path));
        // The lookup takes the path without the prefix but with its folder slash, so
        // "Parts/Dialog" has to find the screen named PartsDialog.
        Assert.Same(screen, manager.FindUI(path.Replace("UI/", "")));
    }

    [Fact]
    public void Opening_a_hidden_screen_shows_the_same_instance_with_its_state_and_after_a_destroy_a_fresh_one()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var manager = UIManager.Instance;
        var message = manager.LoadUI<UIMessage>("UIMessage")!;
        message.SetTitle("kept", 30);
        // With false the screen is only hidden: its root goes inactive, while the manager still
        // finds the instance.
        manager.DestroyUI("UIMessage", false);
        var root = manager.GetUIRoot(message.SceneObject)!;
        Assert.False(root.ActiveSelf);
        Assert.Same(message.SceneObject, manager.FindUI("UIMessage"));

        // Loading a hidden screen switches its root back on and returns the same component, so the
        // title set earlier must still be there.
        Assert.Same(message, manager.LoadUI<UIMessage>("UIMessage"));
        Assert.True(root.ActiveSelf);
        Assert.Equal("kept", message.m_textTitle!.Value);

        manager.DestroyUI(message.SceneObject, true);
        // Gone from the manager at once, though alive until the end of the frame.
        Assert.Null(manager.FindUI("UIMessage"));
        // The root is detached from the manager in the same call, so a load later in this frame
        // cannot pick up the dying screen.
        Assert.Null(root.Transform.Parent);
        var fresh = manager.LoadUI<UIMessage>("UIMessage")!;
        Assert.NotSame(message, fresh);
        Assert.Equal("", fresh.m_textTitle!.Value);
        // Destruction completes only when a frame runs, which is why the old instance is tested
        // for life after this step and not before.
        game.Host.RunFrames(1);
        Assert.False(message.IsAlive());
    }

    [Fact]
    public void Hiding_every_screen_keeps_them_all_for_the_next_open()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var manager = UIManager.Instance;
        var first = manager.LoadUI("UIMessage")!;
        var second = manager.LoadUI("UIExitPanel")!;
        manager.DestroyAllUI(false);
        Assert.False(first.ActiveInHierarchy || second.ActiveInHierarchy);
        // Reopening one screen switches on that screen's root alone; the first one has to stay
        // hidden.
        Assert.Same(second, manager.LoadUI("UIExitPanel"));
        Assert.True(second.ActiveInHierarchy);
        Assert.False(first.ActiveInHierarchy);
    }

    [Fact]
    public void A_popup_is_made_loose_under_the_manager_and_is_never_found_by_name()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var manager = UIManager.Instance;
        // A popup gets no root and no entry under its name, so two requests for one template give
        // two objects. The caller's reference is the way to reach it, as both lookups below return
        // null.
        var popup = manager.CreateUIPopup<UIMessage>("UIMessage")!;
        var again = manager.CreateUIPopup<UIMessage>("UI/UIMessage")!;
        Assert.NotSame(popup, again);
        Assert.Same(manager.Transform, popup.Transform.Parent);
        Assert.Null(manager.FindUI("UIMessage"));
        Assert.Null(manager.GetUIRoot(popup.SceneObject));
    }

    [Fact]
    public void A_missing_screen_is_logged_and_gives_nothing()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        var manager = UIManager.Instance;
        Assert.Null(manager.LoadUI("Missions/NoSuchScreen"));
        Assert.Null(manager.LoadUI<UIMessage>("NoSuchScreen"));
        Assert.Null(manager.CreateUIPopup<UIMessage>("NoSuchPopup"));
        // Destroying an unknown screen has to pass silently: the exact list below holds three
        // errors, one for each failed load, and a fourth would break it.
        manager.DestroyUI("NoSuchScreen", true);
        Assert.Equal(
            ["Can't load UI: UI/Missions/NoSuchScreen", "Can't load UI: UI/NoSuchScreen", "Can't load UI: UI/NoSuchPopup"],
            game.Host.Logs.Where(l => l.Kind == LogKind.Error).Select(l => l.Message));
    }

    /// <summary>
    /// The first case clears the flag before the dialog has started and the dialog is still
    /// destroyed; the second clears it after the start and the dialog is only hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_confirm_dialog_destroys_itself_unless_auto_destroy_was_turned_off_after_it_started(bool turnedOffAfterStart, bool onlyHidden)
    {
        using var game = new GameHost();
        const string Path = "UIPopup_PromptDialog(Clone)";
        UIPopupConfirmBase dialog;
        var confirmed = 0;
        using (game.Enter())
        {
            dialog = UIManager.Instance.LoadUI<UIPopupConfirmBase>("UIPopup_PromptDialog")!;
            dialog.onClickConfirm = () => confirmed++;
            if (!turnedOffAfterStart)
                dialog.IsAutoDestroy = false;
        }
        // Lets the dialog start; the moment of this frame relative to the flag's change is what
        // separates the two cases.
        game.Host.RunFrames(1);
        if (turnedOffAfterStart)
        {
            using var scope = game.Enter();
            dialog.IsAutoDestroy = false;
        }
        game.Host.Ui.Press(Path + "/Panel/BtnConfirm");
        game.Host.RunFrames(1);
        Assert.Equal(1, confirmed);
        Assert.Equal(onlyHidden, dialog.IsAlive());
        using (game.Enter())
        {
            var root = UIManager.Instance.Transform.Find("UIPopup_PromptDialog__Root__");
            Assert.NotNull(root);
            // Destroyed, it leaves its empty root, and the next open makes a new dialog under it.
            var next = UIManager.Instance.LoadUI<UIPopupConfirmBase>("UIPopup_PromptDialog")!;
            // A hidden dialog comes back as the same object, a destroyed one is replaced; in both
            // cases the root found above is reused.
            Assert.Equal(onlyHidden, ReferenceEquals(next, dialog));
            Assert.Same(root, next.Transform.Parent);
        }
    }

    [Fact]
    public void The_back_key_cancels_a_dialog_before_the_quit_panel_and_the_quit_panel_before_the_exit_dialog()
    {
        using var game = new GameHost();
        var cancelled = 0;
        using (game.Enter())
        {
            UIManager.Instance.LoadUI("UIExitPanel");
            UIManager.Instance.LoadUI<UIPopupConfirmBase>("UIPopup_PromptDialog")!.onClickCancel = () => cancelled++;
        }
        game.Host.RunFrames(1);
        // The request to quit is observed through the line the SDK logs, so the test can go on
        // running after it.
        bool ExitAsked() => game.Host.Logs.Any(l => l.Message == PelkoSDK.LogTag + "Exit");

        // Both screens are open, and one key press must reach only the dialog: its cancel callback
        // runs once, it is destroyed, and the quit panel stays visible.
        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.Equal(1, cancelled);
        Assert.False(game.Host.Ui.Exists("UIPopup_PromptDialog(Clone)"));
        Assert.True(game.Host.Ui.IsVisible("UIExitPanel(Clone)"));
        Assert.False(ExitAsked());

        // With the dialog gone the same key closes the quit panel, still without asking to exit.
        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.IsVisible("UIExitPanel(Clone)"));
        Assert.False(ExitAsked());

        // Nothing is left to close, so this press goes through to the exit request.
        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.True(ExitAsked());
    }

    [Fact]
    public void The_rate_prompt_comes_after_the_tutorial_when_switched_on_and_not_now_keeps_it_away_on_that_day_of_every_month()
    {
        using var game = new GameHost();
        // The remote switch is set before the first question, so the refusal that follows comes
        // from the unfinished tutorial and not from the switch.
        game.Native!.RemoteParameters(new() { ["ZOR_RATE"] = "on" });
        var clock = game.Host.Clock!;
        var closed = 0;
        // Opens a scope for the one call and closes it again, so that the presses and frames
        // between questions run outside it. The result tells whether the prompt was shown, and the
        // callback counts how often it was closed.
        bool Ask()
        {
            using var scope = game.Enter();
            return UIManager.Instance.GameRating(() => closed++);
        }

        using (game.Enter())
            TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.REGULAR_STEP_END, false);
        Assert.False(Ask());
        using (game.Enter())
            TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.REGULAR_STEP_END, true);
        Assert.True(Ask());
        game.Host.Ui.Press("UIRateUs(Clone)/Panel/BtnNotNow");
        game.Host.RunFrames(1);
        Assert.Equal(1, closed);
        Assert.False(game.Host.Ui.Exists("UIRateUs(Clone)"));

        // 2026-01-01: the first of the month stays excluded in later months; another day asks again.
        clock.Advance(TimeSpan.FromDays(31));
        Assert.False(Ask());
        clock.Advance(TimeSpan.FromDays(1));
        Assert.True(Ask());
        game.Host.Ui.Press("UIRateUs(Clone)/Panel/BtnRate");
        // After the rate button the prompt stays for about two seconds: it still exists at 1.9 s
        // and is gone at 2.1 s, when the callback has run a second time.
        game.Host.RunSeconds(1.9);
        Assert.True(game.Host.Ui.Exists("UIRateUs(Clone)"));
        game.Host.RunSeconds(0.2);
        Assert.False(game.Host.Ui.Exists("UIRateUs(Clone)"));
        Assert.Equal(2, closed);
        Assert.Contains(game.Host.Logs, l => l.Message == PelkoSDK.LogTag + "Review");
        // This is a new day that was never declined, so the refusal shows that having rated ends
        // the prompt.
        clock.Advance(TimeSpan.FromDays(1));
        Assert.False(Ask());
    }
}
