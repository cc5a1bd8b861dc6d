/*
 * Tells the scheduler's scan which test ends a routine's current wait.
 */
namespace Halvorn.Host.Routines;

internal enum WaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Until,
    Routine,
}
