using Halvorn.Platform;

namespace Halvorn;

/// <summary>Short and long vibrations, only while the player's vibration switch is on; the switch is read at every call.</summary>
public sealed class VibrationManager : SingletonBehaviour<VibrationManager>
{
    /// <summary>Length of the long vibration in milliseconds.</summary>
    public const long LONG_VIBRATION_MS = 150;

    private IVibration m_Vibration = null!;

    private static bool CanVibrate => SettingsHolder.Instance.VibrationOn;

    /// <summary>The package's short pop (30 ms on a phone, nothing elsewhere); the level controller calls it on each climb step.</summary>
    public void VibrateShort()
    {
        if (CanVibrate)
        {
            m_Vibration.VibratePop();
        }
    }

    /// <summary>A 150 ms vibration, on mobile platforms only.</summary>
    public void VibrateLong()
    {
        if (CanVibrate && Host.Platform.Get<IApplicationServices>().IsMobilePlatform)
        {
            m_Vibration.Vibrate(LONG_VIBRATION_MS);
        }
    }

    protected override void OnCreate()
    {
        m_Vibration = Host.Platform.Get<IVibration>();
        m_Vibration.Init();
    }
}
