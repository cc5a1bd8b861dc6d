using System.Numerics;
using Halvorn.Host.Input;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>The keyboard and pad focus: the pressable element that Enter and Space press, moved by Tab, Shift+Tab and the arrows.</summary>
/// <remarks>
/// The host hands it every key as it delivers keys, after the key bindings (a key that pressed a bound element, such as Space on
/// the climb button, presses nothing here), and keeps it on an element a person could press once a frame after the late work.
/// Until the player moves it, the focus sits on the window's <see cref="DefaultButton"/> whenever one can be pressed. The ring
/// shows from the first key that moves or presses the focus (or the pad button that plays it) until a finger (the mouse) goes
/// down. A press is a finger of its own, down at the element's centre with the key and up there with its release, through the
/// same pointer routing a finger takes.
/// </remarks>
public sealed class UiFocus
{
    /// <summary>The finger the focus presses with; the mouse and scripts play finger 0, key bindings 100 and up.</summary>
    public const int Finger = 90;

    // While nothing can take the focus, the full search runs only every few frames: windows fade in over several.
    private const int SearchEvery = 6;

    private readonly GameHost _host;
    private readonly FocusCandidates _candidates;
    private readonly List<SceneObject> _defaults = [];
    private bool _chosen;
    private bool _shown;
    private int _searchWait;
    private Key _pressKey;
    private SceneObject? _pressed;
    private Vector2 _pressedAt;

    internal UiFocus(GameHost host, UiSystem ui)
    {
        _host = host;
        _candidates = new FocusCandidates(ui);
    }

    /// <summary>The focused element, or null.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>The element to draw the focus ring around: the focus while the keyboard or a pad is in use, else null.</summary>
    public SceneObject? Ring => _shown ? Current : null;

    internal void AddDefault(SceneObject element) => _defaults.Add(element);

    internal void RemoveDefault(SceneObject element) => _defaults.Remove(element);

    internal void PointerUsed() => _shown = false;

    internal void KeyDown(Key key, bool bound, bool shift)
    {
        switch (key)
        {
            case Key.Tab:
                Move(shift ? FocusMove.Previous : FocusMove.Next);
                break;
            case Key.Up:
                Move(FocusMove.Up);
                break;
            case Key.Down:
                Move(FocusMove.Down);
                break;
            case Key.Left:
                Move(FocusMove.Left);
                break;
            case Key.Right:
                Move(FocusMove.Right);
                break;
            case Key.Enter or Key.Space when !bound:
                Press(key);
                break;
        }
    }

    internal void KeyUp(Key key)
    {
        if (_pressed is null || key != _pressKey)
        {
            return;
        }

        var point = _pressed.GetComponent<UiRect>()?.CanvasRect.Center ?? _pressedAt;
        _pressed = null;
        _host.Ui.Pointer.Deliver(InputEventKind.FingerUp, Finger, point);
    }

    /// <summary>Moves the focus; the first move after the mouse was used only shows the ring where the focus is.</summary>
    internal void Move(FocusMove move)
    {
        var wasShown = _shown && Current is not null && _host.Ui.CanBePressed(Current);
        _shown = true;
        _candidates.Collect();
        var items = _candidates.Items;
        var index = Current is null ? -1 : IndexOf(items, Current);
        if (items.Count == 0 || !wasShown || index < 0)
        {
            Current = index >= 0 ? Current : Pick(items);
            _chosen = false;
            return;
        }

        var count = items.Count;
        Current = move switch
        {
            FocusMove.Next => items[(index + 1) % count],
            FocusMove.Previous => items[(index + count - 1) % count],
            FocusMove.Up or FocusMove.Left => _candidates.Nearest(Current!, move) ?? items[(index + count - 1) % count],
            _ => _candidates.Nearest(Current!, move) ?? items[(index + 1) % count],
        };
        _chosen = true;
    }

    /// <summary>Keeps the focus on an element a person could press: the window's default until the player moves it, else the first in reading order.</summary>
    internal void Refresh()
    {
        if (!_shown)
        {
            return;
        }

        if (Current is not null && _host.Ui.CanBePressed(Current))
        {
            if (!_chosen && PressableDefault() is { } preferred)
            {
                Current = preferred;
            }

            return;
        }

        Current = PressableDefault();
        _chosen = false;
        if (Current is not null || DefaultIsWaiting() || _searchWait-- > 0)
        {
            return;
        }

        _searchWait = SearchEvery - 1;
        _candidates.Collect();
        Current = Pick(_candidates.Items);
    }

    private void Press(Key key)
    {
        _shown = true;
        if (_pressed is not null)
        {
            return;
        }

        var target = _chosen && Current is not null && _host.Ui.CanBePressed(Current) ? Current : PressableDefault();
        if (target is null && !DefaultIsWaiting())
        {
            _candidates.Collect();
            target = Current is not null && IndexOf(_candidates.Items, Current) >= 0 ? Current : Pick(_candidates.Items);
        }

        if (target is null)
        {
            return;
        }

        Current = target;
        _pressed = target;
        _pressKey = key;
        _pressedAt = target.GetComponent<UiRect>()!.CanvasRect.Center;
        _host.Ui.Pointer.Deliver(InputEventKind.FingerDown, Finger, _pressedAt);
    }

    private SceneObject? Pick(IReadOnlyList<SceneObject> items)
    {
        foreach (var item in items)
        {
            if (_defaults.Contains(item))
            {
                return item;
            }
        }

        return items.Count > 0 ? items[0] : null;
    }

    private SceneObject? PressableDefault()
    {
        foreach (var element in _defaults)
        {
            if (_host.Ui.CanBePressed(element))
            {
                return element;
            }
        }

        return null;
    }

    // A default on show but not yet interactable (an advertisement's close during its countdown) keeps the window's other elements
    // from being pressed in its stead.
    private bool DefaultIsWaiting()
    {
        foreach (var element in _defaults)
        {
            if (_host.Ui.PressBlockOf(element) is PressBlock.NotInteractable or PressBlock.GroupNotInteractable
                && FadeGroup.EffectiveAlpha(element) > 0f
                && ReferenceEquals(_host.Ui.Pointer.HandlerAt(element.GetComponent<UiRect>()!.CanvasRect.Center), PointerRouter.HandlerOf(element)))
            {
                return true;
            }
        }

        return false;
    }

    private static int IndexOf(IReadOnlyList<SceneObject> items, SceneObject element)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], element))
            {
                return i;
            }
        }

        return -1;
    }
}
