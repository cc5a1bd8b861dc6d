using Halvorn.Host.Animation;
using Halvorn.Host.Events;
using Halvorn.Host.Objects;

/// <summary>Turns an animation clip's event into a scene event whose listeners the scene sets.</summary>
/// <remarks>A clip event named "AnimationCompleteHandler" on the animator of the same object calls the handler by that name.</remarks>
public sealed class AnimationEventDispatcher : Component
{
    public HostEvent? OnAnimationComplete = new();

    /// <summary>Called by name from a clip event.</summary>
    public void AnimationCompleteHandler() => OnAnimationComplete?.Invoke();

    protected override void OnCreate() => GetComponent<Animator>()?.OnClipEvent.AddListener(OnClipEvent);

    private void OnClipEvent(string name)
    {
        if (name == nameof(AnimationCompleteHandler))
        {
            AnimationCompleteHandler();
        }
    }
}
