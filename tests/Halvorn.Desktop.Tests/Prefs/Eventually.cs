/*
 * Retries the condition every 10 ms and tests it before looking at the deadline, so it runs at
 * least once even with a zero timeout.
 */
namespace Halvorn.Desktop.Tests.Prefs;

/// <summary>Polls a condition that another thread makes true.</summary>
internal static class Eventually
{
    public static bool True(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Thread.Sleep(10);
        }

        return true;
    }
}
