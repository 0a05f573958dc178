namespace Marrowin.Engine;

/// <summary>Makes the path agent on the same object head for <see cref="target"/>, read again every step.</summary>
public class DestinationSetter : Behaviour
{
    public Transform? target { get; set; }
}
