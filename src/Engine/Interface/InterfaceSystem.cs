using System.Numerics;
using Pulp.Engine.Input;
using R3;

namespace Pulp.Engine.Interface;

/// <summary>
/// The interface of one scene: keeps the list of canvases and buttons, answers the input
/// source's "is this point over the interface" test, and turns pointer events into button
/// clicks. A point is over the interface when the topmost element there (of any canvas, later
/// canvases and later siblings on top, children over parents) is an image that is a raycast
/// target or a button, active, and not under a canvas group that lets presses through.
/// </summary>
public sealed class InterfaceSystem : IComponentRegistry, IDisposable
{
    private readonly InputSource _input;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _ordered = [];
    private readonly List<Button> _buttons = [];
    private readonly List<(int Finger, Button Button)> _pressed = [];
    private readonly IDisposable _pointerSubscription;

    /// <summary>Creates the interface of <paramref name="scene"/>, reading pointer events and the screen size from <paramref name="input"/>.</summary>
    public InterfaceSystem(Scene scene, InputSource input)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _input = input ?? throw new ArgumentNullException(nameof(input));
        scene.AddRegistry(this);
        input.AddOverInterfaceTest(IsOverInterface);
        _pointerSubscription = input.Pointer.Subscribe(this, static (e, self) => self.OnPointer(e));
    }

    /// <summary>
    /// How much larger than authored the texts are drawn (the player's text size, 1 = as
    /// authored); each text grows only as far as its box allows (<see cref="TextFit"/>), and the
    /// boxes under a <see cref="GrowWithText"/> grow to hold it.
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>
    /// The font texts are measured with for layout (<see cref="GrowWithText"/>): set by the
    /// renderer that draws them; null where nothing draws (headless), and nothing grows then.
    /// </summary>
    public IFontMetrics? FontMetrics { get; set; }

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 ScreenSize => _input.ScreenSize;

    /// <summary>The live canvases, in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The live buttons, in creation order.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>
    /// The root canvases (those not under another canvas) that are active, in drawing order: by
    /// <see cref="Canvas.SortOrder"/>, then creation order. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<Canvas> DrawOrder()
    {
        _ordered.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && IsRoot(canvas))
            {
                // Insertion keeps canvases of equal order in creation order.
                var i = _ordered.Count;
                while (i > 0 && _ordered[i - 1].SortOrder > canvas.SortOrder)
                {
                    i--;
                }

                _ordered.Insert(i, canvas);
            }
        }

        return _ordered;
    }

    /// <summary>True when <paramref name="screenPoint"/> is over an element that takes presses.</summary>
    public bool IsOverInterface(Vector2 screenPoint) => Raycast(screenPoint).HasValue;

    /// <summary>The topmost element that takes presses at <paramref name="screenPoint"/>, if any.</summary>
    public InterfaceHit? Raycast(Vector2 screenPoint)
    {
        var visitor = new HitVisitor(screenPoint);
        var canvases = DrawOrder();
        for (var i = 0; i < canvases.Count; i++)
        {
            InterfaceWalker.Walk(canvases[i], ScreenSize, ref visitor);
        }

        if (visitor.Hit is null)
        {
            return null;
        }

        return new InterfaceHit(visitor.Hit, visitor.Hit.GetComponentInParent<Button>());
    }

    /// <summary>The first active button whose object is named <paramref name="name"/>, or null.</summary>
    public Button? FindButton(string name)
    {
        foreach (var button in _buttons)
        {
            if (button.IsActiveAndEnabled && button.SceneObject.Name == name)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>The screen rectangle of <paramref name="element"/>.</summary>
    /// <exception cref="InvalidOperationException">The element is not under a canvas.</exception>
    public ScreenRect GetScreenRect(SceneObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        return InterfaceLayout.Compute(element, ScreenSize).Rect;
    }

    /// <summary>
    /// Presses and releases the pointer at the centre of the button named <paramref name="name"/>,
    /// as a quick tap would; the events are published with the next frame's input. False when no
    /// active button has that name.
    /// </summary>
    public bool QueueClick(string name)
    {
        var button = FindButton(name);
        if (button is null)
        {
            return false;
        }

        var center = GetScreenRect(button.SceneObject).Center;
        _input.QueuePointer(new PointerEvent(TouchPhase.Began, center, 0));
        _input.QueuePointer(new PointerEvent(TouchPhase.Ended, center, 0));
        return true;
    }

    /// <inheritdoc />
    public void OnComponentAdded(Component component)
    {
        switch (component)
        {
            case Canvas canvas:
                canvas.AttachSystem(this);
                _canvases.Add(canvas);
                break;
            case Button button:
                _buttons.Add(button);
                break;
        }
    }

    /// <inheritdoc />
    public void RemoveDestroyed()
    {
        _canvases.RemoveAll(static c => c.IsDestroyed);
        _buttons.RemoveAll(static b => b.IsDestroyed);
        _pressed.RemoveAll(static p => p.Button.IsDestroyed);
    }

    /// <inheritdoc />
    public void Dispose() => _pointerSubscription.Dispose();

    private static bool IsRoot(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return false;
            }
        }

        return true;
    }

    private static bool CanPress(Button? button) =>
        button is not null && button.IsActiveAndEnabled && button.IsInteractableInHierarchy;

    private void OnPointer(PointerEvent e)
    {
        var slot = FindSlot(e.FingerId);
        switch (e.Phase)
        {
            case TouchPhase.Began:
                {
                    if (slot >= 0)
                    {
                        Release(slot);
                    }

                    var button = Raycast(e.Position)?.Button;
                    if (CanPress(button))
                    {
                        button!.IsPressed = true;
                        button.IsHovered = true;
                        _pressed.Add((e.FingerId, button));
                    }

                    break;
                }

            case TouchPhase.Held:
                if (slot >= 0)
                {
                    var pressed = _pressed[slot].Button;
                    pressed.IsHovered = Raycast(e.Position)?.Button == pressed;
                }

                break;

            case TouchPhase.Ended:
                if (slot >= 0)
                {
                    var pressed = _pressed[slot].Button;
                    var over = Raycast(e.Position)?.Button == pressed;
                    Release(slot);
                    if (over && CanPress(pressed))
                    {
                        pressed.Click();
                    }
                }

                break;
        }
    }

    private int FindSlot(int finger)
    {
        for (var i = 0; i < _pressed.Count; i++)
        {
            if (_pressed[i].Finger == finger)
            {
                return i;
            }
        }

        return -1;
    }

    private void Release(int slot)
    {
        var button = _pressed[slot].Button;
        _pressed.RemoveAt(slot);
        button.IsPressed = false;
        button.IsHovered = false;
    }

    /// <summary>Remembers the last element in drawing order that takes presses at the point, which is the topmost one.</summary>
    private struct HitVisitor(Vector2 point) : IInterfaceVisitor
    {
        public SceneObject? Hit { get; private set; }

        public void Visit(in InterfaceNode node)
        {
            if (!node.BlocksRaycasts || !node.Rect.Contains(point))
            {
                return;
            }

            var obj = node.Object;
            var image = obj.GetComponent<Image>();
            var button = obj.GetComponent<Button>();
            if ((image is not null && image.Enabled && image.RaycastTarget) || (button is not null && button.Enabled))
            {
                Hit = obj;
            }
        }
    }
}
