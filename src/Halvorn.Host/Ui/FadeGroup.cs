using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>Opacity, interactivity and pointer blocking for everything under its object; opacity multiplies down the tree.</summary>
public sealed class FadeGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksPointer { get; set; } = true;

    /// <summary>The product of every enabled fade group's opacity on the object and its ancestors.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<FadeGroup>();
            if (g is { Enabled: true })
            {
                alpha *= g._alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when any enabled fade group on the object or above it is not interactable.</summary>
    public static bool EffectiveInteractable(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<FadeGroup>();
            if (g is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
