using System.Collections;
using System.Globalization;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Progression;

/// <summary>The seconds left for a timed room mission, counted down over the character's head in tenths of game time.</summary>
public sealed class MissionTimeTagInPlayer : Behaviour
{
    private const string k_routine = "UpdateTextMesh";
    private const float k_step = 0.1f;

    public TextMesh? timeMesh;

    [NonSerialized]
    private float goalTime;

    public void ShowMissionTimeTag(int time)
    {
        goalTime = time;
        WriteTime();
        SceneObject.SetActive(true);
        StartRoutine(k_routine, UpdateTextMesh());
    }

    /// <summary>Goes on counting from the time shown (after a pause of the count, such as the chase dog's).</summary>
    public void StartUpdateTextMesh()
    {
        StopRoutine(k_routine);
        StartRoutine(k_routine, UpdateTextMesh());
    }

    public void HideMissionTimeTag()
    {
        StopRoutine(k_routine);
        SceneObject.SetActive(false);
    }

    public IEnumerator UpdateTextMesh()
    {
        if (goalTime <= 0)
        {
            HideMissionTimeTag();
            yield break;
        }
        while (true)
        {
            yield return Wait.Seconds(k_step);
            goalTime -= k_step;
            WriteTime();
            if (goalTime <= 0)
            {
                HideMissionTimeTag();
                yield break;
            }
        }
    }

    private void WriteTime()
    {
        if (timeMesh is not null)
            timeMesh.Text = goalTime.ToString("0.0", CultureInfo.InvariantCulture) + "s";
    }
}
