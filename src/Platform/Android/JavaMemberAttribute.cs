namespace Marrowin.Platform.Android;

/// <summary>
/// Exposes a method, property or field of an emulated class to the bridge under its Java name. Static members
/// answer static calls and fields; overloads share a name and are told apart by their Java signatures.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false)]
public sealed class JavaMemberAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
