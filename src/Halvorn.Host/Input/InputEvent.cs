using System.Numerics;

namespace Halvorn.Host.Input;

/// <summary>One queued input event; a pad event carries its button or axis and the axis value.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Finger, Vector2 Position, Key Key, bool Flag, PadButton Button = PadButton.None, PadAxis Axis = PadAxis.LeftX, float Value = 0f);
