using Halvorn.Host.Objects;
using Halvorn.Platform;

namespace Drumlet;

/// <summary>Starts the social-network SDK at creation and reports the app as activated to it; a failed start is logged once and not retried.</summary>
public sealed class FacebookInitialization : Component
{
    private ISocialSdk m_Sdk = null!;

    protected override void OnCreate()
    {
        m_Sdk = Host.Platform.Get<ISocialSdk>();
        if (m_Sdk.IsInitialized)
        {
            m_Sdk.ActivateApp();
            Host.Log.Info("### FB: Activate from: OnCreate()");
            return;
        }

        m_Sdk.Init(InitCallback, static _ => { });
        Host.Log.Info("### FB: Initialize start!");
    }

    private void InitCallback()
    {
        if (!m_Sdk.IsInitialized)
        {
            Host.Log.Info("### FB: Failed to Initialize the Facebook SDK");
            return;
        }

        Host.Log.Info("### FB: Initialize the Facebook SDK Success!");
        m_Sdk.ActivateApp();
        Host.Log.Info("### FB: Activate from: CallBack()");
    }
}
