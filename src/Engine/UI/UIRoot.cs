namespace GhostHunt.Engine.UI;

internal enum DrawOp : byte { Graphic, PushClip, PopClip }

internal struct DrawItem
{
    public DrawOp op;
    public Graphic? graphic;
    public RectTransform? rect;
    public Rect clip;
}

/// <summary>
/// The canvases of the world, their layout pass and the draw list it leaves behind. The draw list is in
/// drawing order (flat world canvases, drawn by the 3D pass; then world canvases, then screen canvases by
/// sorting order, each tree parent first and children in sibling order); hit tests walk it backwards, so the
/// topmost graphic wins, and stop at the flat canvases.
/// </summary>
internal static class UIRoot
{
    private static readonly List<Canvas> s_canvases = new();
    private static readonly List<Canvas> s_order = new();
    internal static readonly List<DrawItem> items = new();
    private static bool s_hooked;
    private static float s_screenHeight;
    // items below this index belong to flat canvases
    private static int s_flatEnd;
    private static int s_flatCount;

    internal static void Register(Canvas c)
    {
        Hook();
        if (!s_canvases.Contains(c)) s_canvases.Add(c);
        var world = World.Current;
        world.System<UiRenderer>();
        world.System<EventSystem>();
    }

    internal static void Unregister(Canvas c) => s_canvases.Remove(c);

    internal static void Hook()
    {
        if (s_hooked) return;
        s_hooked = true;
        World.Resetting += Reset;
    }

    private static void Reset()
    {
        s_canvases.Clear();
        s_order.Clear();
        items.Clear();
    }

    // ---------------- layout ----------------

    internal static void Layout()
    {
        items.Clear();
        s_order.Clear();
        s_flatEnd = 0;
        s_flatCount = 0;
        s_screenHeight = Screen.height;
        for (int i = 0; i < s_canvases.Count; i++)
        {
            var c = s_canvases[i];
            if (c == null || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            if (c.renderMode == RenderMode.ScreenSpaceOverlay) c.PlaceOverlayRoot(c.scaleFactor);
            c.visible = c.ComputeRootMatrix(out c.rootMatrix, out c.depth);
            if (c.visible) InsertSorted(c);
        }
        for (int i = 0; i < s_order.Count; i++)
        {
            var c = s_order[i];
            bool flat = c.isFlat;
            // a flat canvas's shapes are drawn in its own plane: no window height to flip against
            s_screenHeight = flat ? 0f : Screen.height;
            c.drawStart = items.Count;
            VisitRoot(c);
            c.drawEnd = items.Count;
            if (flat) { s_flatEnd = items.Count; s_flatCount = i + 1; }
        }
        s_screenHeight = Screen.height;
    }

    // Stable insertion: world canvases first (far ones first), then screen canvases by sorting order.
    private static void InsertSorted(Canvas c)
    {
        int i = s_order.Count;
        while (i > 0 && Compare(s_order[i - 1], c) > 0) i--;
        s_order.Insert(i, c);
    }

    private static int Compare(Canvas x, Canvas y)
    {
        int wx = Group(x), wy = Group(y);
        if (wx != wy) return wx - wy;
        if (x.sortingOrder != y.sortingOrder) return x.sortingOrder.CompareTo(y.sortingOrder);
        if (wx == 0 && x.depth != y.depth) return y.depth.CompareTo(x.depth);
        return x.InstanceId.CompareTo(y.InstanceId);
    }

    private static int Group(Canvas c) => c.isFlat ? -1 : c.renderMode == RenderMode.WorldSpace ? 0 : 1;

    private static void VisitRoot(Canvas canvas)
    {
        var rt = canvas.rectTransform;
        var size = canvas.RootSize();
        var pivot = rt.pivot;
        rt.screen = canvas.rootMatrix;
        rt.layoutRect = new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
        Node(rt, canvas, size, 1f, true, true, false, default);
    }

    private static void Visit(RectTransform rt, RectTransform parent, Vector2 parentSize, Canvas canvas,
        float alpha, bool blocks, bool interactable, bool hasClip, Rect clip)
    {
        if (!rt.gameObject.activeInHierarchy) return;
        var fitter = rt.fitter;
        if (fitter != null && fitter!.isActiveAndEnabled) fitter.Fit(rt, parentSize);
        var size = rt.SizeIn(parentSize);
        rt.SyncWith(rt.AnchorReferenceIn(parentSize, parent.pivot));
        var t = rt.transform;
        rt.screen = Affine2D.Multiply(parent.screen, Affine2D.FromTRS(t.localPosition, t.localRotation, t.localScale));
        var pivot = rt.pivot;
        rt.layoutRect = new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
        Node(rt, canvas, size, alpha, blocks, interactable, hasClip, clip);
    }

    private static void Node(RectTransform rt, Canvas canvas, Vector2 size, float alpha, bool blocks, bool interactable, bool hasClip, Rect clip)
    {
        var group = rt.group;
        if (group != null && group!.isActiveAndEnabled)
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
            interactable &= group.interactable;
        }
        rt.alpha = alpha;
        rt.blocksRaycasts = blocks;
        rt.hasClip = hasClip;
        rt.clip = clip;
        rt.rootCanvas = canvas;

        var selectable = rt.selectable;
        if (selectable != null && selectable!.isActiveAndEnabled) selectable.RefreshVisualState(interactable);

        var graphic = rt.graphic;
        if (graphic != null && graphic!.isActiveAndEnabled)
        {
            graphic.LayoutUpdate(rt);
            items.Add(new DrawItem { op = DrawOp.Graphic, graphic = graphic, rect = rt });
        }

        var layout = rt.layoutGroup;
        if (layout != null && layout!.isActiveAndEnabled) layout.Arrange(rt, size);

        bool pushed = false;
        var mask = rt.mask;
        if (mask != null && mask!.isActiveAndEnabled)
        {
            var r = UIPaint.DeviceBounds(rt.screen, rt.layoutRect, s_screenHeight);
            clip = hasClip ? UIPaint.Intersect(clip, r) : r;
            hasClip = true;
            items.Add(new DrawItem { op = DrawOp.PushClip, clip = clip, rect = rt });
            pushed = true;
        }

        var t = rt.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var obj = t.GetChild(i).gameObject;
            if (!obj.activeInHierarchy || obj.IsPendingDestroy) continue;
            var child = obj.GetComponent<RectTransform>();
            // Everything under a canvas is laid out as UI; a plain container gets its rectangle here, once.
            if (child == null) child = obj.AddComponent<RectTransform>();
            Visit(child!, rt, size, canvas, alpha, blocks, interactable, hasClip, clip);
        }

        if (pushed) items.Add(new DrawItem { op = DrawOp.PopClip, rect = rt });
    }

    // ---------------- drawing ----------------

    internal static void Draw(IGraphicsDevice device)
    {
        float h = Screen.height;
        for (int i = s_flatEnd; i < items.Count; i++)
        {
            var it = items[i];
            switch (it.op)
            {
                case DrawOp.Graphic:
                    DrawGraphic(device, it, h);
                    break;
                case DrawOp.PushClip:
                    device.PushClip(it.clip);
                    break;
                case DrawOp.PopClip:
                    device.PopClip();
                    break;
            }
        }
    }

    // a mask that hides its own graphic still clips its children
    private static void DrawGraphic(IGraphicsDevice device, in DrawItem it, float screenHeight)
    {
        var g = it.graphic!;
        if (g.isActiveAndEnabled && !(it.rect!.mask is Mask { showMaskGraphic: false })) g.Draw(device, screenHeight, it.rect!);
    }

    /// <summary>The flat canvases, each in its plane of the world, for one camera; returns the canvases drawn.</summary>
    internal static int DrawFlat(IGraphicsDevice device, Camera camera)
    {
        int drawn = 0;
        var flip = Matrix4x4.Scale(new Vector3(1f, -1f, 1f));
        for (int ci = 0; ci < s_flatCount && ci < s_order.Count; ci++)
        {
            var canvas = s_order[ci];
            if (canvas == null || !canvas.isActiveAndEnabled || canvas.drawEnd <= canvas.drawStart) continue;
            int layer = canvas.gameObject.layer;
            if ((uint)layer < 32u && (camera.cullingMask & (1 << layer)) == 0) continue;
            device.BeginWorldCanvas(canvas.transform.localToWorldMatrix * flip);
            for (int i = canvas.drawStart; i < canvas.drawEnd; i++)
            {
                var it = items[i];
                if (it.op == DrawOp.Graphic) DrawGraphic(device, it, 0f);
            }
            device.EndWorldCanvas();
            drawn++;
        }
        return drawn;
    }

    // ---------------- hit testing ----------------

    /// <summary>The topmost graphic that takes the pointer at a window point (bottom-left origin).</summary>
    internal static Graphic? Raycast(Vector2 screenPoint)
    {
        var dev = new Vector2(screenPoint.x, Screen.height - screenPoint.y);
        for (int i = items.Count - 1; i >= s_flatEnd; i--)
        {
            var it = items[i];
            if (it.op != DrawOp.Graphic) continue;
            var g = it.graphic!;
            var rt = it.rect!;
            if (!g.raycastTarget || !rt.blocksRaycasts || !g.isActiveAndEnabled) continue;
            if (rt.hasClip && !rt.clip.Contains(dev)) continue;
            if (!rt.screen.TryInverse(out var inv)) continue;
            if (!rt.layoutRect.Contains(inv.Apply(screenPoint))) continue;
            return g;
        }
        return null;
    }
}

/// <summary>
/// Lays the UI out after the late update and draws it as an overlay of the render pipeline, over the 3D view.
/// Headless frames still lay out, so positions and hit tests are right without a window.
/// </summary>
public sealed class UiRenderer : EngineSystem
{
    /// <summary>Place of the UI among the pipeline's 2D overlays.</summary>
    public const int OverlayOrder = 0;

    private static readonly Action<IGraphicsDevice> s_draw = UIRoot.Draw;
    private static readonly RenderPipeline.WorldPass s_drawFlat = UIRoot.DrawFlat;

    public override int Order => 1000;

    protected override void OnAttach()
    {
        World.System<RenderPipeline>();
        RenderPipeline.RemoveOverlay(s_draw);
        RenderPipeline.AddOverlay(OverlayOrder, s_draw);
        RenderPipeline.AddWorldPass(s_drawFlat);
    }

    protected override void OnDetach()
    {
        RenderPipeline.RemoveOverlay(s_draw);
        RenderPipeline.RemoveWorldPass(s_drawFlat);
    }

    protected internal override void LateUpdate() => UIRoot.Layout();
}
