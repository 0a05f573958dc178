namespace Marrowin.Engine;

/// <summary>The command line could not be understood; the program prints the message and the usage line and exits with 2.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
