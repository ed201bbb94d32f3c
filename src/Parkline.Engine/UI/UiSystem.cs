using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;

namespace Parkline.Engine.UI;

/// <summary>
/// The UI of one runtime: it knows the enabled canvases, lays them out, and turns the
/// pointer into UI events each frame (during the update phase). The pointer goes to the
/// top-most graphic under it that is a raycast target; the handler is the first component up
/// the hierarchy from there that implements the event's interface. A click is a press and a
/// release on the same click handler without a drag in between. It lives on an object kept
/// across scene loads, made the first time anything asks for it. Before the components' updates it
/// also moves a keyboard focus over the controls the pointer could press (see <see cref="FocusedControl"/>).
/// </summary>
public sealed class UiSystem : Component, IFrameInputSystem
{
    public const string ObjectName = "UI System";

    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UiDrawItem> _items = [];
    private readonly List<GameObject> _hoverChain = [];
    private readonly List<GameObject> _nextHoverChain = [];
    private readonly PointerEventData _pointer = new();
    private int _enableCounter;
    private Component? _pressHandler;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private bool _eligibleForClick;
    private Vector2 _lastPointer;
    private OverlayWalker? _overlayWalker;
    private UiNavigator? _navigator;

    /// <summary>Window size in pixels; the host sets it every frame (1280×720 until then).</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.DefaultReferenceResolution;

    /// <summary>Pixels the pointer must move while pressed before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The control last pressed or clicked; null after a press on no control.</summary>
    public GameObject? SelectedGameObject { get; set; }

    /// <summary>
    /// The control the keys act on: Enter presses it, the arrows and Tab move it. Always one of the
    /// controls the pointer could press now, null when there is none (or none is navigable).
    /// </summary>
    public Selectable? FocusedControl => _navigator?.Focused;

    /// <summary>The input field being typed into, if any.</summary>
    public InputField? FocusedInputField { get; internal set; }

    /// <summary>True when, at this frame's pointer processing, a raycast target was under the pointer: game input should leave the pointer alone.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True while a press that began on the UI is held.</summary>
    public bool IsPointerCaptured => _pointer.PointerPress is not null;

    /// <summary>The top-most raycast target under the pointer at this frame's processing.</summary>
    public GameObject? HoveredObject => _pointer.PointerCurrentRaycast;

    /// <summary>Canvases in drawing order, as of the latest layout.</summary>
    public IReadOnlyList<Canvas> Canvases => _sorted;

    /// <summary>Every visible graphic in drawing order, as of the latest layout.</summary>
    public ReadOnlySpan<UiDrawItem> DrawItems => CollectionsMarshal.AsSpan(_items);

    /// <summary>The runtime's UI system, made on first use.</summary>
    public static UiSystem Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var services = runtime.Services;
        if (services.TryGet<UiSystem>(out var found))
        {
            if (!found.IsDestroyed && !found.Owner.IsDestroyed)
            {
                return found;
            }

            // Its object was destroyed: make another, as on first use.
            services.Remove(found);
        }

        return services.Register(runtime.Scenes.Persistent.Create(ObjectName).AddComponent<UiSystem>());
    }

    /// <summary>Lays out every root canvas for the current <see cref="ScreenSize"/> and refreshes <see cref="DrawItems"/>.</summary>
    public void Layout()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled && !HasCanvasAbove(canvas))
            {
                InsertSorted(canvas);
            }
        }

        _items.Clear();
        for (var i = 0; i < _sorted.Count; i++)
        {
            UiLayoutPass.Run(_sorted[i], ScreenSize, _items);
        }
    }

    /// <summary>The top-most raycast target at a window point, as of the latest layout; null when the point is over no UI.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => RaycastItem(screenPoint)?.Owner;

    /// <summary>Runs the immediate-mode pass: every active component that overrides OnGui draws, in scene order.</summary>
    public void DrawOverlays(IOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        _overlayWalker ??= new OverlayWalker(Runtime);
        _overlayWalker.Draw(overlay);
    }

    /// <summary>Moves the keyboard focus to <paramref name="control"/>; false when the pointer could not press it now or it is not navigable.</summary>
    public bool Focus(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        return Navigator.Focus(control);
    }

    void IFrameInputSystem.ProcessInput() => Navigator.Process(Runtime.Input);

    internal static Selectable? SelectableAt(GameObject hit) => FindHandler<Selectable>(hit, out _);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            canvas.EnableOrder = _enableCounter++;
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    protected override void OnEnable() => Runtime.AddInputSystem(this);

    protected override void OnDisable() => Runtime.RemoveInputSystem(this);

    protected override void OnUpdate()
    {
        Layout();
        ProcessPointer();
    }

    private UiNavigator Navigator => _navigator ??= new UiNavigator(this);

    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var above = t.Owner.GetComponent<Canvas>();
            if (above is not null && above.Enabled)
            {
                return true;
            }
        }

        return false;
    }

    private static T? FindHandler<T>(GameObject? start, out Component? component)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    component = components[i];
                    return handler;
                }
            }
        }

        component = null;
        return null;
    }

    private static void CollectChain(GameObject? start, List<GameObject> into)
    {
        into.Clear();
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            into.Add(t.Owner);
        }
    }

    private void InsertSorted(Canvas canvas)
    {
        var at = _sorted.Count;
        while (at > 0 && (_sorted[at - 1].SortOrder > canvas.SortOrder
            || (_sorted[at - 1].SortOrder == canvas.SortOrder && _sorted[at - 1].EnableOrder > canvas.EnableOrder)))
        {
            at--;
        }

        _sorted.Insert(at, canvas);
    }

    private Graphic? RaycastItem(Vector2 point)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || item.Graphic.IsDestroyed)
            {
                continue;
            }

            if (item.Rect.Contains(point) && (!item.Clipped || item.Clip.Contains(point)))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    private void ProcessPointer()
    {
        var input = Runtime.Input;
        var position = input.PointerPosition;
        var hitGraphic = RaycastItem(position);
        var hit = hitGraphic?.Owner;
        IsPointerOverUi = hit is not null;
        _pointer.Position = position;
        _pointer.Delta = position - _lastPointer;
        _pointer.PointerCurrentRaycast = hit;
        _pointer.ScrollDelta = input.ScrollDelta;
        _pointer.CanvasScale = hitGraphic?.RectTransform?.CanvasScale ?? _pointer.CanvasScale;
        _lastPointer = position;

        UpdateHover(hit);

        if (input.PointerDown)
        {
            Press(hit);
        }

        if (input.PointerHeld && _dragHandler is not null)
        {
            Drag();
        }

        if (input.PointerUp || (!input.PointerHeld && _pointer.PointerPress is not null))
        {
            Release(hit);
        }

        if (input.ScrollDelta != 0f)
        {
            var scroll = FindHandler<IScrollHandler>(hit, out var scrollComponent);
            if (scroll is not null)
            {
                Call(scrollComponent!, scroll, static (h, e) => h.OnScroll(e));
            }
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        CollectChain(hit, _nextHoverChain);
        for (var i = 0; i < _hoverChain.Count; i++)
        {
            var old = _hoverChain[i];
            if (!_nextHoverChain.Contains(old) && !old.IsDestroyed)
            {
                CallAll<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            }
        }

        for (var i = 0; i < _nextHoverChain.Count; i++)
        {
            var now = _nextHoverChain[i];
            if (!_hoverChain.Contains(now))
            {
                CallAll<IPointerEnterHandler>(now, static (h, e) => h.OnPointerEnter(e));
            }
        }

        _hoverChain.Clear();
        _hoverChain.AddRange(_nextHoverChain);
    }

    private void Press(GameObject? hit)
    {
        _pointer.PressPosition = _pointer.Position;
        _pointer.Dragging = false;
        _eligibleForClick = true;

        var down = FindHandler<IPointerDownHandler>(hit, out var downComponent);
        FindHandler<IPointerClickHandler>(hit, out _clickHandler);
        FindHandler<IDragHandler>(hit, out _dragHandler);
        _pressHandler = downComponent ?? _clickHandler;
        _pointer.PointerPress = _pressHandler?.Owner ?? hit;

        var focused = FocusedInputField;
        if (focused is not null && focused != _clickHandler)
        {
            focused.DeactivateInputField();
        }

        SelectedGameObject = FindHandler<Selectable>(hit, out var selectable) is not null ? selectable!.Owner : null;

        if (down is not null)
        {
            Call(downComponent!, down, static (h, e) => h.OnPointerDown(e));
        }
    }

    private void Drag()
    {
        var handler = _dragHandler!;
        if (!handler.IsActiveAndEnabled)
        {
            return;
        }

        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(_pointer.Position, _pointer.PressPosition) < DragThreshold)
            {
                return;
            }

            _pointer.Dragging = true;
            _eligibleForClick = false;
            if (handler is IBeginDragHandler begin)
            {
                Call(handler, begin, static (h, e) => h.OnBeginDrag(e));
            }
        }

        if (_pointer.Delta != Vector2.Zero && handler is IDragHandler drag)
        {
            Call(handler, drag, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(GameObject? hit)
    {
        if (_pressHandler is IPointerUpHandler up && _pressHandler.IsActiveAndEnabled)
        {
            Call(_pressHandler, up, static (h, e) => h.OnPointerUp(e));
        }

        FindHandler<IPointerClickHandler>(hit, out var clickUnderPointer);
        if (_eligibleForClick && _clickHandler is not null && clickUnderPointer == _clickHandler && _clickHandler.IsActiveAndEnabled)
        {
            Call(_clickHandler, (IPointerClickHandler)_clickHandler, static (h, e) => h.OnPointerClick(e));
        }

        if (_pointer.Dragging && _dragHandler is IEndDragHandler end && _dragHandler.IsActiveAndEnabled)
        {
            Call(_dragHandler, end, static (h, e) => h.OnEndDrag(e));
        }

        _pointer.Dragging = false;
        _pointer.PointerPress = null;
        _pressHandler = null;
        _clickHandler = null;
        _dragHandler = null;
    }

    private void CallAll<T>(GameObject obj, Action<T, PointerEventData> call)
        where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                Call(components[i], handler, call);
            }
        }
    }

    private void Call<T>(Component component, T handler, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, _pointer);
        }
        catch (Exception ex)
        {
            // Tests get it back as a failure; the shipped game logs it and keeps the UI going.
            Runtime.ReportCallbackException(component, ex);
        }
    }
}
