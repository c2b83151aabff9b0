using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.UI;

/// <summary>
/// The UI toolkit's engine system: lays the canvases out for the window, lists what to draw in
/// paint order, and routes the pointer and keys to buttons and toggles. Everything here uses
/// unscaled time, so the UI keeps working while the game is paused (time scale 0).
/// </summary>
/// <remarks>
/// Paint order: canvases by <see cref="Canvas.SortOrder"/> (ties in the order they were
/// enabled), inside a canvas the hierarchy depth first, an object's graphics before its
/// children, later siblings over earlier ones. Hit tests walk the same list backwards, so what
/// is drawn on top takes the pointer.
/// </remarks>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];

    // The sort orders _sorted was made from, in _canvases order: equal ones need no new sort.
    private readonly List<int> _sortedOrders = [];
    private bool _canvasesChanged = true;

    // PERF: what the last layout walk found, in paint order: every enabled graphic with its place.
    // Most frames change nothing of the scene's shape (see Engine.StructureVersion), and then a
    // pass only works out colours, tints and texts again for these. Sized as _items below.
    private readonly List<PlacedGraphic> _placed = new(1024);
    private int _placedVersion = -1;
    private Vector2 _placedScreen;
    private float _placedInterfaceScale;
    private Canvas? _placedSolo;

    // PERF: counts changes to what a draw item holds beyond its placement (colours, tints,
    // checkmarks, texts and their settings, raycast flags); graphics and selectables note them.
    // While neither it nor the placement changed, the last list is the list: the input pass and
    // the painter each ask for one every frame, and most frames change nothing of it.
    private int _contentVersion;
    private int _itemsContentVersion = -1;
    private bool _itemsCurrent;

    // Sized for the fullest screen (the game-over screen with the shop and the level chooser),
    // so that showing it for the first time in a launch does not grow them.
    private readonly List<UiDrawItem> _items = new(1024);
    private readonly List<Selectable> _selectables = new(256);
    private int _pass;
    private float _interfaceScale = 1f;
    private ITextMeasurer _textMeasurer = ApproximateTextMeasurer.Instance;

    /// <summary>Creates the system for <paramref name="engine"/> (the engine does, as it is made).</summary>
    internal UiSystem(Engine engine)
    {
        Engine = engine;
    }

    /// <summary>The engine whose scene this system shows.</summary>
    public Engine Engine { get; }

    /// <summary>
    /// The player's interface size (1 is 100 %): it multiplies every canvas's scale, on top of
    /// the window's size and the display's own scale. Kept between 0.5 and 2.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.5f, 2f);
    }

    /// <summary>Font metrics used for laying texts out; the window host sets its font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set
        {
            _textMeasurer = value;
            _contentVersion++;
        }
    }

    /// <summary>
    /// Finds the scene object under a window point, for presses that no UI element takes; the
    /// object then receives <see cref="Behaviour.OnPointerDown"/>. Null: presses beside the UI go nowhere.
    /// </summary>
    public Func<Vector2, GameObject?>? ScenePicker { get; set; }

    /// <summary>
    /// A canvas shown over the others alone: while it is set and enabled, the canvases stacked
    /// below it are left out of the layout, the drawing and the pointer, without being switched off
    /// (so nothing of theirs runs again when the solo ends); canvases stacked above it (a pause
    /// card) still show. Null shows every canvas.
    /// </summary>
    public Canvas? Solo { get; set; }

    /// <summary>Raised for every press the player makes on a button or toggle (pointer or key), before it acts: the game's click sound hangs here.</summary>
    public event Action<Selectable>? Pressed;

    /// <summary>True when the last input pass found a UI graphic that takes the pointer under it.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The interactable button or toggle under the pointer in the last input pass, if any (for a hand cursor).</summary>
    public Selectable? Hovered => _hovered;

    /// <summary>True while the held pointer press began over the UI (camera drags should ignore it).</summary>
    public bool IsPressOnUi { get; private set; }

    /// <summary>
    /// Lays every canvas out for the current window and lists its visible graphics in paint
    /// order. The list is reused: it stays valid until the next call.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _pass++;
        var screen = Engine.Input.ScreenSize;
        bool resorted = SortCanvases();
        var solo = Solo is { IsActiveAndEnabled: true } shown ? shown : null;
        int version = Engine.StructureVersion;
        if (resorted || version != _placedVersion || screen != _placedScreen || _interfaceScale != _placedInterfaceScale || solo != _placedSolo)
        {
            _placed.Clear();
            _selectables.Clear();
            foreach (var canvas in _sorted)
            {
                if (canvas.IsActiveAndEnabled && canvas.IsRoot && (solo is null || canvas == solo || canvas.SortOrder > solo.SortOrder))
                {
                    Visit(canvas.GameObject, canvas, canvas.RootFrame(screen), GroupState.Open, isRoot: true);
                }
            }

            _placedVersion = version;
            _placedScreen = screen;
            _placedInterfaceScale = _interfaceScale;
            _placedSolo = solo;
            _itemsCurrent = false;
        }
        else
        {
            foreach (var selectable in _selectables)
            {
                selectable.LayoutPass = _pass;
            }
        }

        if (!_itemsCurrent || _contentVersion != _itemsContentVersion)
        {
            FillItems(_items);
            _itemsContentVersion = _contentVersion;
            _itemsCurrent = true;
        }
        else if (VerifyReuse)
        {
            VerifyReusedItems();
        }

        return _items;
    }

    /// <summary>
    /// For tests: every list reused because nothing changed is checked against a fresh one,
    /// and a difference throws (naming the graphic), so a change that is not noted cannot hide.
    /// </summary>
    internal bool VerifyReuse { get; set; }

    /// <summary>Lists reused unchanged so far (for tests, to show the reuse happened).</summary>
    internal int ReusedLists { get; private set; }

    /// <summary>Notes a change of something a draw item holds, on <paramref name="owner"/>'s interface.</summary>
    internal static void Changed(Runtime.Behaviour owner)
    {
        if (owner.GameObjectOrNull is { } go)
        {
            go.Engine.Ui._contentVersion++;
        }
    }

    /// <summary>Sets <paramref name="field"/> and notes the change when the value differs bit for bit.</summary>
    internal static void Note<T>(Runtime.Behaviour owner, ref T field, T value)
        where T : unmanaged
    {
        if (!System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in field)).SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value))))
        {
            field = value;
            Changed(owner);
        }
    }

    /// <summary>Sets <paramref name="field"/> and notes the change when it is another object.</summary>
    internal static void NoteReference<T>(Runtime.Behaviour owner, ref T? field, T? value)
        where T : class
    {
        if (!ReferenceEquals(field, value))
        {
            field = value;
            Changed(owner);
        }
    }

    private void FillItems(List<UiDrawItem> items)
    {
        items.Clear();
        foreach (var placed in _placed)
        {
            if (IsShown(placed.Graphic))
            {
                items.Add(Item(placed.Graphic, placed.Canvas, placed.Frame, placed.Rect, placed.Group));
            }
        }
    }

    private void VerifyReusedItems()
    {
        ReusedLists++;
        foreach (var item in _items)
        {
            if (item.Graphic is Text text && !text.HasLayoutFor(TextMeasurer, item.Rect.Size, item.PixelScale.Y))
            {
                throw new InvalidOperationException($"the reused draw list holds an old layout of '{text.GameObject.Name}': a change went unnoted");
            }
        }

        var fresh = new List<UiDrawItem>(_items.Count);
        FillItems(fresh);
        for (int i = 0; i < Math.Max(fresh.Count, _items.Count); i++)
        {
            if (i >= fresh.Count || i >= _items.Count || !Same(fresh[i], _items[i]))
            {
                var name = (i < fresh.Count ? fresh[i] : _items[i]).Graphic.GameObject.Name;
                throw new InvalidOperationException($"the reused draw list differs from a fresh one at item {i} ('{name}'): a change went unnoted");
            }
        }
    }

    private static bool Same(in UiDrawItem a, in UiDrawItem b) =>
        a.Graphic == b.Graphic && a.Canvas == b.Canvas && a.Rect.Equals(b.Rect) && a.Color.Equals(b.Color) &&
        a.PixelScale.Equals(b.PixelScale) && a.TextLayout == b.TextLayout && a.Raycast == b.Raycast;

    /// <summary>The topmost graphic that takes the pointer at a window point, in the last built list; null over nothing.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Raycast && item.Rect.Contains(screenPoint))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    /// <summary>The button or toggle that a press on <paramref name="graphic"/> goes to: on its object or the nearest above it.</summary>
    public static Selectable? HandlerOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { IsActiveAndEnabled: true } selectable)
                {
                    return selectable;
                }
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            _canvasesChanged = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvasesChanged |= _canvases.Remove(canvas);

    /// <summary>Sorts the canvases if their stacking changed; true when it did.</summary>
    private bool SortCanvases()
    {
        if (!_canvasesChanged && SameSortOrders())
        {
            return false;
        }

        _canvasesChanged = false;
        _sortedOrders.Clear();
        foreach (var canvas in _canvases)
        {
            _sortedOrders.Add(canvas.SortOrder);
        }

        // Insertion sort: stable, allocation-free, and there are only a handful of canvases.
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            _sorted.Insert(at, canvas);
        }

        return true;
    }

    private bool SameSortOrders()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].SortOrder != _sortedOrders[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Visit(GameObject go, Canvas canvas, UiFrame frame, GroupState group, bool isRoot)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy)
        {
            return;
        }

        // PERF: one pass finds the placement and the groups, and whether anything here draws or
        // takes input; most objects of a screen only hold and place their children.
        var components = go.Components;
        bool placed = isRoot, drawsOrTakesInput = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform { IsDestroyed: false } rect when !placed:
                    frame = rect.Place(frame);
                    placed = true;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } canvasGroup:
                    group = group.Under(canvasGroup);
                    break;
                case Graphic or Selectable:
                    drawsOrTakesInput = true;
                    break;
            }
        }

        if (drawsOrTakesInput)
        {
            AddGraphicsAndSelectables(components, canvas, frame, group);
        }

        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, canvas, frame, group, isRoot: false);
        }
    }

    private void AddGraphicsAndSelectables(IReadOnlyList<Behaviour> components, Canvas canvas, in UiFrame frame, GroupState group)
    {
        var screenRect = frame.ScreenRect;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { IsActiveAndEnabled: true } graphic:
                    // Whether a checkmark shows is asked at every pass: a toggle flips without a layout change.
                    _placed.Add(new PlacedGraphic(graphic, canvas, frame, screenRect, group));
                    break;
                case Selectable { IsActiveAndEnabled: true } selectable:
                    selectable.LayoutRect = screenRect;
                    selectable.LayoutScale = frame.PixelScale.Y;
                    selectable.LayoutPass = _pass;
                    _selectables.Add(selectable);
                    break;
            }
        }
    }

    private static bool IsShown(Graphic graphic) =>
        graphic.CheckmarkOf is not { IsDestroyed: false } toggle || toggle.IsOn;

    private UiDrawItem Item(Graphic graphic, Canvas canvas, in UiFrame frame, UiRect screenRect, GroupState group)
    {
        var color = graphic.Color;
        if (graphic.TintedBy is { IsActiveAndEnabled: true } tinter)
        {
            color *= tinter.CurrentTint;
        }

        color = color.WithAlpha(color.A * group.Alpha);
        var pixelScale = frame.PixelScale;
        TextLayout? layout = null;
        if (graphic is Text text)
        {
            layout = text.GetLayout(TextMeasurer, screenRect.Size, pixelScale.Y);
        }

        return new UiDrawItem(graphic, canvas, screenRect, color, pixelScale, layout, graphic.RaycastTarget && group.BlocksRaycasts);
    }

    private readonly record struct PlacedGraphic(Graphic Graphic, Canvas Canvas, UiFrame Frame, UiRect Rect, GroupState Group);

    private readonly record struct GroupState(float Alpha, bool BlocksRaycasts)
    {
        public static GroupState Open => new(1f, true);

        public GroupState Under(CanvasGroup group) => group.IgnoreParentGroups
            ? new GroupState(group.Alpha, group.BlocksRaycasts)
            : new GroupState(Alpha * group.Alpha, BlocksRaycasts && group.BlocksRaycasts);
    }

    /// <summary>Tells the listeners of <see cref="Pressed"/> about a press.</summary>
    internal void ReportPress(Selectable selectable) => Pressed?.Invoke(selectable);
}
