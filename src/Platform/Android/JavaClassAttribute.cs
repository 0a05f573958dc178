namespace Marrowin.Platform.Android;

/// <summary>The Java name of an emulated class ("android.os.Bundle", "com.example.Outer$Inner").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class JavaClassAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
