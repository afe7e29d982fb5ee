/*
 * Gives the character its hook: the trigger plays the pickup sound, and AttachHook makes the hook
 * at the character's hat and switches the stand off until Reset turns it on again.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>The hook stand at the start of the zipline tour: the character running through it gets its hook, once a visit.</summary>
public sealed class ZiplineHookTrigger : Behaviour, Resettable
{
    public SceneObject? prefabHook;
    public AudioClip? pickupSound;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        AudioManager.Play(pickupSound, other.Transform);
        AttachHook(other.SceneObject);
    }

    public void AttachHook(SceneObject target)
    {
        if (target.GetComponentInParent<CharacterBase>() is not { } character || prefabHook is null)
            return;
        // The hook has to sit below the character, because Zipline looks for the rider among the
        // hook's parents.
        var parent = character.m_collider?.Transform.Parent ?? character.Transform;
        var hook = Instantiate(prefabHook, parent);
        hook.Transform.Position = character.GetHatPosition() with { Z = 0 };
        // The tag keeps ZiplineHook from acting as a robot's killing hook, and lets boost pads and
        // birds react to it.
        hook.Tag = "Player";
        if (hook.GetComponent<ZiplineHook>() is { } zipHook)
            zipHook.m_isGoingDownOnDetach = true;
        if (hook.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SortingLayerName = "Player";
        SceneObject.SetActive(false);
        TheRun.InfoUI?.HideLetterBox();
    }

    public void Reset() => SceneObject.SetActive(true);
}
