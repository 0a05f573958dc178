namespace Marrowin.Platform.Android;

/// <summary>A reference to a Java class: its static methods and fields, or an argument of type Class.</summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    /// <summary>A reference to the class named; an unknown class throws the bridge's ClassNotFoundException.</summary>
    public AndroidJavaClass(string className)
        : base(AndroidBridge.Current.Find(className).Name, classReference: true)
    {
    }
}
