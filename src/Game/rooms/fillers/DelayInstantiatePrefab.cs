/*
 * Start schedules Gener to repeat from a delay of 0, and each call handles one entry of m_prefabs
 * until i reaches the end and the repeat is cancelled.
 */
namespace RoomRunner.Rooms;

/// <summary>Switches its objects on one after another, one every <see cref="m_delayTime"/>.</summary>
public sealed class DelayInstantiatePrefab : Behaviour
{
    public const string FUN_NAME_GENERATE = "Gener";

    public SceneObject[] m_prefabs = [];
    public float m_delayTime = 0.1f;

    [NonSerialized]
    public int i;

    protected override void Start() => InvokeRepeating(FUN_NAME_GENERATE, 0, m_delayTime, Gener);

    private void Gener()
    {
        if (i >= m_prefabs.Length)
        {
            CancelInvoke(FUN_NAME_GENERATE);
            return;
        }
        // The index advances before the check, so a dead entry still uses up its turn.
        var next = m_prefabs[i++];
        if (next.IsAlive())
            next.SetActive(true);
    }
}
