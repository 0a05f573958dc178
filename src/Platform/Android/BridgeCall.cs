namespace Marrowin.Platform.Android;

/// <summary>
/// One call a recording bridge saw: "new", a method name, or "get"/"set" of a field, on a Java class, with the
/// Java signature of its arguments and the arguments as C# received them.
/// </summary>
public sealed record BridgeCall(string ClassName, string Member, string Signature, IReadOnlyList<object?> Arguments, bool IsStatic)
{
    public override string ToString() => ClassName + "." + Member + Signature;
}
