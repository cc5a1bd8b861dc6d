/// <summary>Marks a field that the editor hides or greys out depending on another field; no effect in the running game.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ConditionalHideAttribute : Attribute
{
    /// <summary>The field whose value decides.</summary>
    public string ConditionalSourceField = string.Empty;

    /// <summary>A second deciding field, combined with the first by <see cref="Or"/>.</summary>
    public string ConditionalSourceField2 = string.Empty;

    public bool Or;

    /// <summary>The enumeration value the source field is compared with when <see cref="IsEnum"/> is set.</summary>
    public int EnumValue;

    public bool IsEnum;

    /// <summary>Hide the field rather than grey it out.</summary>
    public bool HideInInspector;

    public bool Inverse;

    public ConditionalHideAttribute(string conditionalSourceField)
    {
        ConditionalSourceField = conditionalSourceField;
    }

    public ConditionalHideAttribute(string conditionalSourceField, bool hideInInspector)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInInspector = hideInInspector;
    }

    public ConditionalHideAttribute(string conditionalSourceField1, string conditionalSourceField2, bool hideInInspector, bool or)
    {
        ConditionalSourceField = conditionalSourceField1;
        ConditionalSourceField2 = conditionalSourceField2;
        HideInInspector = hideInInspector;
        Or = or;
    }

    /// <summary>Compares the source field with an enumeration value.</summary>
    public ConditionalHideAttribute(string conditionalSourceField, int value, bool inverse)
    {
        ConditionalSourceField = conditionalSourceField;
        EnumValue = value;
        Inverse = inverse;
        IsEnum = true;
    }

    public ConditionalHideAttribute(string conditionalSourceField, bool hideInInspector, bool inverse)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInInspector = hideInInspector;
        Inverse = inverse;
    }

    public ConditionalHideAttribute(bool hideInInspector)
    {
        HideInInspector = hideInInspector;
    }
}
