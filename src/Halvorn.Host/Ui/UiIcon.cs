namespace Halvorn.Host.Ui;

/// <summary>The built-in icons a <see cref="UiImage"/> can show; the renderer draws each one with shapes.</summary>
/// <remarks>A closed set, so a builder cannot name an icon that no renderer draws.</remarks>
public enum UiIcon
{
    Coin,
    Heart,
    Gear,
    Play,
    Lock,
    Backpack,
    Bolt,
    ArrowUp,
    Close,
    Check,
    Rope,
    Water,
    Accelerate,
    BigJump,
}
