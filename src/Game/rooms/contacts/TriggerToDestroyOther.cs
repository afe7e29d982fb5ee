using RoomRunner.Engine.Animation;

namespace RoomRunner.Rooms;

/// <summary>
/// Removes what touches it (or hands it to its owner's <see cref="TriggerToDo.Action"/>) and plays a pooled effect under
/// itself, which goes back to the pool after its play length.
/// </summary>
public sealed class TriggerToDestroyOther : TriggerToDo
{
    public SceneObject? m_vfxPrefab;

    [NonSerialized]
    public GameObjectPool<ParticleSystem>? m_VFX;

    [NonSerialized]
    public List<ParticleSystem> m_waitingToStore = new();

    private static readonly System.Action<ParticleSystem> s_stop = system => system.Stop();
    private System.Action? _storeVFX;

    public override void OnTriggerToDo(SceneObject target)
    {
        if (target is null)
            return;
        if (Action is not null)
            Action(target);
        else
            Destroy(target);
        // Without an effect template there is nothing to pool.
        if (m_vfxPrefab is null)
            return;
        m_VFX ??= new GameObjectPool<ParticleSystem>(Transform, 1, m_vfxPrefab, s_stop);
        var vfx = m_VFX.New();
        if (vfx is null)
            return;
        m_waitingToStore.Add(vfx);
        Invoke("StoreVFX", Helper.ParticleSystemLength(vfx.Transform), _storeVFX ??= StoreVFX);
        vfx.Transform.SetParentE(Transform);
        vfx.Transform.LocalPosition = Vector3.Zero;
        vfx.Loop = false;
        vfx.Play();
    }

    private void StoreVFX()
    {
        foreach (var vfx in m_waitingToStore)
            m_VFX?.Store(vfx);
        m_waitingToStore.Clear();
    }
}
