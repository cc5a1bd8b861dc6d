namespace Halvorn;

/// <summary>The app-wide services; for now it carries only the product identifier, and its behaviour arrives in a later step.</summary>
public sealed class SharedServices : SingletonBehaviour<SharedServices>
{
    /// <summary>The product identifier; every preference key starts with it.</summary>
    public const string PRODUCT_ID = "QVR_0_0_2";
}
