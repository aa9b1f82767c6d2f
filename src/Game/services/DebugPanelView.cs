/*
 * Draws the state held in the static DebugPanel and feeds taps back to it. Install creates the
 * options object and this view, and Build makes the widgets, hidden at first. Buttons only change
 * DebugPanel's values or run an option; LateUpdate reads those values each frame and shows, hides
 * or refills the widgets to match. Log lines take their own path: OnLogged queues them under a
 * lock, and LateUpdate copies the newest into the dock.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Services;

/// <summary>
/// The debug options panel on screen: a small "DEBUG" button in the top left corner opens it; it lists the
/// registered options by category and the service stand-ins with how each answers (a tap switches to the next
/// mode). The dock console shows the last log lines; the docked profiler shows the frame rate. Made only in a
/// developers' run.
/// </summary>
public sealed class DebugPanelView : Behaviour
{
    public const int Order = 3000;
    private const int CollapsedLines = 6;
    private const int ExpandedLines = 18;

    /// <summary>
    /// Guards _lines and _linesChanged, which OnLogged writes and LateUpdate reads. OnLogged
    /// touches no widget, so a message logged on another thread stays away from the UI.
    /// </summary>
    private static readonly object s_lock = new();
    private readonly Queue<string> _lines = new();
    private bool _linesChanged;
    /// <summary>
    /// Smoothed frame rate; it starts at 0 and climbs to the real value over the first frames with
    /// the profiler shown.
    /// </summary>
    private float _fps;

    private SceneObject _panel = null!;
    private RectTransform _list = null!;
    private SceneObject _dock = null!;
    private Text _dockText = null!;
    private RectTransform _dockRect = null!;
    private Text _profiler = null!;
    /// <summary>
    /// Number of option containers when the list was last built. It starts at -1, which no count
    /// can equal, so the first opening builds the list.
    /// </summary>
    private int _builtFor = -1;
    private readonly List<(Text label, StandInControl control)> _modeLabels = new();

    public static DebugPanelView? ins;

    static DebugPanelView() => InstanceRules.ClearOnNewWorld(static () =>
    {
        // a new world drops the old objects without their destroy step
        if (ins is not null) Log.MessageLogged -= ins.OnLogged;
        ins = null;
    });

    /// <summary>
    /// These report what is on screen, so they follow a change in DebugPanel only after the next
    /// LateUpdate. They need the widgets from Build, which Install calls right after adding the
    /// component.
    /// </summary>
    public bool panelVisible => _panel.activeSelf;
    public bool dockShown => _dock.activeSelf;
    public string dockText => _dockText.text;

    /// <summary>In a developers' run: the panel, its options object and the dock, once per run. Otherwise nothing.</summary>
    public static DebugPanelView? Install()
    {
        if (!DebugPanel.Available) return null;
        if (ins != null) return ins;
        using (World.Current.BeginBuild())
        {
            var optionsObject = new SceneObject("DebugOptions");
            var options = optionsObject.AddComponent<DebugOptions>();
            DontDestroyOnLoad(optionsObject);
            // Registered before the view exists, so the first list built already contains these
            // options.
            DebugPanel.AddOptionContainer(options);

            var root = new SceneObject("DebugPanel");
            var view = root.AddComponent<DebugPanelView>();
            InstanceRules.FirstLiveWins(ref ins, view);
            view.Build(root);
            DontDestroyOnLoad(root);
        }
        return ins;
    }

    /// <summary>
    /// Only messages logged from this point on reach the dock; earlier ones are not fetched.
    /// </summary>
    protected override void Awake() => Log.MessageLogged += OnLogged;

    protected override void OnDestroy() => Log.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry e)
    {
        // Keeps the first line of a message, so one entry takes one row and the row count matches
        // the dock's height. Levels other than Info are put in front, followed by a colon.
        var line = (e.Level == LogLevel.Info ? "" : e.Level + ": ") + e.Message.Split('\n')[0];
        lock (s_lock)
        {
            _lines.Enqueue(line);
            while (_lines.Count > ExpandedLines) _lines.Dequeue();
            _linesChanged = true;
        }
    }

    private void Build(SceneObject root)
    {
        UiKit.Canvas(root, Order);
        UiKit.Button("Toggle", root.transform, "DEBUG", new Vector2(200, 80), new Vector2(24, -24), Palette.Orange, Color.white,
            Toggle, 34, 0f, 1f);

        var panel = UiKit.Rect("Panel", root.transform, new Vector2(1040, 1480), new Vector2(0, -120), 0.5f, 1f);
        UiKit.Rounded(panel, Color.white, 36f, blocksPointer: true);
        UiKit.Label("Title", panel.transform, "Debug options", 56, Palette.Navy, new Vector2(0, 680), 960f, bold: true);
        _list = UiKit.Stretch("List", panel.transform, 20f);
        // Lowers the top edge of the list to leave room for the title above it.
        _list.offsetMax = new Vector2(-20f, -120f);
        _panel = panel.gameObject;
        _panel.SetActive(false);

        var dock = UiKit.BottomStrip("Dock", root.transform, 0f);
        UiKit.Plain(dock, new Color(0f, 0f, 0f, 0.78f), blocksPointer: false);
        _dockRect = dock;
        _dockText = UiKit.Label("Log", dock.transform, "", 26, new Color(0.85f, 1f, 0.85f, 1f), Vector2.zero, 1040f,
            alignment: TextAnchor.LowerLeft, lines: ExpandedLines);
        // Stretches the text over the whole dock with a small margin, so it follows when
        // LateUpdate changes the dock's height. It is aligned to the lower left, which keeps the
        // newest line at the bottom.
        var t = _dockText.rectTransform;
        t.anchorMin = Vector2.zero;
        t.anchorMax = Vector2.one;
        t.offsetMin = new Vector2(16, 8);
        t.offsetMax = new Vector2(-16, -8);
        _dock = dock.gameObject;
        _dock.SetActive(false);

        _profiler = UiKit.Label("Profiler", root.transform, "", 30, Palette.Orange, new Vector2(-24, -30), 360f,
            bold: true, alignment: TextAnchor.MiddleRight);
        // Anchors and pivot move to the top right corner, so the negative offset counts inwards
        // from there.
        _profiler.rectTransform.anchorMin = _profiler.rectTransform.anchorMax = _profiler.rectTransform.pivot = new Vector2(1f, 1f);
        _profiler.gameObject.SetActive(false);
    }

    private static void Toggle()
    {
        if (DebugPanel.isOpen) DebugPanel.Close();
        else DebugPanel.Open();
    }

    /// <summary>Options on the left by category, the service stand-ins on the right, console switches below.</summary>
    private void BuildList()
    {
        // Iterates over a copy because destroying a child changes the collection. The old rows
        // must be gone at once, since the new ones are added to the same parent right after.
        foreach (var child in _list.transform.Children.ToArray()) DestroyImmediate(child.gameObject);
        // The stored labels belong to the rows just destroyed, and LateUpdate would otherwise
        // still write to them.
        _modeLabels.Clear();
        var options = DebugPanel.Options();
        _builtFor = DebugPanel.containers.Count;

        // Distance from the top of the list, growing downwards as negative numbers. A heading
        // takes 64 and an option 88: one category with nine options ends at -10 - 64 - 9 × 88 =
        // -866.
        float y = -10f;
        string? category = null;
        foreach (var option in options)
        {
            // Comparing with the previous category is enough for one heading each, because Options
            // returns the entries grouped by category.
            if (option.category != category)
            {
                category = option.category;
                var head = UiKit.Label("Category " + category, _list.transform, category, 38, Palette.Orange, new Vector2(20, y), 480f,
                    bold: true, alignment: TextAnchor.MiddleLeft);
                Pin(head.transform, 0f);
                y -= 64f;
            }
            UiKit.Button(option.name, _list.transform, option.name, new Vector2(470, 76), new Vector2(20, y), Palette.Navy,
                Color.white, option.Run, 34, 0f, 1f);
            y -= 88f;
        }

        // The right column keeps its own position. Four services with twelve controls end at -10 -
        // 4 × 64 - 12 × 76 = -1178.
        float ry = -10f;
        string? service = null;
        foreach (var (name, control) in DebugPanel.StandIns())
        {
            if (name != service)
            {
                service = name;
                var head = UiKit.Label("Service " + name, _list.transform, name, 38, Palette.Orange, new Vector2(-20, ry), 480f,
                    bold: true, alignment: TextAnchor.MiddleLeft);
                Pin(head.transform, 1f);
                ry -= 64f;
            }
            var c = control;
            // Declared before the button because the tap handler needs it, yet the label exists
            // only once the button is made. The handler captures the variable, not its value, so
            // it sees the label assigned below.
            Text? label = null;
            var b = UiKit.Button(control.name, _list.transform, "", new Vector2(470, 66), new Vector2(-20, ry), Palette.Cream,
                Palette.Navy, () => { DebugPanel.Cycle(c); if (label != null) label.text = ModeText(c); }, 28, 1f, 1f);
            label = UiKit.LabelOf(b);
            if (label != null)
            {
                label.text = ModeText(control);
                _modeLabels.Add((label, control));
            }
            ry -= 76f;
        }

        // Places the three switches under the longer column, which is the lower number: with -866
        // and -1178 they stand at -1198.
        float by = Math.Min(y, ry) - 20f;
        UiKit.Button("Console", _list.transform, "Console", new Vector2(300, 76), new Vector2(20, by), Palette.Green, Color.white,
            static () => DebugPanel.dockVisible = !DebugPanel.dockVisible, 34, 0f, 1f);
        UiKit.Button("Expand", _list.transform, "Expand", new Vector2(300, 76), new Vector2(340, by), Palette.Green, Color.white,
            static () => DebugPanel.dockExpanded = !DebugPanel.dockExpanded, 34, 0f, 1f);
        UiKit.Button("Profiler", _list.transform, "Profiler", new Vector2(300, 76), new Vector2(660, by), Palette.Green, Color.white,
            static () => DebugPanel.profilerDocked = !DebugPanel.profilerDocked, 34, 0f, 1f);
    }

    private static string ModeText(StandInControl c) => c.name + ": " + c.mode;

    // puts a label made centred at the top left (x 0) or top right (x 1) of the list
    private static void Pin(Transform t, float x)
    {
        // The offset is read first and written back last, so the label keeps its numbers while
        // they now count from the chosen corner.
        var rt = t.gameObject.GetComponent<RectTransform>()!;
        var pos = rt.anchoredPosition;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(x, 1f);
        rt.anchoredPosition = pos;
    }

    protected override void LateUpdate()
    {
        bool open = DebugPanel.isOpen;
        // Rebuilds only while open and only when the number of containers has changed, and does so
        // before the panel is shown.
        if (open && _builtFor != DebugPanel.containers.Count) BuildList();
        if (_panel.activeSelf != open) _panel.SetActive(open);
        // Refreshed each frame, so a mode changed by something other than a tap here shows up too.
        if (open)
            foreach (var (label, control) in _modeLabels) label.text = ModeText(control);

        bool dock = DebugPanel.dockVisible;
        if (_dock.activeSelf != dock) _dock.SetActive(dock);
        if (dock)
        {
            int shown = DebugPanel.dockExpanded ? ExpandedLines : CollapsedLines;
            // Room for the rows at 26 units times 1.3 line spacing, plus 20 for margins: 6 rows
            // give 222.8 and 18 give 628.4.
            _dockRect.sizeDelta = new Vector2(0f, shown * 26f * 1.3f + 20f);
            lock (s_lock)
            {
                if (_linesChanged || _dockText.text.Length == 0)
                {
                    _linesChanged = false;
                    // Takes the newest rows: with 10 queued and 6 shown, the first 4 are skipped.
                    // Max keeps the number at 0 when fewer are queued.
                    _dockText.text = string.Join("\n", _lines.Skip(Math.Max(0, _lines.Count - shown)));
                }
            }
        }

        bool profiler = DebugPanel.profilerDocked;
        if (_profiler.gameObject.activeSelf != profiler) _profiler.gameObject.SetActive(profiler);
        if (profiler)
        {
            float dt = Time.unscaledDeltaTime;
            // Moves part of the way towards the current rate, by 5 × dt and at most all of it. At
            // dt 0.02 the rate is 50 and the share 0.1, so 40 becomes 41. A frame time of 0 is
            // skipped, as it would divide by zero.
            if (dt > 0f) _fps += (1f / dt - _fps) * Mathf.Clamp01(5f * dt);
            _profiler.text = _fps.ToString("0", CultureInfo.InvariantCulture) + " fps";
        }
    }
}
