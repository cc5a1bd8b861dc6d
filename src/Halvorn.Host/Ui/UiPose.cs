using System.Numerics;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>Lets an animation controller move a canvas element: its clips' pose values become the element's offset, scale and opacity.</summary>
/// <remarks>
/// Reads the animation controller on its own object in the late-work phase, after the controller has posed. "OffsetX" and
/// "OffsetY" (canvas units, y down) are added to the position the element had at creation, "Scale" sets its uniform scale and
/// "Alpha" the opacity of its fade group. A name no clip has written leaves that property as it is.
/// </remarks>
public sealed class UiPose : Component
{
    public const string OFFSET_X = "OffsetX";
    public const string OFFSET_Y = "OffsetY";
    public const string SCALE = "Scale";
    public const string ALPHA = "Alpha";

    private Animator? _animator;
    private UiRect? _rect;
    private FadeGroup? _group;
    private Vector2 _rest;
    private int _offsetX;
    private int _offsetY;
    private int _scale;
    private int _alpha;

    protected internal override void OnCreate()
    {
        _animator = GetComponent<Animator>();
        if (_animator is not null)
        {
            _offsetX = _animator.PoseSlot(OFFSET_X);
            _offsetY = _animator.PoseSlot(OFFSET_Y);
            _scale = _animator.PoseSlot(SCALE);
            _alpha = _animator.PoseSlot(ALPHA);
        }

        _rect = GetComponent<UiRect>();
        _group = GetComponent<FadeGroup>();
        _rest = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected internal override void OnLateFrame()
    {
        if (_animator is not { IsActiveAndEnabled: true })
        {
            return;
        }

        if (_rect is not null && (_animator.TryGetPose(_offsetX, out var x) | _animator.TryGetPose(_offsetY, out var y)))
        {
            _rect.AnchoredPosition = _rest + new Vector2(x, y);
        }

        if (_animator.TryGetPose(_scale, out var scale))
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        if (_group is not null && _animator.TryGetPose(_alpha, out var alpha))
        {
            _group.Alpha = alpha;
        }
    }
}
