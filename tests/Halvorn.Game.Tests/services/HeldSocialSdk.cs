using Halvorn.Platform;

namespace Halvorn.Game.Tests.Services;

/// <summary>A social SDK whose start-up waits until the test ends it, with success or failure; it records activations.</summary>
internal sealed class HeldSocialSdk : ISocialSdk
{
    private Action? _pending;

    public bool IsInitialized { get; set; }

    public int Activations { get; private set; }

    public int InitCalls { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onGameVisibilityChanged)
    {
        InitCalls++;
        _pending = onInitComplete;
    }

    /// <summary>Ends the start-up and runs its callback.</summary>
    public void Complete(bool success)
    {
        IsInitialized = success;
        _pending!.Invoke();
    }

    public void ActivateApp() => Activations++;
}
