/*
 * Sells a station in instalments, with the work split between the trigger callbacks and Update.
 * OnTriggerStay measures the dwell and sets isEntered; Update then pays on a timer through Pay
 * until paid reaches price, sets buyed and calls UpgradeLevel on the parent station. While buyed
 * is set Update does nothing, until RefreshText clears it for the next level. The paid sum is
 * saved under the station's equipmentName, so CheckBuy can resume a purchase left half paid.
 */
using GhostHunt.Engine;
using Utilities.Animation;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The floor pad that sells a station: while the hunter stands on it, coins go in ticks that grow the
/// longer the hunter stays, each flying from the hunter to the pad; the paid amount is stored at once.
/// </summary>
public class BuyPlane : Behaviour
{
    public const string CoinPool = "money";
    public const float Dwell = 0.5f;
    public const float CoinFlight = 0.75f;

    public CurrentLevelInitizer? ownedSlot;
    public Transform? pivot;
    public Text? txtPrice;
    public Transform? moneyPoint;
    public ProceduralImage? proceduralBG;
    public ProceduralImage? paidValue;
    public int price;
    public AnimationBase? enterAnim, exitAnim;
    public float interactionTime = 0.1f;
    public float waitTime;
    public float time;
    public bool isEntered;
    public bool buyed;
    public int paid;
    public float coinDropPerTick = 1f;
    public float dropMultiplier = 0.1f;
    public float dropMultiplier2;

    private readonly List<Vector3> _path = new(2) { Vector3.zero, Vector3.zero };

    protected override void Start()
    {
        ScalePivot();
        ownedSlot = Owner();
        CheckBuy();
        if (paid > 0 && proceduralBG != null) proceduralBG.gameObject.SetActive(true);
    }

    /// <summary>
    /// The station component must sit on the pad's direct parent; one higher up is not found.
    /// </summary>
    private CurrentLevelInitizer? Owner() => transform.parent != null ? transform.parent.GetComponent<CurrentLevelInitizer>() : null;

    private string SlotName => ownedSlot != null && ownedSlot.slotEquipments is not null ? ownedSlot.slotEquipments.equipmentName : "";

    public void CheckBuy()
    {
        if (ownedSlot == null) ownedSlot = Owner();
        paid = Keeper.Save.LoadPaid(SlotName);
        WritePrice();
    }

    /// <summary>Readies the pad for a new purchase while its station is below its top level.</summary>
    public void RefreshText(int level, int initial)
    {
        _ = initial;
        ownedSlot = Owner();
        // At the top level this returns with buyed untouched, so a finished pad stays closed.
        if (ownedSlot == null || ownedSlot.slotEquipments is null || level >= ownedSlot.slotEquipments.maxLevel) return;
        waitTime = 0f;
        // A hunter still standing here must dwell again before the next level takes coins.
        isEntered = false;
        buyed = false;
        if (txtPrice != null) txtPrice.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ScalePivot()
    {
        if (pivot == null) return;
        // A killed pulse leaves the pivot at some scale between 0.9 and 1, so it is reset before a
        // new one starts.
        pivot.localScale = Vector3.one;
        pivot.TweenScale(0.9f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopTweens()
    {
        if (pivot != null) Tween.Kill(pivot);
        Tween.Kill(transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        // The sum still owed at step-on sets how fast ticks grow, so dear stations do not take
        // proportionally longer.
        dropMultiplier2 = price - paid;
        StopTweens();
        transform.AnimationPlay(enterAnim);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        waitTime += Time.deltaTime;
        // Only the timer restarts here; isEntered stays set until the hunter leaves or RefreshText
        // runs.
        if (waitTime >= Dwell)
        {
            waitTime = 0f;
            isEntered = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        waitTime = 0f;
        isEntered = false;
        StopTweens();
        ScalePivot();
        transform.AnimationPlay(exitAnim);
    }

    protected override void Update()
    {
        if (!isEntered || buyed) return;
        time += Time.deltaTime;
        if (time <= interactionTime) return;
        // Grows once per tick by that one frame's time: with 500 owed and a 0.02 s frame, 0.02 *
        // 500 * 0.1 adds 1 coin to each later tick.
        coinDropPerTick += Time.deltaTime * dropMultiplier2 * dropMultiplier;
        time = 0f;
        // nothing to sell: a free or finished station takes no coins and changes nothing
        if (price <= 0 || ownedSlot == null || ownedSlot.AtTopLevel) return;
        if (paid < price)
        {
            // Trims the last tick so paid lands exactly on price: with 3 owed and a drop of 5.4,
            // it becomes 3.
            if (price - paid - MathF.Floor(coinDropPerTick) < 0f) coinDropPerTick = price - paid;
            int balance = Keeper.Profile.Money;
            int tick = (int)MathF.Floor(coinDropPerTick);
            // A balance smaller than the tick is spent whole, so 2 coins against a tick of 3 pays
            // 2; at zero nothing is paid.
            if (balance - tick >= 0) Pay(tick);
            else if (balance > 0) Pay(balance);
        }
        // a payment kept from a dearer price completes too
        if (paid >= price)
        {
            // Set before the upgrade, so a RefreshText reached from that call is not overwritten.
            buyed = true;
            ownedSlot.UpgradeLevel();
        }
    }

    private void Pay(int x)
    {
        if (x <= 0) return;
        paid += x;
        WritePrice();
        if (proceduralBG != null && !proceduralBG.gameObject.activeSelf) proceduralBG.gameObject.SetActive(true);
        Keeper.Save.AddMoney(-x);
        Keeper.Save.SavePaid(SlotName, paid);
        FlyCoin();
        if (SoundManager.ins != null) SoundManager.ins.PlayCoin();
        if (UISettings.VibrationsOn) Haptics.PlayPreset(HapticPreset.LightImpact);
    }

    /// <summary>
    /// Display only: the payment is already booked, so a missing hunter, pool or target just skips
    /// the coin.
    /// </summary>
    private void FlyCoin()
    {
        var home = HomeManager.ins;
        if (home == null || home.player == null || PoolManager.ins == null || moneyPoint == null) return;
        var hunter = home.player.transform;
        var coin = PoolManager.ins.Instantiate(CoinPool, hunter.position + Vector3.up * 0.8f, moneyPoint.rotation);
        if (coin == null) return;
        _path[0] = hunter.position + hunter.forward * 0.5f + hunter.up * 0.25f;
        _path[1] = moneyPoint.position;
        var flying = coin;
        coin.transform.TweenPath(_path, CoinFlight, PathType.CatmullRom, 10).OnComplete(() => PoolManager.ins.Destroy(flying));
    }

    private void WritePrice()
    {
        // A kept payment can exceed a lowered price, hence the floor at 0 and the cap at a full
        // ring; price 200 with 50 paid shows 150 and a quarter ring.
        if (txtPrice != null) txtPrice.text = Math.Max(0, price - paid).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (paidValue != null) paidValue.fillAmount = price > 0 ? Math.Min(1f, paid / (float)price) : 0f;
    }
}
