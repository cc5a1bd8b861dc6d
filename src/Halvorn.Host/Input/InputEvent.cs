/*
 * Carries one queued input; fields its kind does not use hold defaults.
 */
using System.Numerics;

namespace Halvorn.Host.Input;

internal readonly record struct InputEvent(InputEventKind Kind, int Finger, Vector2 Position, Key Key, bool Flag);
