using System.Globalization;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGachaCharacter
{
    public const int TUTORIAL_CHARACTER = 127;

    /// <summary>Never drawn while the player owns at most <see cref="FEW_OWNED"/> characters.</summary>
    public const int LATE_CHARACTER = 143;

    /// <summary>Up to this many owned, every draw is a character the player does not have yet.</summary>
    public const int FEW_OWNED = 4;

    public const int GUARANTEED_AFTER = 9;

    private readonly List<CharacterManager.CharacterInfo> _candidates = new();

    private static bool HasRoster => Singleton<CharacterManager>.HasInstance;

    // ---- overrides of the base ----

    [Handler]
    public override void ClickBtnCardSpin()
    {
        m_isSpinningUsingCard = true;
        base.ClickBtnCardSpin();
    }

    public override int OnGetCurrency() => Helper.GetCoin();

    public override void OnSpendCurrency(int count) => Helper.AddCoin(-count);

    /// <summary>Nine commons in a row: the tenth spin is a rare or a legend when the roster has one to give.</summary>
    public override void SpinsOnce()
    {
        if (spinResults.Count == GUARANTEED_AFTER && !AnyRareResult())
        {
            var rarity = Rng.Range(2, 4);
            m_RandomRarity = rarity;
            SpinOnceOfRun(rarity);
            return;
        }
        base.SpinsOnce();
    }

    private bool AnyRareResult()
    {
        if (!HasRoster)
            return false;
        foreach (var result in spinResults)
        {
            if (CharacterManager.Instance.GetCharacterInfo(result._ItemID) is { RarityLevel: > 1 })
                return true;
        }
        return false;
    }

    public override void SpinsOver()
    {
        base.SpinsOver();
        var summary = UIManager.Instance.LoadUI<UIPopupGachaChars>(UIPopupGachaChars.SCREEN);
        if (summary is null)
        {
            // Without the summary there is nothing to confirm: the machine closes by itself.
            ClickBtnBack();
            return;
        }
        summary.InitChars(spinResults);
        // Its button and the back key both leave: the machine behind it has no control left to press.
        summary.onClickConfirm = summary.onClickCancel = _clickBtnBack ??= ClickBtnBack;
    }

    private System.Action? _clickBtnBack;

    public override void OnSpinFailed() => OpenPrompt("TXT_GOT_ALL_MINIONS_TITLE", "TXT_GOT_ALL_MINIONS", _clickBtnBack ??= ClickBtnBack);

    public override void OnBtnAwesomeDown()
    {
        if (_curSpinResult is not { resTy: EResultType.RES_UPGRADE } result)
            return;
        UIManager.Instance.LoadUI<UICharactersInfo>(UIManager.UI_CHARACTER_INFO)?.SetChaUpgradeInfo(result._chaUpgradeRes);
    }

    // ---- the draw ----

    /// <summary>One spin: the draw, what it grants, and the start of its show.</summary>
    public override SpinResult? OnSpin(UIGachaType type, int rarity)
    {
        var result = new SpinResult();
        if (HasRoster)
            Draw(result, type, rarity);
        if (result.m_succeed && PlayerEventMgr.HasInstance)
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_GACHACHA) { paramN = 1 });
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.UIGachaCha_Spin);
        SetVisible(m_btnSpin, false);
        SetVisible(m_btnSpinCard, false);
        SetVisible(m_btnSpin10, false);
        return result;
    }

    private void Draw(SpinResult result, UIGachaType type, int rarity)
    {
        var controller = GameController.Instance;
        var info = _pickCharNew(type);
        if (rarity != -1)
            info = _pickChar(false);
        if (info is null)
        {
            controller.gachaCharResult = GachaResultType.LevelMax;
            (result.resTy, result.itTy, result.isCard) = (EResultType.RES_GET, EItemType.ITEM_CHA, false);
            return;
        }
        controller.GachaCharIndex = info.m_index;
        controller.gachaCharResult = GachaResultType.Unlock;
        if (!info.m_isUnlocked)
        {
            if (!CharacterManager.Instance.Unlock(info.m_index))
                return;
            Fill(result, info, isCard: false);
            StartShow(result, info, PopupTypeGacha.NEW_CHARACTER);
        }
        else if (type == UIGachaType.GoldGacha)
        {
            // The tickets are paid when the card shows.
            controller.gachaCharResult = GachaResultType.CardGift;
            Fill(result, info, isCard: true);
            StartShow(result, info, PopupTypeGacha.CARD_GIFT);
        }
        else
        {
            controller.gachaCharResult = GachaResultType.Upgrade;
            var upgrade = info.Upgrade();
            if (!upgrade._isSucceed || upgrade._uc == CharacterManager.eUpgradeCategory.UPGRADE_INVALID)
                return;
            (result.m_succeed, result.resTy, result.itTy) = (true, EResultType.RES_UPGRADE, EItemType.ITEM_CHA);
            result._chaUpgradeRes = upgrade;
            result._ItemID = info.m_index;
            result.m_title = TextHelper.Text("TitleLevelChar");
            result.m_itemImage = Assets.Load<Engine.Rendering.Sprite>(info.m_uiTexture);
            result.m_itemName = info.m_name;
            result.isCard = false;
            if (upgrade._uc == CharacterManager.eUpgradeCategory.UPGRADE_SKIN)
            {
                controller.gachaCharResult = GachaResultType.Unlock;
                StatisticsAnalytics.CustomEvent(AnalyticsEvents.GachaCharacter(info.m_index, info.GetCharEnName(true)));
            }
            StartShow(result, info, PopupTypeGacha.UPGRADE_LEVEL);
        }
    }

    private static void Fill(SpinResult result, CharacterManager.CharacterInfo info, bool isCard)
    {
        (result.m_succeed, result.resTy, result.itTy, result.isCard) = (true, EResultType.RES_GET, EItemType.ITEM_CHA, isCard);
        result._ItemID = info.m_index;
        result.m_itemImage = Assets.Load<Engine.Rendering.Sprite>(info.m_uiTexture);
        result.m_itemName = info.GetCharName();
    }

    /// <summary>
    /// A spin given away (the festival gift): drawn at <paramref name="rarity"/>, paid by nobody. One that gives nothing
    /// puts the machine back as it was shown, so it can be spun or left.
    /// </summary>
    public void SpinCharacter(int rarity)
    {
        m_RandomRarity = rarity;
        spinsCallBack = null;
        m_isSpinningUsingCard = false;
        SetVisible(m_btnBack, false);
        _curSpinResult = OnSpin(UIGachaType.GoldGacha, rarity);
        if (_curSpinResult is { m_succeed: true })
            return;
        Init();
        SetVisible(m_btnBack, true);
    }

    public int GetUnLockedCharacter() => HasRoster ? CharacterManager.Instance.GetUnlockedCount() : 0;

    /// <summary>The weighted draw over the pool of the spin's kind, among the characters the player may still win.</summary>
    public CharacterManager.CharacterInfo? _pickCharNew(UIGachaType type)
    {
        if (TutorialFirstDraw() is { } first)
            return first;
        var pool = GachaPoolManager.Instance.GetGachaPool(type);
        if (pool is null)
        {
            Log.Error("UIGachaCharacter: there is no gacha pool for the " + type + " spin; nothing can be drawn.");
            return null;
        }
        var candidates = Candidates(type == UIGachaType.GoldGacha ? s_anyCharacter : s_lockedOrMissingSkin);
        if (candidates.Count == 0)
            return null;
        var total = 0f;
        foreach (var info in candidates)
        {
            // Each draw starts its ranges afresh: a character without a weight here never wins through an old range.
            info.m_gachaWeightMin = info.m_gachaWeight = 0;
            if (FindWeight(pool, info.m_index) is not { } weight)
                continue;
            info.m_gachaWeightMin = total;
            info.m_gachaWeight = total + weight;
            total += weight;
        }
        var r = Rng.Range(0f, total);
        foreach (var info in candidates)
        {
            if (info.m_gachaWeightMin <= r && r < info.m_gachaWeight)
                return info;
        }
        return candidates[Rng.Range(0, candidates.Count)];
    }

    /// <summary>
    /// A character of rarity <see cref="m_RandomRarity"/> among those the player may still win (past a few owned, the
    /// owned ones below the top level), any of them when none has that rarity.
    /// </summary>
    public CharacterManager.CharacterInfo? _pickChar(bool includeMaxChar)
    {
        if (TutorialFirstDraw() is { } first)
            return first;
        var candidates = Candidates(includeMaxChar ? s_anyCharacter : s_ownedBelowTop);
        if (candidates.Count == 0)
            return null;
        var ofRarity = 0;
        foreach (var info in candidates)
        {
            if (info.RarityLevel == m_RandomRarity)
                ofRarity++;
        }
        if (ofRarity == 0)
            return candidates[Rng.Range(0, candidates.Count)];
        var pick = Rng.Range(0, ofRarity);
        foreach (var info in candidates)
        {
            if (info.RarityLevel == m_RandomRarity && pick-- == 0)
                return info;
        }
        return null;
    }

    /// <summary>
    /// The characters a draw may give, in roster order, none of the excluded ones: with a few owned only those not owned
    /// (never the late character), past that the ones <paramref name="pastFewOwned"/> lets through.
    /// </summary>
    private List<CharacterManager.CharacterInfo> Candidates(Predicate<CharacterManager.CharacterInfo> pastFewOwned)
    {
        var fewOwned = GetUnLockedCharacter() <= FEW_OWNED;
        var candidates = _candidates;
        candidates.Clear();
        foreach (var info in CharacterManager.Instance.m_characterList)
        {
            if (IsExcluded(info))
                continue;
            if (fewOwned ? !info.m_isUnlocked && info.m_index != LATE_CHARACTER : pastFewOwned(info))
                candidates.Add(info);
        }
        return candidates;
    }

    private static readonly Predicate<CharacterManager.CharacterInfo> s_anyCharacter = static _ => true;

    private static readonly Predicate<CharacterManager.CharacterInfo> s_lockedOrMissingSkin =
        static info => !info.m_isUnlocked || CharacterManager.Instance.HasLockSkins(info.m_index);

    // The roster keeps level 1 on characters not owned: only an owned one has a level to raise.
    private static readonly Predicate<CharacterManager.CharacterInfo> s_ownedBelowTop = static info => info.m_isUnlocked && info.IsUpgradeable();

    /// <summary>The tutorial's first character, while the tutorial waits for it.</summary>
    private CharacterManager.CharacterInfo? TutorialFirstDraw()
    {
        if (!TutorialManager.HasInstance || TutorialManager.IsMakeMinion || GetUnLockedCharacter() != 1)
            return null;
        if (CharacterManager.Instance.GetCharacterInfo(TUTORIAL_CHARACTER) is not { } first)
            return null;
        TutorialManager.SetTutorial(TutorialManager.eEventSequence.MAKE_A_MINION, true);
        return first;
    }

    private static bool IsExcluded(CharacterManager.CharacterInfo info) =>
        Global.CANT_GACHA_CHARS.Contains(info.m_index.ToString(CultureInfo.InvariantCulture));

    private static float? FindWeight(GachaPoolManager.GachaPool pool, int index)
    {
        foreach (var entry in pool.m_GachaCharacters)
        {
            if (entry.m_index == index)
                return entry.m_gachaWeight;
        }
        return null;
    }
}
