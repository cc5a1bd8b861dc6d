/// <summary>Marks a field that the editor shows but does not let the user change; no effect in the running game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
