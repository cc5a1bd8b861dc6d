namespace Halvorn.Desktop.Logging;

/// <summary>The count of lines a file lost since it last took one, and why the first of them was lost.</summary>
internal sealed class LostLines
{
    private string? _reason;
    private long _count;

    /// <summary>Counts lost lines; returns the reason when they begin a loss, null while one is already counted.</summary>
    public string? Lose(long count, string reason)
    {
        _count += count;
        if (_reason is not null)
        {
            return null;
        }

        _reason = reason;
        return reason;
    }

    /// <summary>True, with the count and the first reason, when lines were lost since the file last took one.</summary>
    public bool Any(out long count, out string reason)
    {
        count = _count;
        reason = _reason ?? string.Empty;
        return _reason is not null;
    }

    /// <summary>Forgets the loss, once its note is written.</summary>
    public void Clear()
    {
        _reason = null;
        _count = 0;
    }
}
