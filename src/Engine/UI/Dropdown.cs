/*
 * Keeps one chosen index into a list of strings and shows its text in a caption, with a pop-up
 * list that exists only while open. A left click toggles the list through Show and Hide; Show
 * builds a separate root canvas with a click catcher, a panel and a row per option. A row reports
 * its index to Choose, which closes the list and then sets the value; the catcher only closes it.
 * Both paths reach the dropdown through the owner reference that Show hands out.
 */
namespace GhostHunt.Engine.UI;

/// <summary>
/// A choice from a list of strings. The caption text shows the chosen option; a click opens the list over
/// everything else, a click on an entry chooses it (raising <see cref="onValueChanged"/> when it changed)
/// and a click beside the list closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    /// <summary>
    /// Root object of the open list, null while closed; IsExpanded is read straight from it.
    /// </summary>
    private SceneObject? _list;

    /// <summary>
    /// Code may edit this list directly: the caption catches up at the next RefreshShownValue, but
    /// rows already built in an open list stay as they were.
    /// </summary>
    public List<string> options = new();

    /// <summary>Shows the chosen option.</summary>
    public Text? captionText;

    public UIEvent<int> onValueChanged = new();

    public Color listColor = Color.white;
    public Color itemTextColor = new(0.11f, 0.15f, 0.29f, 1f);
    public Color selectedItemColor = new(1f, 0.87f, 0.74f, 1f);
    public int maxVisibleItems = 6;

    /// <summary>The index of the chosen option, kept within the options.</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public bool IsExpanded => _list != null;

    public void SetValueWithoutNotify(int input) => Set(input, false);

    public void AddOptions(IEnumerable<string> items)
    {
        options.AddRange(items);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        // Resets the index without raising onValueChanged, so listeners are not told of the
        // change.
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    private void Set(int input, bool notify)
    {
        // With no options there is no valid index, so the request is dropped, not remembered; add
        // options before setting a value.
        if (options.Count == 0) return;
        // Out-of-range input lands on the nearest end: with 4 options, 9 becomes 3 and -1 becomes
        // 0.
        int v = Math.Clamp(input, 0, options.Count - 1);
        // Choosing the current index again raises no event, but still refreshes the caption
        // because the option's text may have changed.
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        if (captionText == null) return;
        // The clamp covers an option list shortened from outside; it affects only the text shown
        // and leaves _value alone.
        string shown = options.Count > 0 ? options[Math.Clamp(_value, 0, options.Count - 1)] : "";
        if (!ReferenceEquals(captionText!.text, shown)) captionText.text = shown;
    }

    internal override void UpdateVisuals() => RefreshShownValue();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The list sits under its own root, not below this object, so disabling the dropdown would
        // not take it away.
        Hide();
    }

    protected override void OnDestroy() => Hide();

    public void Hide()
    {
        if (_list != null) Destroy(_list);
        // Cleared at once so IsExpanded turns false right here, and a repeated Hide, as from
        // OnDisable and then OnDestroy, does nothing.
        _list = null;
    }

    internal void Choose(int index)
    {
        // Closes before the value is set, so onValueChanged handlers see a closed list and can
        // open it again without it being shut afterwards.
        Hide();
        value = index;
    }

    /// <summary>Builds the list on its own canvas, on top of every other, below the dropdown or above it when there is no room.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0 || !IsInteractable()) return;
        var rt = rectTransform;
        if (!rt.ComputeScreenMatrix(out var m)) return;
        var r = rt.rect;
        var bottomLeft = m.Apply(new Vector2(r.xMin, r.yMin));
        var topRight = m.Apply(new Vector2(r.xMax, r.yMax));
        // Window pixels per local unit of the dropdown. Given to the list's canvas it makes rows
        // match the dropdown's size, and dividing pixels by it gives canvas units.
        float s = m.scaleY > 0f ? m.scaleY : 1f;
        float itemHeight = r.height, width = r.width, pad = itemHeight * 0.1f;
        int shown = Math.Min(options.Count, Math.Max(1, maxVisibleItems));
        // Only the panel's height is capped; every option still gets a row and the rest scroll.
        // Ten options 80 high with a limit of 6 give 6 * 80 + 2 * 8 = 496.
        float listHeight = shown * itemHeight + 2f * pad;

        var root = new SceneObject("Dropdown List");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 30000;
        canvas.scaleFactor = s;

        var blocker = Child(root, "Blocker");
        Stretch(blocker, 0f);
        var blockerImage = blocker.gameObject.AddComponent<Image>();
        // Invisible, but the pointer is routed through graphics, so the catcher needs one to
        // receive clicks.
        blockerImage.color = Color.clear;
        blocker.gameObject.AddComponent<DropdownBlocker>().owner = this;

        var panel = Child(root, "List");
        panel.anchorMin = panel.anchorMax = Vector2.zero;
        panel.sizeDelta = new Vector2(width, listHeight);
        // Bottom edge of a list hung under the dropdown, in canvas units from the window's bottom.
        // At s = 0.5 a dropdown bottom at 300 pixels is 600 units: a 496 list fits with 104 to
        // spare, a 620 list gives -20 and opens upwards.
        float below = bottomLeft.y / s - listHeight;
        if (below >= 0f)
        {
            panel.pivot = new Vector2(0f, 1f);
            panel.anchoredPosition = new Vector2(bottomLeft.x / s, bottomLeft.y / s);
        }
        else
        {
            panel.pivot = Vector2.zero;
            panel.anchoredPosition = new Vector2(bottomLeft.x / s, topRight.y / s);
        }
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = SpriteFactory.RoundedRect(16);
        panelImage.type = ImageType.Sliced;
        panelImage.color = listColor;
        var outline = Child(panel.gameObject, "Outline");
        Stretch(outline, 0f);
        var outlineImage = outline.gameObject.AddComponent<ProceduralImage>();
        outlineImage.cornerRadius = 16f;
        // Two window pixels wide, but at least one canvas unit: 4 units at s = 0.5, 1 unit at s =
        // 4.
        outlineImage.borderWidth = MathF.Max(1f, 2f / s);
        outlineImage.color = new Color(itemTextColor.r, itemTextColor.g, itemTextColor.b, 0.35f);
        outlineImage.raycastTarget = false;

        var viewport = Child(panel.gameObject, "Viewport");
        Stretch(viewport, pad);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Child(viewport.gameObject, "Content");
        // Anchored and pivoted at the top edge, so the content grows downwards as the fitter sets
        // its height.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.one;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.zero;
        content.anchoredPosition = Vector2.zero;
        content.gameObject.AddComponent<VerticalLayoutGroup>();
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var scroll = panel.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;

        float fontSize = captionText != null ? captionText!.fontSize : itemHeight * 0.5f;
        for (int i = 0; i < options.Count; i++)
        {
            var row = Child(content.gameObject, "Item " + i);
            row.sizeDelta = new Vector2(0f, itemHeight);
            var bg = row.gameObject.AddComponent<Image>();
            bg.color = i == _value ? selectedItemColor : new Color(1f, 1f, 1f, 0f);
            var item = row.gameObject.AddComponent<DropdownItem>();
            item.owner = this;
            item.index = i;
            var label = Child(row.gameObject, "Label");
            Stretch(label, 0f);
            // Must follow Stretch, which sets the whole rectangle; this then moves only the left
            // edge in.
            label.offsetMin = new Vector2(itemHeight * 0.3f, 0f);
            var text = label.gameObject.AddComponent<Text>();
            text.text = options[i];
            text.fontSize = Math.Max(1, (int)MathF.Round(fontSize));
            text.color = itemTextColor;
            text.alignment = TextAnchor.MiddleLeft;
            // Leaves the row's own image as the graphic the pointer hits.
            text.raycastTarget = false;
        }
        _list = root;
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var go = new SceneObject(name, parent.transform);
        return go.AddComponent<RectTransform>();
    }

    private static RectTransform Child(RectTransform parent, string name) => Child(parent.gameObject, name);

    private static void Stretch(RectTransform rt, float inset)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = new Vector2(0.5f, 0.5f);
        // The size is relative to the parent's, so an inset of 8 makes it 16 smaller, which the
        // centred pivot splits into 8 a side.
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.anchoredPosition = Vector2.zero;
    }
}

/// <summary>An entry of an open dropdown list.</summary>
internal sealed class DropdownItem : Behaviour, IPointerClickHandler
{
    internal Dropdown? owner;
    /// <summary>
    /// Position in the options when the list was built; Choose passes it through the clamping
    /// setter.
    /// </summary>
    internal int index;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && owner != null) owner!.Choose(index);
    }
}

/// <summary>The screen-wide catcher behind an open dropdown list: a click beside the list closes it.</summary>
internal sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    internal Dropdown? owner;

    public void OnPointerClick(PointerEventData eventData)
    {
        // The button is not checked, so a right or middle click beside the list closes it too.
        if (owner != null) owner!.Hide();
    }
}
