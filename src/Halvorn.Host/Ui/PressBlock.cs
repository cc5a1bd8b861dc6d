namespace Halvorn.Host.Ui;

/// <summary>Why a person could not press an element now.</summary>
internal enum PressBlock
{
    None,
    Inactive,
    NotInteractable,
    GroupNotInteractable,
    Transparent,
    PassesFingers,
    Covered,
}
