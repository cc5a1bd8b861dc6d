namespace Halvorn.Desktop.Cli;

/// <summary>The process exit codes of the executable.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game failed: a screenshot or stdout could not be written, its content is broken, or an error came before its data folder was in use.</summary>
    public const int Failure = 1;

    /// <summary>Bad options, a bad script, or no display for a window.</summary>
    public const int Usage = 2;

    /// <summary>A script PATH matched no active element.</summary>
    public const int ElementNotFound = 3;

    /// <summary>An exception nothing handled ended the game once it was running; its crash file is in the data folder.</summary>
    public const int Crash = 70;
}
