using System.Globalization;
using GhostHunt.Engine;

namespace GhostHunt.Game.Core;

/// <summary>
/// Keeper of the player's profile for the whole run: the only code that stores it and the only code that
/// changes the coins. Lives in the first scene and survives every load.
/// </summary>
public class SaveManager : Behaviour
{
    public const string PlayerKey = "Player";
    /// <summary>Profile texts set aside go under this key followed by a time stamp, one key each.</summary>
    public const string BackupKey = "Player_Unreadable";
    public const string TimeKey = "sysString";

    /// <summary>While a charge or a research runs, the profile goes to disk at least this often (in the background).</summary>
    public const float RunningTimerSaveSeconds = 5f;

    public static SaveManager? ins;

    static SaveManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    /// <summary>The live profile; the designers' starting profile until one is loaded.</summary>
    public _Player player = new();

    /// <summary>The stamp read by <see cref="LoadTime"/>.</summary>
    public DateTime savedTime;

    public EconomyScriptable economy = null!;

    private _Player _starting = null!;
    private bool _registered;
    // Set once a profile was loaded or stored in this run; until then leaving the app writes nothing,
    // so quitting during the first start's cloud wait never puts the starting profile over a real one.
    private bool _settled;
    private bool _exitSaved;
    // when the profile last went to the store, on the unscaled clock
    private float _storedAt;

    /// <summary>Whether this keeper is the registered one (a second keeper neither registers nor stores).</summary>
    public bool IsRegistered => _registered;

    protected override void Awake()
    {
        _registered = InstanceRules.PersistentNewcomersKept(ref ins, this);
        _starting = ProfileText.Clone(player);
    }

    // ---------------- loading, saving, the cloud text ----------------

    public void LoadGame()
    {
        Log.Info("Loading Saved Game");
        SetAsideUnreadableProfile();
        if (!Preferences.HasKey(PlayerKey))
        {
            SaveGame();
            return;
        }
        var text = Preferences.GetString(PlayerKey);
        ProfileText.TryRead(text, out var loaded, out _);
        if (loaded is null)
        {
            // set aside above already; only a text changed in between gets here
            Log.Warning("The stored profile is empty; keeping the current one");
            _settled = true;
            return;
        }
        ProfileRules.Repair(loaded, _starting);
        player = loaded;
        _settled = true;
        if (ProfileRules.Mend(loaded, _starting))
        {
            // the text as it was stays at hand; the store gets the values the game now plays with
            var key = KeepAside(text);
            Log.Warning($"The stored profile had values the game cannot use; the text as stored is kept under \"{key}\"");
            SaveGame();
        }
    }

    /// <summary>
    /// Moves a stored profile text that cannot be read (cut short, not a profile, empty or the literal null) out
    /// of the way, under a key of its own (<see cref="BackupKey"/> and a stamp), so the start goes on as a first
    /// start and the cloud copy is offered. True when one was set aside.
    /// </summary>
    public bool SetAsideUnreadableProfile()
    {
        if (!Preferences.HasKey(PlayerKey)) return false;
        var text = Preferences.GetString(PlayerKey);
        bool read = ProfileText.TryRead(text, out var loaded, out var error);
        if (read && loaded is not null) return false;
        if (read) error = "it holds no profile";
        var key = KeepAside(text);
        Log.Error($"The stored profile cannot be read ({error}); it is kept under \"{key}\" and the game starts afresh");
        Preferences.DeleteKey(PlayerKey);
        Preferences.Save();
        return true;
    }

    // each text set aside keeps a key of its own, so a later one never takes an earlier one's place
    private static string KeepAside(string text)
    {
        var key = BackupKey + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var free = key;
        for (int n = 2; Preferences.HasKey(free); n++) free = key + "-" + n.ToString(CultureInfo.InvariantCulture);
        Preferences.SetString(free, text);
        return free;
    }

    public void SaveGame() => StoreProfile(inBackground: false);

    private void StoreProfile(bool inBackground)
    {
        if (!_registered)
        {
            Log.Warning("A second profile keeper does not store its record");
            return;
        }
        Preferences.SetString(PlayerKey, GetString());
        if (inBackground) Preferences.SaveInBackground();
        else Preferences.Save();
        _settled = true;
        _storedAt = Time.unscaledTime;
    }

    /// <summary>
    /// Called each frame by a running countdown (the charge, the research), which keeps its time left in the
    /// profile: the profile goes to disk in the background at least every <see cref="RunningTimerSaveSeconds"/>,
    /// so a kill loses only the last few seconds of it.
    /// </summary>
    public void KeepRunningTimerStored()
    {
        if (!_registered || !_settled) return;
        if (Time.unscaledTime - _storedAt < RunningTimerSaveSeconds) return;
        StoreProfile(inBackground: true);
    }

    /// <summary>The profile's JSON text, exactly as <see cref="SaveGame"/> stores it.</summary>
    public string GetString() => ProfileText.Write(player);

    /// <summary>
    /// Replaces the profile with one read from <paramref name="player"/> (the cloud copy) and stores it.
    /// False, with the local profile kept, for an empty text, the literal null, a text that is not a profile,
    /// or a profile whose coins, characters or levels the game cannot use.
    /// </summary>
    public bool SetPlayer(string? player)
    {
        if (string.IsNullOrEmpty(player)) return false;
        if (!ProfileText.TryRead(player, out var read, out var error))
        {
            Log.Error($"The cloud profile cannot be read ({error}); the local profile stays");
            return false;
        }
        if (read is null) return false;
        if (ProfileRules.Problem(read) is { } problem)
        {
            Log.Error($"The cloud profile is refused: {problem}; the local profile stays");
            return false;
        }
        ProfileRules.Repair(read, _starting);
        ProfileRules.MendRunningState(read);
        this.player = read;
        SaveGame();
        return true;
    }

    // ---------------- coins and the job reward ----------------

    /// <summary>
    /// Adds a signed amount. A result outside 0 to 2147483647 is refused: the profile is saved unchanged and the
    /// result is false. A successful change announces the new balance and is not saved by itself.
    /// </summary>
    public bool AddMoney(int money)
    {
        long balance = (long)player.Money + money;
        if (balance < 0 || balance > int.MaxValue)
        {
            SaveGame();
            return false;
        }
        player.Money = (int)balance;
        var listeners = EventManager.UI.OnMoneyChange;
        if (listeners is not null)
        {
            try { listeners((int)balance); }
            catch (Exception e) { Log.Exception(e, this); }
        }
        return true;
    }

    /// <summary>The job reward for the current game level, within 0 and the largest coin balance.</summary>
    public int CalculateWinning()
    {
        if (economy is null)
        {
            Log.Error("The profile keeper has no economy asset; the job reward is 0");
            return 0;
        }
        long reward = economy.StartingJobPrice + (long)player.gameLevel * economy.JobPriceIncreasePerLevel;
        return (int)Math.Clamp(reward, 0L, int.MaxValue);
    }

    // ---------------- stations ----------------

    /// <summary>The slot's level; the first argument is not used.</summary>
    public int LoadCurrent(int level, string slotName) => Slot(slotName).level;

    public void SaveCurrent(int _level, string slotName)
    {
        Log.Info(_level.ToString(CultureInfo.InvariantCulture));
        Slot(slotName).level = _level;
        SaveGame();
    }

    public int LoadPaid(string slotName) => Slot(slotName).paid;

    public void SavePaid(string slotName, int paid)
    {
        Slot(slotName).paid = paid;
        // a buy pad stores every paying tick: the text is taken now, the disk write happens off the frame
        StoreProfile(inBackground: true);
    }

    /// <summary>
    /// The first slot of that name. A missing one is an error: it is taken from the starting profile
    /// (or made afresh, unbought) so the calling step still works.
    /// </summary>
    public SlotData Slot(string slotName)
    {
        var slots = player.getSlotListData ??= new List<SlotData>();
        foreach (var s in slots)
            if (s is not null && s.slotName == slotName) return s;
        var start = _starting?.getSlotListData.Find(s => s.slotName == slotName);
        var entry = start is not null ? ProfileRules.Copy(start) : new SlotData { slotName = slotName };
        Log.Error($"The profile has no station {slotName}; " + (start is not null ? "taken from the starting profile" : "added unbought"));
        slots.Add(entry);
        return entry;
    }

    // ---------------- research ----------------

    public int LoadItemResearchTime(EquipmentItemScriptable item) => Entry(item).researchTime;

    /// <summary>Stores the running research's seconds left, truncated to whole seconds.</summary>
    public void SaveItemResearchTime(EquipmentItemScriptable item)
    {
        if (CoreServices.ResearchTimeRemaining() is not { } remaining)
        {
            Log.Warning($"There is no research manager to read the time left of {item.uniqueName} from; the stored time is kept");
            return;
        }
        Entry(item).researchTime = WholeSecondsLeft(remaining);
        SaveGame();
    }

    /// <summary>Seconds left as they are stored: whole, never below 0 (a video can take more off than is left).</summary>
    public static int WholeSecondsLeft(float remaining) => remaining >= int.MaxValue ? int.MaxValue : remaining > 0f ? (int)remaining : 0;

    public int LoadItemResearching(EquipmentItemScriptable item) => Entry(item).researching;

    public void SaveItemResearching(EquipmentItemScriptable item, int value)
    {
        Entry(item).researching = value;
        SaveGame();
    }

    public EquipmentItemScriptable? LoadItemResearched(EquipmentItemScriptable item) => Entry(item).researched == 1 ? item : null;

    public bool LoadItemResearchedBool(EquipmentItemScriptable item) => Entry(item).researched == 1;

    /// <summary>Marks the entry with the item's id (not its name).</summary>
    public void SaveItemResearched(EquipmentItemScriptable item, int value)
    {
        EntryById(item).researched = value;
        SaveGame();
    }

    /// <summary>The first catalogue item, in catalogue order, whose entry is marked as being researched.</summary>
    public EquipmentItemScriptable? GetAllSavedResearchingItems()
    {
        var catalogue = CoreServices.ResearchCatalogue();
        if (catalogue is null) return null;
        foreach (var item in catalogue)
            if (item is not null && Entry(item).researching == 1) return item;
        return null;
    }

    public int LoadResearchingStatus() => Data().researching;

    public void SaveResearchingStatus(int value)
    {
        Data().researching = value;
        SaveGame();
    }

    private GameData Data() => player.getData ??= new GameData();

    /// <summary>The research entry with the item's unique name; a missing one is an error and is added.</summary>
    public ItemData Entry(EquipmentItemScriptable item) => FindEntry(item, byId: false);

    private ItemData EntryById(EquipmentItemScriptable item) => FindEntry(item, byId: true);

    private ItemData FindEntry(EquipmentItemScriptable item, bool byId)
    {
        var entries = player.getListData ??= new List<ItemData>();
        foreach (var e in entries)
            if (e is not null && (byId ? e.id == item.id : e.uniqueName == item.uniqueName)) return e;
        if (byId)
        {
            // an entry of that name from a build where the item had another id: it takes this id, rather than
            // a second entry being added that the lookups by name never read
            foreach (var e in entries)
                if (e is not null && e.uniqueName == item.uniqueName)
                {
                    Log.Warning($"Profile: the research entry {item.uniqueName} had id {e.id}; it takes the item's id {item.id}");
                    e.id = item.id;
                    return e;
                }
        }
        var start = _starting?.getListData.Find(e => byId ? e.id == item.id : e.uniqueName == item.uniqueName);
        var entry = start is not null ? ProfileRules.Copy(start) : new ItemData { id = item.id, uniqueName = item.uniqueName };
        Log.Error($"The profile has no research entry {item.uniqueName} (id {item.id}); " + (start is not null ? "taken from the starting profile" : "added"));
        entries.Add(entry);
        return entry;
    }

    // ---------------- charging ----------------

    public void SaveChargingStatus(bool value)
    {
        player.charging = value;
        SaveGame();
    }

    public float LoadChargingTime() => player.chargeRemaining;

    public void SaveChargingTime(float chargeTime)
    {
        player.chargeRemaining = chargeTime;
        SaveGame();
    }

    // ---------------- time stamp ----------------

    /// <summary>Stores the network time client's date-time, when there is a client.</summary>
    public void SaveTime()
    {
        if (CoreServices.NetworkTime() is not { } time) return;
        var text = time.ToString("o", CultureInfo.InvariantCulture);
        Preferences.SetString(TimeKey, text);
        Log.Info("Kayit Tarihi :" + text);
    }

    /// <summary>The stored stamp; without one (or with an unreadable one) the current local time, also handed to the client.</summary>
    public DateTime LoadTime()
    {
        if (Preferences.HasKey(TimeKey)
            && DateTime.TryParse(Preferences.GetString(TimeKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stored))
        {
            savedTime = stored;
            return stored;
        }
        Log.Info("Kay?t Bulunamad?");
        var now = DateTime.UtcNow.ToLocalTime();
        CoreServices.SetNetworkTime(now);
        return now;
    }

    // ---------------- leaving ----------------

    protected override void OnApplicationQuit() => SaveOnExit();

    protected override void OnDestroy() => SaveOnExit();

    private void SaveOnExit()
    {
        if (!_registered || !_settled || _exitSaved) return;
        _exitSaved = true;
        SaveGame();
    }
}
