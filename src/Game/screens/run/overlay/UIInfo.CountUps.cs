/*
 * Pays coins, presents and cards into the wallet through labels that count up, and flies coins
 * across the screen as decoration. The static CountUp methods go through the overlay if there is
 * one; StartCountUp lists the amount in _pendingGrants, then the CountUp routine animates it. The
 * routine takes its entry off the list and grants it after the last tick, while OnDisable and
 * OnApplicationQuit pay whatever is still listed. An amount must leave the list whenever it is
 * granted, or it would be paid twice. The coin flight is separate and shares only the coin label.
 */
using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

public sealed partial class UIInfo
{
    public const string ANIM_COUNT_UP = "GoldCoinTextStart";
    public const string COIN_EFFECT_PARENT = "CoinEffect";
    /// <summary>
    /// At most 15 ticks of 0.05 s, so a count-up takes about 0.75 s however large the amount is.
    /// </summary>
    private const int CountUpTicks = 15;
    private const float TickSeconds = 0.05f;
    private const int FlyingCoins = 6;
    private const float CoinFlightGap = 0.1f;
    private const float FlyingCoinScale = 30;

    /// <summary>
    /// A new kind needs its own case in Grant, which ignores kinds it does not know, and in
    /// CountUpLabel and WalletValue, which treat them as coins.
    /// </summary>
    private enum CountUpKind
    {
        Card,
        Gift,
        Gold,
    }

    /// <summary>A count-up whose amount is not in the wallet yet.</summary>
    private sealed record Pending(CountUpKind Kind, int Amount);

    private readonly List<Pending> _pendingGrants = new();
    private System.Action<UIGameOverCoinEffect>? _onCoinArrived;

    // ---- the way popups grant ----

    /// <summary>Coins through the overlay's count-up; with no overlay to count them they go to the wallet at once.</summary>
    public static void CountUpCoins(int gold)
    {
        if (Shown() is { } info)
            info.ShowAddGoldEffect(gold);
        else
            Grant(new Pending(CountUpKind.Gold, gold));
    }

    public static void CountUpGifts(int gift)
    {
        if (Shown() is { } info)
            info.ShowAddGiftEffect(gift);
        else
            Grant(new Pending(CountUpKind.Gift, gift));
    }

    public static void CountUpCards(int card)
    {
        if (Shown() is { } info)
            info.ShowAddCardEffect(card);
        else
            Grant(new Pending(CountUpKind.Card, card));
    }

    /// <summary>
    /// Null when there is no UI manager or it has no overlay. A hidden overlay is still returned;
    /// StartCountUp deals with that case.
    /// </summary>
    private static UIInfo? Shown() => UIManager.HasInstance ? UIManager.Instance.InfoUI : null;

    public void ShowAddCardEffect(int card)
    {
        addEffectCard = card;
        StartCountUp(CountUpKind.Card, addEffectCard);
    }

    /// <summary>Counts the presents label up by <paramref name="gold"/> presents.</summary>
    public void ShowAddGiftEffect(int gold)
    {
        addEffectGift = gold;
        StartCountUp(CountUpKind.Gift, addEffectGift);
    }

    public void ShowAddGoldEffect(int gold)
    {
        addEffectGold = gold;
        StartCountUp(CountUpKind.Gold, addEffectGold);
    }

    private void StartCountUp(CountUpKind kind, float amount)
    {
        var pending = new Pending(kind, (int)amount);
        // A hidden overlay runs no routine: nothing would count the amount up, so the wallet takes it now.
        if (!SceneObject.ActiveInHierarchy)
        {
            Grant(pending);
            return;
        }
        // Listed before the routine starts, so a disable at any tick finds the amount and pays it.
        _pendingGrants.Add(pending);
        StartRoutine(CountUp(pending, amount));
    }

    private IEnumerator CountUp(Pending pending, float amount)
    {
        var label = CountUpLabel(pending.Kind);
        var shown = (float)WalletValue(pending.Kind);
        // From 15 up, fifteen equal steps rounded down: 100 gives 15 steps of 6, so the ticks stop
        // 10 short of the total. Below 15, one tick per unit: 7 gives 7 steps of 1, and 0 gives
        // none and goes straight to the grant.
        var (steps, step) = amount >= CountUpTicks ? (CountUpTicks, MathF.Floor(amount / CountUpTicks)) : ((int)amount, 1f);
        for (var i = 0; i < steps; i++)
        {
            shown += step;
            // Coins count in plain digits; the wallet's notice gives the grouped total once they are granted.
            SetText(label, pending.Kind == CountUpKind.Gold ? NumberText.Plain((int)shown) : Utility.SetNumFormat((int)shown));
            AudioManager.Play(copperAudio, Transform);
            yield return Wait.Seconds(TickSeconds);
        }
        // Off the list before the grant, so a disable during it cannot pay this amount again.
        // Pending is a record and compares by value, so of two equal entries either may go: both
        // stand for the same payment.
        _pendingGrants.Remove(pending);
        Grant(pending);
        // No subject reports cards to this class, so the label is written by hand. This also makes
        // up the rounding: 20 cards tick up by only 15.
        if (pending.Kind == CountUpKind.Card)
            SetText(m_textTicketCount, Utility.SetNumFormat(Helper.GetCard()));
        PlayCountUpAnimation(label);
    }

    // A count-up cut short (the overlay hidden, the game quitting) still pays out.
    protected override void OnDisable() => GrantPending();

    protected override void OnApplicationQuit() => GrantPending();

    private void GrantPending()
    {
        foreach (var pending in _pendingGrants)
            Grant(pending);
        // Emptied so that a quit following a disable finds nothing left to pay.
        _pendingGrants.Clear();
        if (m_textTicketCount.IsAlive())
            m_textTicketCount.Value = Utility.SetNumFormat(Helper.GetCard());
    }

    private static void Grant(Pending pending)
    {
        switch (pending.Kind)
        {
            case CountUpKind.Card:
                Helper.AddCard(pending.Amount);
                break;
            case CountUpKind.Gift:
                Helper.AddGift(pending.Amount);
                break;
            case CountUpKind.Gold:
                Helper.AddCoin(pending.Amount);
                break;
        }
    }

    private Text? CountUpLabel(CountUpKind kind) => kind switch
    {
        CountUpKind.Card => m_textTicketCount,
        CountUpKind.Gift => m_textGiftCount,
        _ => m_textCoinCount,
    };

    private static int WalletValue(CountUpKind kind) => kind switch
    {
        CountUpKind.Card => Helper.GetCard(),
        CountUpKind.Gift => Helper.GetGift(),
        _ => Helper.GetCoin(),
    };

    private static void PlayCountUpAnimation(Text? label)
    {
        if (!label.IsAlive() || label.GetComponent<Animator>() is not { } animator)
            return;
        animator.Enabled = true;
        // Left alone while layer 0 is already in this state, so a second count-up does not restart
        // it midway. The layer count is tested first because without a layer there is no state to
        // ask for.
        if (animator.LayerCount > 0 && !animator.GetCurrentStateInfo(0).IsName(ANIM_COUNT_UP))
            animator.Play(ANIM_COUNT_UP, 0);
    }

    // ---- flying coins ----

    /// <summary>Six coins fly from the coin effect's place to the coin label, a tenth of a second apart; they grant nothing.</summary>
    public void ShowCoinEffect()
    {
        if (goldEffect.IsAlive() && m_textCoinCount.IsAlive() && SceneObject.ActiveInHierarchy)
            StartRoutine(FlyCoins());
    }

    private IEnumerator FlyCoins()
    {
        for (var i = 0; i < FlyingCoins; i++)
        {
            FlyCoin();
            yield return Wait.Seconds(CoinFlightGap);
        }
    }

    private void FlyCoin()
    {
        // Checked for each coin, because the routine spans many frames and either object may be
        // destroyed between two launches.
        if (!goldEffect.IsAlive() || !m_textCoinCount.IsAlive())
            return;
        tempGoldEffects ??= new Queue<UIGameOverCoinEffect>();
        // Reuses a coin that has landed. An empty queue, or a dead coin taken from it, leads to a
        // new one.
        if (!tempGoldEffects.TryDequeue(out var coin) || !coin.IsAlive())
        {
            var parent = Transform.Find(COIN_EFFECT_PARENT) ?? Transform;
            coin = Instantiate(goldEffect, parent);
            coin.Transform.LocalScale = new Vector3(FlyingCoinScale, FlyingCoinScale, FlyingCoinScale);
        }
        coin.SceneObject.SetActive(true);
        coin.value = 1;
        coin.type = 1;
        coin.Move(goldEffect.Transform.Position, m_textCoinCount.Transform.Position, _onCoinArrived ??= OnCoinArrived);
    }

    private void OnCoinArrived(UIGameOverCoinEffect coin)
    {
        tempGoldEffects?.Enqueue(coin);
        coin.SceneObject.SetActive(false);
    }
}
