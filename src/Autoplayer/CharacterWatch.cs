/*
 * Turns per-frame polling into one trace line per change, by comparing the current character with
 * what the previous call left in the fields. A change between two calls that is undone before the
 * second goes unseen.
 */
using System.Globalization;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>
/// What the player sees of the run character, as trace lines after each frame: each animation its skeleton starts, a jump
/// request it keeps for the landing, and how a death throws it.
/// </summary>
public sealed class CharacterWatch
{
    private CharacterBase? _character;
    private string _animation = "";
    private bool _keptJump;
    private bool _deathTold;

    public void AfterFrame(SteppedHost host)
    {
        using var scope = host.Enter();
        var character = GameController.HasInstance ? GameController.Instance.GetCharacter() : null;
        // Without this reset, a new character starting with the old one's animation, or dying
        // after it, would go untraced.
        if (character != _character)
        {
            _character = character;
            _animation = "";
            _keptJump = false;
            _deathTold = false;
        }
        if (character is null || character.GetState() is CharacterBase.eCharacterState.STATE_INIT or CharacterBase.eCharacterState.STATE_IDLE)
            return;
        var shown = character.m_skeletonAnimation?.State?.GetCurrent(0)?.AnimationName ?? "";
        // An empty name is stored but not written, so "run", "", "run" traces twice, while "run",
        // "run" traces once.
        if (shown != _animation)
        {
            _animation = shown;
            if (shown.Length > 0)
                GameTrace.Write("character " + shown);
        }
        if (character.m_cacheJumpCommand && !_keptJump)
            GameTrace.Write("character keeps a jump for the landing");
        // Copying the flag when it drops too lets the next kept jump be traced.
        _keptJump = character.m_cacheJumpCommand;
        if (character.IsDead() && !_deathTold)
        {
            _deathTold = true;
            GameTrace.Write("character death: " + Describe(character));
        }
    }

    private static string Describe(CharacterBase character)
    {
        var collider = character.CCollider is { Enabled: true } ? "collider on" : "collider off";
        var body = character.CRigidbody;
        // The order matters: a kinematic body reads "frozen" whatever its velocity. Upward 4 gives
        // "hops up at 4.0"; exactly 0 gives "falls".
        var motion = body is null ? "no body"
            : body.IsKinematic ? "frozen"
            : body.Velocity.Y > 0 ? "hops up at " + body.Velocity.Y.ToString("0.0", CultureInfo.InvariantCulture)
            : "falls";
        return collider + ", " + motion;
    }
}
