using RoomRunner.Engine.Hosting;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>
/// The booted lab over a roster saved as a returning player has it: the runners owned (at their levels, with their skins,
/// some resting), one of them selected, and coins in the wallet; everything else of the roster locked.
/// </summary>
internal sealed class RosterLab : IDisposable
{
    public const string Panel = "CharInfoCanvas/";
    public const string WakeupButton = Panel + "Wakeup/BtnWakeup";

    // The manual clock's start, where a saved rest was stamped.
    private const long ClockStart = 1767268800;

    private readonly TempFolder _folder = new();

    public readonly record struct Owned(int Index, int Level = 1, float Rest = 0, int Skins = 1);

    public RosterLab(int selected, int coins, params Owned[] owned) : this(false, selected, coins, owned)
    {
    }

    /// <summary>The same lab, with the local debug switch on when <paramref name="debugMode"/> (<c>play --debug</c>).</summary>
    public RosterLab(bool debugMode, int selected, int coins, params Owned[] owned)
    {
        using (var seed = new SteppedHost(new SessionOptions { Seed = 1, DataPath = _folder.Path }))
        using (seed.Enter())
        {
            GamePrefs.SetInt(CharacterManager.IS_CHARACTER_INIT_UNLOCKED, 1);
            GamePrefs.SetInt(CharacterManager.SELECTEDCHARACTER, selected);
            GamePrefs.SetInt("numCoins", coins);
            foreach (var runner in owned)
            {
                var number = runner.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
                GamePrefs.SetInt(CharacterManager.OWNEDCHARACTERPREFIX + number, 1);
                GamePrefs.SetInt(CharacterManager.CHARACTER_INDEX + number + CharacterManager.LEVEL, runner.Level);
                GamePrefs.SetBoolArray(CharacterManager.PREFIX_CHARACTER_SKIN + number, [.. Enumerable.Range(0, 5).Select(s => s < runner.Skins)]);
                if (runner.Rest > 0)
                {
                    GamePrefs.SetFloat(CharacterManager.CHARACTER_INDEX + number + CharacterManager.COLD_DOWN_REMAINING, runner.Rest);
                    GamePrefs.SetString(CharacterManager.CHARACTER_INDEX + number + CharacterManager.COLD_DOWN_LAST_TIME, ClockStart.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
            }
            GamePrefs.Save();
        }
        Game = new GameHost(dataDir: _folder.Path, debugMode: debugMode);
        // Shown, and slid down into view.
        Runs.Until(Game, () => Runs.LabShows() && Strip.Transform.LocalPosition.Y == CharsScroll.SCROLL_IN_POS_Y && !Strip.IsLockScroll, "the lab");
    }

    public GameHost Game { get; }

    public SteppedHost Host => Game.Host;

    public static MainRoom Lab => RoomLoader.Instance.GetMainRoom()!;

    public static CharsScroll Strip => Lab.m_charsScroll!;

    public static CharStage Stage => Lab.charStage!;

    public static CharInfo Info => Lab.m_charInfoPanel!;

    public static UICharTube Capsule(int index) => Strip.GetTubeById(index)!;

    public static CharacterManager.CharacterInfo Record(int index) => CharacterManager.Instance.GetCharacterInfo(index)!;

    public static string CapsuleButton(int index) => "CharsScroll/Content/Char_" + index + "/Button";

    /// <summary>Taps the capsule on the strip and waits until the roster has scrolled to it and staged it.</summary>
    public void TapCapsule(int index)
    {
        Host.Ui.Press(CapsuleButton(index));
        Runs.UntilStaged(Game, index);
    }

    /// <summary>The character's staging lines in the trace from a count on ("character 108 staged" → 108).</summary>
    public List<int> StagedSince(int from) => Game.Get(() => GameTrace.Lines.Skip(from)
        .Where(l => l.EndsWith(" staged", StringComparison.Ordinal))
        .Select(l => int.Parse(l.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture)).ToList());

    public void Dispose()
    {
        Game.Dispose();
        _folder.Dispose();
    }
}
