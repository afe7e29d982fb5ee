/*
 * Writes the wallet's and the run's numbers into their labels. The change handlers are hooked up
 * in Awake and Start; they read the current value from Helper or the controller instead of being
 * handed it, so an extra call merely refreshes a label. Run counters pass through the public
 * setters to SetCoinValue, which also dims a zero. Those setters accept any number and leave the
 * stored counter alone, which is what lets another screen animate them.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

public sealed partial class UIInfo
{
    /// <summary>
    /// -1 stands for nothing shown yet, so even a first multiple of 0 is written.
    /// </summary>
    private int _shownMultiple = -1;

    public void OnCoinChanged()
    {
        var coins = Utility.SetNumFormat(Helper.GetCoin());
        SetText(m_textCoinCount, coins);
        SetText(m_textGPCoinCount, coins);
    }

    public void OnPresentChanged() => SetText(m_textGiftCount, Utility.SetNumFormat(Helper.GetGift()));

    public void OnGoldPresentChanged() => SetText(m_textGoldGiftCount, Utility.SetNumFormat(Helper.GetGoldGift()));

    public void OnGoldChanged() => SetGoldValue(Helper.GetGoldInGame());

    public void OnSliverChanged() => SetSliverValue(Helper.GetSliverInGame());

    public void OnCopperChanged() => SetCopperValue(Helper.GetCopperInGame());

    public void OnPresentInGameChanged() => SetPresentValue(Helper.GetPresentInGame());

    public void OnGoldPresentInGameChanged() => SetGoldPresentValue(Helper.GetGoldPresentInGame());

    public void OnScoreChanged() => SetText(m_textScoreCount, Utility.SetNumFormat(Controller?.GetDistance() ?? 0));

    public void OnScoreMultiplerChanged()
    {
        var multiple = Controller?.GetScoreMultiple() ?? 0;
        if (multiple == _shownMultiple || !m_textScoreMultipler.IsAlive())
            return;
        // Remembered only once a live label can take it; otherwise a later call with the same
        // multiple would be skipped as unchanged.
        _shownMultiple = multiple;
        m_textScoreMultipler.Value = NumberText.Plain(multiple) + "X";
    }

    /// <summary>
    /// For events that pass the character; the argument is not needed, as the multiple is read from
    /// the controller.
    /// </summary>
    public void OnScoreMultiplerChanged(CharacterManager.CharacterInfo info) => OnScoreMultiplerChanged();

    // ---- the values the results screen counts up ----

    public void SetGoldValue(int n) => SetCoinValue(m_iconGold, m_textGoldCount, n);

    public void SetSliverValue(int n) => SetCoinValue(m_iconSliver, m_textSliverCount, n);

    public void SetCopperValue(int n) => SetCoinValue(m_iconCopper, m_textCopperCount, n);

    public void SetPresentValue(int n) => SetCoinValue(m_iconGPGift, m_textGPGiftCount, n);

    public void SetGoldPresentValue(int n) => SetCoinValue(m_iconGPGoldGift, m_textGPGoldGiftCount, n);

    /// <summary>The results screen's score count-up; a score of 0 shows dimmed.</summary>
    public void GameOverScoreChange(int score)
    {
        SetText(m_textScoreCount, Utility.SetNumFormat(score));
        // Only dims: the full alpha comes back in ShiftHUDGamePlay.
        if (score == 0)
            SetScoreAlpha(ALPHA_AS_ZERO);
    }

    /// <summary>A run counter: half transparent, without its outline, while it is 0.</summary>
    public static void SetCoinValue(Image? sprite, Text? label, int n)
    {
        var alpha = n != 0 ? ALPHA_AS_NO_ZERO : ALPHA_AS_ZERO;
        if (sprite.IsAlive() && sprite.Color.A != alpha)
            sprite.Color = sprite.Color with { A = alpha };
        if (!label.IsAlive())
            return;
        // The outline is touched only when the alpha changes: from 0 to 3 it comes on with the
        // full alpha, from 3 to 4 just the text changes.
        if (label.Color.A != alpha)
        {
            label.Color = label.Color with { A = alpha };
            if (label.GetComponent<Outline>() is { } outline)
                outline.Enabled = alpha != ALPHA_AS_ZERO;
        }
        label.Value = NumberText.Plain(n);
    }

    // The score label takes the count's colour, so both dim and brighten together.
    private void SetScoreAlpha(float alpha)
    {
        if (!m_textScoreCount.IsAlive())
            return;
        var color = m_textScoreCount.Color with { A = alpha };
        m_textScoreCount.Color = color;
        if (m_textScoreLabel.IsAlive())
            m_textScoreLabel.Color = color;
    }

    /// <summary>
    /// A missing or destroyed label is skipped, so callers need no check.
    /// </summary>
    private static void SetText(Text? label, string text)
    {
        if (label.IsAlive())
            label.Value = text;
    }
}
