namespace Halvorn.Desktop.Cli;

/// <summary>The process exit codes of the executable.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game failed: an error escaped the frame loop, or its level catalogue is empty or broken.</summary>
    public const int Failure = 1;

    /// <summary>Bad options, a bad script, or no display for a window.</summary>
    public const int Usage = 2;

    /// <summary>A script PATH matched no active element.</summary>
    public const int ElementNotFound = 3;
}
