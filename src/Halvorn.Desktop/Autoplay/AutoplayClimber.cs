using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Scenes;

namespace Halvorn.Desktop.Autoplay;

/// <summary>What the autoplayer sees of the climber: sweat drops flying off its head, or its figure turning red.</summary>
/// <remarks>Read from what is drawn (the sweat's live particles and the head stroke's colour), the way a person watching the climb tells it is tired.</remarks>
public sealed class AutoplayClimber
{
    // How much redder than green or blue the head must be drawn before it reads as red; the plain figure is a dark blue-grey.
    private const float RedSeen = 0.08f;

    private readonly GameHost _host;
    private SceneObject? _climber;
    private ParticleEffect? _sweat;
    private SceneObject? _head;
    private float _lastHeight;
    private double _movedAt;

    public AutoplayClimber(GameHost host)
    {
        _host = host;
    }

    /// <summary>True while the climber's figure hangs on the wall: not before the level is there, nor while its body lies below.</summary>
    public bool IsOnWall() => Find() && _head is { ActiveInHierarchy: true };

    /// <summary>True while the climber shows tiredness: sweat drops in the air or a red figure.</summary>
    public bool LooksTired()
    {
        if (!Find())
        {
            return false;
        }

        return _sweat is { ParticleCount: > 0 } || HeadIsRed();
    }

    /// <summary>True while the climber's figure is drawn red, the later and stronger sign of tiredness.</summary>
    public bool LooksRed() => Find() && HeadIsRed();

    /// <summary>Game seconds since the climber was last seen to move; a first look counts as a move.</summary>
    public double StillFor(double now)
    {
        if (!Find())
        {
            return 0;
        }

        var height = _climber!.Transform.Position.Y;
        if (height != _lastHeight)
        {
            _lastHeight = height;
            _movedAt = now;
        }

        return now - _movedAt;
    }

    /// <summary>Counts from now, as when the finger has just gone down on the climb button.</summary>
    public void WatchFrom(double now) => _movedAt = now;

    private bool HeadIsRed()
    {
        if (_head is not { ActiveInHierarchy: true } head)
        {
            return false;
        }

        var components = head.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Visual { IsActiveAndEnabled: true } visual)
            {
                var c = visual.DrawColor;
                if (c.R - Math.Max(c.G, c.B) > RedSeen)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private bool Find()
    {
        if (_climber is not null && _climber.IsAlive)
        {
            return true;
        }

        _climber = null;
        var roots = _host.Objects.Roots;
        for (var i = 0; i < roots.Count && _climber is null; i++)
        {
            _climber = Search(roots[i]);
        }

        if (_climber is null)
        {
            return false;
        }

        _head = _climber.Transform.Find(ElementPaths.CLIMBER_FIGURE)?.Find(ElementPaths.CLIMBER_HEAD)?.SceneObject;
        _sweat = _head?.Transform.Find(ElementPaths.CLIMBER_SWEAT)?.SceneObject.GetComponent<ParticleEffect>();
        return true;
    }

    private static SceneObject? Search(SceneObject obj)
    {
        if (obj.Name == ElementPaths.CLIMBER && !obj.IsDestroyed)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Search(children[i].SceneObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
