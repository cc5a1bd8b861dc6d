using System.Numerics;

namespace Halvorn.Host.Ui;

/// <summary>One finger event in canvas units.</summary>
public readonly record struct PointerData(int Finger, Vector2 Position);
