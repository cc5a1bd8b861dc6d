using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>In the preloader, shows the no-network notice while the internet cannot be reached and hides it at the first successful check.</summary>
/// <remarks>Only this script hides the notice, so the scene keeps both alive across scene loads until the watch ends.</remarks>
public sealed class LoaderSceneScript : Component
{
    /// <summary>The no-network notice; set by the scene.</summary>
    public SceneObject m_NoNetObject = null!;

    private InternetConnectionChecker m_NetChecker = null!;

    internal InternetConnectionChecker NetChecker => m_NetChecker;

    protected override void OnFirstFrame()
    {
        m_NetChecker = new InternetConnectionChecker(this);
        m_NoNetObject.SetActive(false);
        m_NetChecker.CheckConnectionWithRecheck(LoadNextScene, OnFirstCheckFailed, int.MaxValue);
    }

    private void OnFirstCheckFailed()
    {
        m_NoNetObject.SetActive(true);
        m_NetChecker.OnConnectionRestoredEvent.AddListener(OnConnectionRestored);
    }

    private void OnConnectionRestored(bool isConnect)
    {
        if (isConnect)
        {
            LoadNextScene();
        }
    }

    /// <summary>Ends the watch: every check stops and its listeners go; the scene switch belongs to the shared services.</summary>
    private void LoadNextScene()
    {
        m_NetChecker.CancelAllChecks();
        m_NoNetObject.SetActive(false);
    }
}
