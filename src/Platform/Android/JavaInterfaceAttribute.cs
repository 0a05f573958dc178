namespace Marrowin.Platform.Android;

/// <summary>The Java interface a proxy parameter of an emulated method takes ("com.example.Callback").</summary>
[AttributeUsage(AttributeTargets.Parameter)]
public sealed class JavaInterfaceAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
