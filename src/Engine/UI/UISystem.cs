using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Input;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.UI;

/// <summary>
/// Runs the interface once per frame: pointer input against what was drawn last frame (the topmost graphic
/// first), the focused text field's typing, scrolling, then the layout of every canvas (anchored rectangles,
/// layout groups, canvas groups, clipping) and the recycling of list cells. It also adds the canvases to the
/// draw list, after the world. Added to a host on first use; nothing in a steady frame allocates.
/// Add it after systems that move interface objects (tweens), so layout sees this frame's values.
/// </summary>
public sealed class UISystem : IEngineSystem, IDrawSource
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<ScrollView> _scrollViews = new();
    private readonly List<ListView> _listViews = new();
    private readonly List<TextInputField> _textFields = new();
    private readonly PointerRouter _router;
    private readonly RenderSystem _render;
    private readonly LayoutCalculator _layout = new();
    private int _registrations;

    public UISystem(EngineHost host)
    {
        Host = host;
        _render = RenderSystem.For(host);
        _render.AddSource(this);
        _router = new PointerRouter(this);
    }

    /// <summary>The host's interface system, added on first use.</summary>
    public static UISystem For(EngineHost host)
    {
        var system = host.GetSystem<UISystem>();
        if (system != null) return system;
        system = new UISystem(host);
        host.AddSystem(system);
        return system;
    }

    public EngineHost Host { get; }
    public ITextMeasurer TextMeasurer => _render.TextMeasurer;

    /// <summary>Canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The control that takes the keyboard (a text field being edited), if any.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get => _router.DragThreshold; set => _router.DragThreshold = value; }

    /// <summary>Two presses on one element within this many seconds make a double click.</summary>
    public double DoubleClickSeconds { get => _router.DoubleClickSeconds; set => _router.DoubleClickSeconds = value; }

    public void Update(EngineHost host)
    {
        SortCanvases();
        UpdateScales();
        _router.Process(host.Input, host.Time.UnscaledTime);
        ProcessKeyboard(host.Input);
        float delta = host.Time.UnscaledDeltaTime;
        for (int i = 0; i < _scrollViews.Count; i++) _scrollViews[i].Step(delta);
        Relayout();
    }

    /// <summary>Lays every canvas out now, for code that reads rectangles in the frame it built them.</summary>
    public void ForceLayout()
    {
        SortCanvases();
        UpdateScales();
        Relayout();
    }

    private void Relayout()
    {
        for (int i = 0; i < _textFields.Count; i++) _textFields[i].SyncDisplay();
        LayoutCanvases();
        bool cellsChanged = false;
        for (int i = 0; i < _listViews.Count; i++) cellsChanged |= _listViews[i].UpdateCells();
        // New or moved cells are placed in the same frame they appear.
        if (cellsChanged) LayoutCanvases();
    }

    // --- queries for world input -----------------------------------------------------------------

    /// <summary>The topmost graphic that takes the pointer at a screen position (origin bottom left), or null.</summary>
    public UIGraphic? Raycast(Vector2 screenPosition)
    {
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var point = canvas.ScreenToCanvas(screenPosition);
            var order = canvas.DrawOrder;
            for (int i = order.Count - 1; i >= 0; i--)
            {
                var graphic = order[i];
                if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled) continue;
                var rect = graphic.Rect;
                if (!rect.GroupBlocksInput) continue;
                if (rect.HasClip && !rect.Clip.Contains(point)) continue;
                if (graphic.HitTest(rect.CanvasToLayout(point))) return graphic;
            }
        }
        return null;
    }

    public bool IsScreenPointOverUI(Vector2 screenPosition) => Raycast(screenPosition) != null;

    /// <summary>Whether the mouse (touch 0) is over the interface.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(0);

    /// <summary>
    /// Whether a touch is over the interface, or went down on it and is still held: world input should
    /// leave such a touch alone.
    /// </summary>
    public bool IsPointerOverUI(int fingerId)
    {
        if (_router.IsCaptured(fingerId)) return true;
        var input = Host.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == fingerId) return IsScreenPointOverUI(touch.Position);
        }
        return fingerId == 0 && IsScreenPointOverUI(input.PointerPosition);
    }

    // --- focus -------------------------------------------------------------------------------------

    public void SetFocus(Selectable? selectable)
    {
        if (Focused == selectable) return;
        var old = Focused;
        Focused = selectable;
        old?.OnFocusChanged(false);
        selectable?.OnFocusChanged(true);
    }

    /// <summary>A press elsewhere than on the focused control (or inside it) takes the focus away.</summary>
    internal void OnPress(SceneObject? pressed)
    {
        if (Focused == null) return;
        for (var t = pressed?.Transform; t != null; t = t.Parent)
            if (t == Focused.Transform) return;
        SetFocus(null);
    }

    private void ProcessKeyboard(InputState input)
    {
        if (Focused == null) return;
        if (!Focused.IsAlive || !Focused.IsActiveAndEnabled || !Focused.IsInteractable)
        {
            SetFocus(null);
            return;
        }
        if (Focused is TextInputField field) field.ProcessKeyboard(input);
    }

    // --- registration ----------------------------------------------------------------------------

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        canvas.DrawOrder.Clear();
    }

    internal void AddScrollView(ScrollView view) { if (!_scrollViews.Contains(view)) _scrollViews.Add(view); }
    internal void RemoveScrollView(ScrollView view) => _scrollViews.Remove(view);
    internal void AddListView(ListView view) { if (!_listViews.Contains(view)) _listViews.Add(view); }
    internal void RemoveListView(ListView view) => _listViews.Remove(view);
    internal void AddTextField(TextInputField field) { if (!_textFields.Contains(field)) _textFields.Add(field); }

    internal void RemoveTextField(TextInputField field)
    {
        _textFields.Remove(field);
        if (Focused == field) SetFocus(null);
    }

    // --- layout ------------------------------------------------------------------------------------

    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Comes(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Comes(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);

    private void UpdateScales()
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].UpdateScale(Host.Screen);
    }

    private void LayoutCanvases()
    {
        _layout.Begin(TextMeasurer);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.DrawOrder.Clear();
            if (!canvas.IsActiveAndEnabled) continue;
            var root = canvas.RootRect;
            var state = new GroupState(1f, true, true, false, default);
            LayoutNode(canvas, root, canvas.CanvasRect, true, Matrix3x2.Identity, state, isRoot: true);
        }
    }

    private void LayoutNode(Canvas canvas, UIRect node, Rect parentRect, bool parentAxisAligned, in Matrix3x2 parentToCanvas,
        GroupState state, bool isRoot)
    {
        var obj = node.SceneObject;
        node.Canvas = canvas;
        node.LayoutPass = _layout.Pass;

        var roles = LayoutRoles.Of(obj);
        var groups = roles.CanvasGroups;
        for (int i = 0; i < groups.Count; i++)
        {
            var canvasGroup = groups[i];
            state.Alpha *= canvasGroup.Alpha;
            state.Interactable &= canvasGroup.Interactable;
            state.BlocksInput &= canvasGroup.BlocksInput;
        }
        var group = roles.Group;
        var fitter = roles.Fitter;
        bool masks = roles.Masks;

        if (!isRoot && fitter != null) fitter.Apply(node, parentRect, _layout);
        var rect = isRoot ? parentRect : node.ComputeRect(parentRect);
        node.ApplyLayout(rect, parentAxisAligned, parentToCanvas);
        node.GroupAlpha = state.Alpha;
        node.GroupInteractable = state.Interactable;
        node.GroupBlocksInput = state.BlocksInput;
        node.HasClip = state.HasClip;
        node.Clip = state.Clip;

        var laid = roles.Laid;
        for (int i = 0; i < laid.Count; i++)
        {
            var component = laid[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            if (component is UIGraphic graphic)
            {
                graphic.CallRectLaidOut(this);
                canvas.DrawOrder.Add(graphic);
            }
            else if (component is Selectable selectable)
            {
                selectable.RefreshState();
            }
        }

        if (masks)
        {
            var bounds = node.CanvasCorners.Bounds;
            state.Clip = state.HasClip ? Rect.Intersect(state.Clip, bounds) : bounds;
            state.HasClip = true;
        }

        group?.Arrange(node, _layout);

        var children = node.Transform.ChildrenList;
        var toCanvas = node.ToCanvas;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            var childRoles = LayoutRoles.Of(child);
            var childRect = childRoles.Rect;
            if (childRect == null) continue;
            // A nested canvas is a root of its own, drawn in its own sort order.
            if (childRoles.NestedCanvas) continue;
            LayoutNode(canvas, childRect, rect, node.IsAxisAligned, toCanvas, state, isRoot: false);
        }
    }

    private struct GroupState
    {
        public float Alpha;
        public bool Interactable;
        public bool BlocksInput;
        public bool HasClip;
        public Rect Clip;

        public GroupState(float alpha, bool interactable, bool blocksInput, bool hasClip, Rect clip)
        {
            Alpha = alpha;
            Interactable = interactable;
            BlocksInput = blocksInput;
            HasClip = hasClip;
            Clip = clip;
        }
    }

    // --- drawing -----------------------------------------------------------------------------------

    void IDrawSource.CollectDraws(DrawList list, RenderSystem renderer)
    {
        double time = Host.Time.UnscaledTime;
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            int layer = Math.Clamp(canvas.SortOrder, -16383, 16383);
            var order = canvas.DrawOrder;
            for (int i = 0; i < order.Count; i++)
            {
                var graphic = order[i];
                if (!graphic.IsActiveAndEnabled) continue;
                var rect = graphic.Rect;
                var context = new UIDrawContext(list, rect, layer, canvas.ScaleFactor, rect.GroupAlpha, time);
                graphic.CallDraw(in context);
            }
        }
    }
}
