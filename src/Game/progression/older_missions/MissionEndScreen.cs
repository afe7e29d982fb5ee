/*
 * Pairs the staged mission at index i with the controls MissionItem and NewMissionItem numbered i
 * + 1. _refresh fills the rows and lists the completed ones in _movingIndices; Update then slides
 * those rows left until the replacement reaches the X that Start read from MissionItem1. The
 * manager stages the missions only in OnClose, because staging removes the completed missions and
 * empties the replacement list that _refresh reads.
 */
using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// The older family's end screen: the staged missions, each completed one sliding out to the left as its replacement
/// slides in; closing it stages the missions and goes back to the start screen (in the lab) or to the results.
/// </summary>
public sealed class MissionEndScreen : Behaviour
{
    public int MissionItemNumber = 3;

    [NonSerialized]
    public float _horizonMovingOffset;

    /// <summary>Local units per second of unscaled time.</summary>
    public float _movingSpeed = 720;

    /// <summary>
    /// Zero-based positions in the staged list; Update adds 1 to get the control number.
    /// </summary>
    [NonSerialized]
    private List<int> _movingIndices = new();

    [NonSerialized]
    private float _missionItemPosX;

    public void _refresh()
    {
        _horizonMovingOffset = 0;
        _movingIndices.Clear();
        _resetMissionControls();
        var manager = OlderMissionScreens.Manager();
        if (manager is null)
            return;
        var staged = manager.GetStageMissions();
        var replacements = manager.GetNewMissions();
        var nextReplacement = 0;
        for (var i = 0; i < staged.Count; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            Show("MissionItem" + n, true);
            _setMissionTextBox("MissionItem" + n + "/Text", staged[i].GetMissionInfo());
            if (staged[i].GetState() != ZorMission.ZorMissionState.MS_COMPELETE)
                continue;
            // Added before the replacement check, so a completed mission is listed even when no
            // replacement is left for it.
            _movingIndices.Add(i);
            if (nextReplacement >= replacements.Count)
                continue;
            // Replacements are handed out in order, not by row number: with rows 1 and 3
            // completed, row 1 gets replacement 0 and row 3 gets replacement 1.
            _setMissionTextBox("NewMissionItem" + n + "/Text", replacements[nextReplacement++].GetMissionInfo());
            Show("NewMissionItem" + n, true);
        }
    }

    public void _resetMissionControls()
    {
        for (var n = 1; n <= MissionItemNumber; n++)
        {
            var index = n.ToString(CultureInfo.InvariantCulture);
            Show("NewMissionItem" + index, false);
            Show("MissionItem" + index, false);
        }
    }

    public void _setMissionTextBox(string controlName, string missionText) => OlderMissionScreens.SetText(Transform, controlName, missionText);

    public void _setMissionProgressBar(string controlName, float missionProgress)
    {
    }

    [Handler]
    public void OnClose()
    {
        var manager = OlderMissionScreens.Manager();
        if (GameController.Instance.m_currentGameState == GameController.eGameState.INIT)
        {
            Destroy(SceneObject);
            // Staging comes before the start screen opens, since that screen lists the staged
            // missions.
            manager?.StageMissions();
            UIMissions.ShowStartScreen();
        }
        else
        {
            manager?.StageMissions();
            UIMissions.ShowGameoverScreen();
        }
    }

    protected override void Start()
    {
        Transform.Find("CloseButton")?.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(OnClose);
        if (Transform.Find("MissionItem1") is { } first)
            _missionItemPosX = first.LocalPosition.X;
        _refresh();
    }

    protected override void Update()
    {
        // Unscaled time keeps the slide going even when the time scale is 0.
        var step = Time.UnscaledDeltaTime * _movingSpeed;
        foreach (var i in _movingIndices)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            var incoming = Transform.Find("NewMissionItem" + n);
            var outgoing = Transform.Find("MissionItem" + n);
            if (incoming is null)
                continue;
            if (incoming.LocalPosition.X > _missionItemPosX)
            {
                incoming.LocalPosition = new Vector3(incoming.LocalPosition.X - step, incoming.LocalPosition.Y, 0);
                if (outgoing is not null)
                    outgoing.LocalPosition = new Vector3(outgoing.LocalPosition.X - step, outgoing.LocalPosition.Y, 0);
            }
            else
            {
                // The last step can overshoot, and the next frame puts the row exactly in place:
                // at 60 frames a second a step is 12 units, so a row 5 units to the right lands 7
                // to the left and is then set back.
                incoming.LocalPosition = new Vector3(_missionItemPosX, incoming.LocalPosition.Y, 0);
            }
        }
    }

    private void Show(string path, bool show) => Transform.Find(path)?.SceneObject.SetActive(show);
}
