namespace Halvorn.Platform;

/// <summary>The social-network SDK: start-up with callbacks, its initialised state, and the app-activation report.</summary>
/// <remarks>The game reaches it through <c>Host.Platform.Get&lt;ISocialSdk&gt;()</c>. Its callbacks arrive on the main thread.</remarks>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs when it has finished, successfully or not.</summary>
    /// <param name="onInitComplete">Runs once start-up has ended; read <see cref="IsInitialized"/> for the outcome.</param>
    /// <param name="onGameVisibilityChanged">Runs when the SDK hides or shows the game (false: hidden).</param>
    void Init(Action onInitComplete, Action<bool> onGameVisibilityChanged);

    /// <summary>Reports that the app was activated.</summary>
    void ActivateApp();
}
