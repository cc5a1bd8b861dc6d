namespace Halvorn.Extensions;

/// <summary>Marks an enumeration field that the editor edits as a bit mask; no effect in the running game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumMaskAttribute : Attribute
{
}
