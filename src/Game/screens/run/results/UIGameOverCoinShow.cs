using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The results screen's coin label: each total handed over shows 0.6 s later, when its coins have arrived, added to the
/// coins the mission rewards paid during the run.
/// </summary>
public sealed class UIGameOverCoinShow : Behaviour
{
    public const string UPDATE_SCORE = "UpdateScore";
    private const float Delay = 0.6f;

    public Text? txt;
    public Queue<float> scoreQueue = new();

    private System.Action? _updateScore;

    protected override void Start() => txt = GetComponent<Text>();

    public void Init() => scoreQueue = new Queue<float>();

    public void ShowScore(float total)
    {
        scoreQueue.Enqueue(total);
        Invoke(UPDATE_SCORE, Delay, _updateScore ??= UpdateScore);
    }

    public void UpdateScore()
    {
        if (!scoreQueue.TryDequeue(out var total))
            return;
        if (txt.IsAlive())
            txt.Value = NumberText.Plain(Global.MissionRewardOnceGame + (int)System.Math.Ceiling(total));
    }
}
