/*
 * Gathers the renderers of the active room's bees on launch, before the base launch runs, so that
 * ModifyLayer has them at hand to raise over the backdrop. RevertLayer, which the base calls when
 * the launch's slow motion ends, lowers the character and those renderers and empties the list.
 * Befriending outlasts that: it holds until EndLaunch walks the room's bees again.
 */
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// Bees become friends while launched: the character, the bees and the room's coins are lifted over the backdrop, and a
/// bee that touches the character dances away.
/// </summary>
public sealed class SkillBefriendBee : SkillEffectKiller
{
    public string m_flyAnimation = "";
    public string m_notFlyAnimation = "";
    public List<Renderer> m_skillOthers = new();

    /// <summary>
    /// The three static lists are scratch space, one per thread. A thread-static initialiser would
    /// run on one thread only, hence the ??= at each use. Clear them after use, or they keep a
    /// room's objects referenced.
    /// </summary>
    [ThreadStatic]
    private static List<Coin>? s_coins;

    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    [ThreadStatic]
    private static List<Bee>? s_bees;

    public override void OnLaunch()
    {
        if (TheRun.ActiveRoom is { } room)
        {
            var bees = s_bees ??= new List<Bee>();
            var renderers = s_renderers ??= new List<Renderer>();
            room.GetComponentsInChildren(bees, true);
            foreach (var bee in bees)
            {
                bee.FriendEffect();
                bee.GetComponentsInChildren(renderers, true);
                // AddRange copies the entries, so the scratch list can be emptied for the next
                // bee.
                m_skillOthers.AddRange(renderers);
                renderers.Clear();
            }
            bees.Clear();
        }
        base.OnLaunch();
    }

    public override void OnEffect(SceneObject food) => food.GetComponent<Bee>()?.FriendDances();

    public override void EndLaunch()
    {
        base.EndLaunch();
        // Lies outside the base's launched check, so bees are unfriended even if the skill was not
        // on.
        if (TheRun.ActiveRoom is not { } room)
            return;
        var bees = s_bees ??= new List<Bee>();
        room.GetComponentsInChildren(bees, true);
        foreach (var bee in bees)
            bee.UnfriendEffect();
        bees.Clear();
    }

    public override void ModifyLayer()
    {
        if (HostRenderer.IsAlive())
            HostRenderer!.SortingLayerName = SortingLayerName.SKILL_PLAYER;
        if (m_vfxBg?.GetComponent<Renderer>() is { } bg)
            bg.SortingLayerName = SortingLayerName.SKILL_BG;
        foreach (var renderer in m_skillOthers)
        {
            // A bee gathered at launch may have been destroyed since.
            if (renderer.IsAlive())
                renderer.SortingLayerName = SortingLayerName.SKILL_OTHER;
        }
        if (TheRun.ActiveRoom is not { } room)
            return;
        var coins = s_coins ??= new List<Coin>();
        var renderers = s_renderers ??= new List<Renderer>();
        room.GetComponentsInChildren(coins);
        foreach (var coin in coins)
        {
            coin.GetComponentsInChildren(renderers);
            foreach (var renderer in renderers)
                renderer.SortingLayerName = SortingLayerName.SKILL_OTHER;
            renderers.Clear();
        }
        coins.Clear();
    }

    public override void RevertLayer()
    {
        if (HostRenderer.IsAlive())
            HostRenderer!.SortingLayerName = SortingLayerName.PLAYER;
        foreach (var renderer in m_skillOthers)
        {
            if (renderer.IsAlive())
                renderer.SortingLayerName = SortingLayerName.FG_OBJECTS;
        }
        m_skillOthers.Clear();
    }

    /// <summary>Touching a bee: the character flies up with it.</summary>
    public void SprintUp()
    {
        if (m_flyAnimation.Length > 0 && m_host is { } host && !host.IsDead())
            host.SetAnimation(m_flyAnimation, true);
    }

    /// <summary>
    /// An empty name falls back to "stand".
    /// </summary>
    public void StopSprint() => m_host?.SetAnimation(m_notFlyAnimation.Length > 0 ? m_notFlyAnimation : "stand", true);
}
