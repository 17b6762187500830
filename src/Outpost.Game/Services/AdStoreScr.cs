using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Records;
using Outpost.Game.Interface;
using Outpost.Game.Persistence;

namespace Outpost.Game.Services;

/// <summary>
/// The ad reward store on the store zone: five slots, each paid for by watching a rewarded video
/// and usable a limited number of times until the daily refresh. A use is counted when the video
/// is asked for; the item itself comes from the ad service once the video is verified. The
/// counters and the time of the last refresh go into the save file.
///
/// Layout it fills: child 0 holds the slot list as its child 0; each slot shows its icon (child 0)
/// and caption (child 1) and carries an <see cref="ItemInfoScr"/> whose slot id is its index; every
/// active button under the zone is a reward button.
/// </summary>
public sealed class AdStoreScr : Component, ISaveable
{
    public const int SlotCount = 5;

    /// <summary>The daily refresh happens at the first reading of the save after this local time of day.</summary>
    public static readonly TimeSpan RefreshTimeOfDay = new(12, 46, 0);

    /// <summary>Uses of each slot since the last refresh.</summary>
    public List<int> curBuyList = Zeros();

    /// <summary>Allowed uses of each slot per refresh period.</summary>
    public List<int> BuyLimitList = [.. Enumerable.Repeat(1, SlotCount)];

    /// <summary>The reward of each slot: kind and amount.</summary>
    public List<ItemClass> AdRewards = [];

    /// <summary>The item records (names, icon names).</summary>
    public ItemData? ItemDataSet;

    /// <summary>The pictures of the item icons.</summary>
    public ItemIconSet? Icons;

    public DateTime LastRefreshTime = DateTime.MinValue;

    /// <summary>Today's refresh time, taken from the clock the first time the store needs it.</summary>
    public DateTime fixRefreshTime;

    /// <summary>The ad service on the canvas, taken when the store opens.</summary>
    public AdServiceScr? adService;

    /// <summary>The tip template.</summary>
    public GameObject? tips;

    /// <summary>The last tip the store raised.</summary>
    public GameObject? curTips;

    // The zone stays inactive until first opened, so the store wakes late; the refresh time belongs
    // to the day the play scene was made, which is when the save is first read, before any opening.
    private DateTime FixRefreshTime
    {
        get
        {
            if (fixRefreshTime == default) fixRefreshTime = Now.Date + RefreshTimeOfDay;
            return fixRefreshTime;
        }
    }

    private DateTime Now => WallClock.LocalNow(World);

    protected override void Awake() => _ = FixRefreshTime;

    protected override void OnEnable()
    {
        adService = transform.parent?.gameObject.GetComponent<AdServiceScr>();
        InitialButtons();
        UpdateStoreUI();
    }

    /// <summary>The reward buttons' click handler: counts a use and asks for the video, unless the slot is used up.</summary>
    public void WatchAd(Button? btn)
    {
        if (!btn || !btn.gameObject.activeInHierarchy) return;
        // Only the slots' buttons are reward buttons; any other button under the zone has no slot.
        if (btn.transform.parent?.gameObject.GetComponent<ItemInfoScr>() is not { } info) return;
        int slot = info.slotID;
        if (slot < 0 || slot >= AdRewards.Count || slot >= curBuyList.Count)
        {
            Log.Error($"商店格子 {slot} 没有奖励");
            return;
        }
        if (curBuyList[slot] >= Limit(slot)) return;
        TipPop(Caption(slot));
        Log.Info(curBuyList[slot] + "当前次数" + Limit(slot));
        if (adService) adService.LoadRewardVideoAd(true, slot);
        else Log.Error("商店旁边没有广告服务，无法播放激励视频");
        curBuyList[slot] += 1;
    }

    /// <summary>Takes the reward buttons' handlers away; the panel manager calls it when it closes the store.</summary>
    public void ClearBtns()
    {
        foreach (var button in RewardButtons()) button.onClick.RemoveAllListeners();
    }

    private void InitialButtons()
    {
        foreach (var button in RewardButtons())
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => WatchAd(button));
        }
    }

    private void UpdateStoreUI()
    {
        var slots = transform.GetChild(0).GetChild(0);
        for (int i = 0; i < slots.childCount; i++)
        {
            Log.Info(AdRewards[i].ItemNum.ToString(CultureInfo.InvariantCulture) + "当前物品");
            var slot = slots.GetChild(i);
            var icon = slot.GetChild(0).gameObject.GetComponent<Image>();
            if (icon) icon.sprite = Icons?.Get(Record(i).ItemIcon);
            var caption = slot.GetChild(1).gameObject.GetComponent<Text>();
            if (caption) caption.text = Caption(i);
        }
    }

    private void TipPop(string pContent) =>
        curTips = FloatingTip.ScreenCentreRealtime(tips, PreLoadScr.Of(World)?.preJoypadCanvas, pContent);

    private List<Button> RewardButtons() =>
        [.. GetComponentsInChildren<Button>().Where(b => b.gameObject.activeInHierarchy)];

    private ItemClass Record(int slot) =>
        (ItemDataSet ?? throw new InvalidOperationException("AdStoreScr needs its ItemDataSet")).ItemsData.Get(AdRewards[slot].ItemType);

    private string Caption(int slot) =>
        Record(slot).ItemName + "*" + AdRewards[slot].ItemNum.ToString(CultureInfo.InvariantCulture);

    // A slot beyond the limit list keeps the default limit of one use.
    private int Limit(int slot) => slot < BuyLimitList.Count ? BuyLimitList[slot] : 1;

    // ---- saving: the counters and the time of the last refresh ----

    public DataDefination? GetDataID() => GetComponent<DataDefination>();

    public void GetSaveData(SaveData saveData)
    {
        saveData.curBuyList = [.. curBuyList];
        saveData.lastFreshTime = SaveTime.Format(LastRefreshTime);
    }

    /// <summary>
    /// A load from the menu: the saved counters stand when the last refresh was today (or later);
    /// otherwise the counters restart from zero now. Area generation calls <see cref="MyLoadData"/>
    /// half a second later, which decides last.
    /// </summary>
    public void LoadData(SaveData saveData)
    {
        var now = Now;
        if (LastRefreshTime.Date >= now.Date) curBuyList = Padded(saveData.curBuyList);
        else Refresh(now);
    }

    /// <summary>
    /// The daily refresh after a reading of the save: the counters restart from zero at the first
    /// reading after today's refresh time when the last refresh was before it; otherwise the
    /// saved counters stand. An unreadable saved time changes nothing.
    /// </summary>
    public void MyLoadData(SaveData saveData)
    {
        var now = Now;
        Log.Info("刷新时间" + (LastRefreshTime < FixRefreshTime) + (FixRefreshTime <= now));
        if (!SaveTime.TryParse(saveData.lastFreshTime, out var last))
        {
            Log.Error($"存档里的商店刷新时间 \"{saveData.lastFreshTime}\" 无法读取，商店计数不变");
            return;
        }
        LastRefreshTime = last;
        if (LastRefreshTime < FixRefreshTime && FixRefreshTime <= now) Refresh(now);
        else curBuyList = Padded(saveData.curBuyList);
    }

    private void Refresh(DateTime now)
    {
        curBuyList = Zeros();
        LastRefreshTime = now;
    }

    private static List<int> Zeros() => [.. Enumerable.Repeat(0, SlotCount)];

    /// <summary>The saved counters, with a zero for every slot the save has no counter for (a save from before the store was registered has none).</summary>
    private static List<int> Padded(List<int> saved) =>
        [.. saved, .. Enumerable.Repeat(0, Math.Max(0, SlotCount - saved.Count))];
}
