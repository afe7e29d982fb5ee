using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

/// <summary>
/// The booted game in the lab with one runner owned and selected at a skill level, on a data folder of its own, as a
/// player who has won that runner would have it.
/// </summary>
internal sealed class SkillGame : IDisposable
{
    private readonly TempFolder _folder = new();

    public SkillGame(int runner, int level = 1, int seed = 1)
    {
        _folder.WritePrefs($"{{\"IsCharacterInitUnlocked\":1,\"CurrentOwnedCharacter_{runner}\":1,\"SelectedCharacterIndex\":{runner},\"CharacterIndex_{runner}_Level_\":{level}}}");
        Game = new GameHost(seed: seed, dataDir: _folder.Path);
        Runs.Until(Game, Runs.LabShows, "the lab");
    }

    public GameHost Game { get; }

    public Engine.Hosting.SteppedHost Host => Game.Host;

    /// <summary>Presses the lab's play button; the run starts with the runner's first landing still to come.</summary>
    public void Play(bool invincible = false)
    {
        Game.Do(() => Runs.Controller.IsCharacterInvincible = invincible);
        Host.Ui.Press(Runs.PlayButton);
        Runs.Until(Game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
    }

    /// <summary>Plays on (confirming room lessons) until the trace shows the line.</summary>
    public void Until(string line, int maxFrames = 3000) => Runs.UntilTracePassingLessons(Game, line, maxFrames);

    /// <summary>Plays on to a running stretch of a room where a tap jumps (the laser room takes taps past its start-jump mark).</summary>
    public void UntilTapsJump()
    {
        Until("door open");
        Runs.UntilPassingControlLessons(Game, () => Runs.State == GameController.eGameState.PLAYING
            && Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING
            && Runs.Controller.GetActiveRoom() is RoomBase and not RoomsThemedA.LaserRoom { m_isTouchAvailable: false }, "a room that jumps on a tap");
    }

    public int TraceCount => Game.Get(() => GameTrace.Lines.Count);

    /// <summary>The trace lines from a count on that hold <paramref name="part"/>, without their time stamps.</summary>
    public List<string> Trace(int from, string part) => Game.Get(() => GameTrace.Lines.Skip(from)
        .Where(l => l.Contains(part, StringComparison.Ordinal)).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList());

    public void Dispose()
    {
        Game.Dispose();
        _folder.Dispose();
    }
}
